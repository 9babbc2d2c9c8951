namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>One promoted game of the level list: its name, picture address and store link (the JSON members).</summary>
public sealed class LevelThumbs
{
    public string appName { get; set; } = "";

    public string icon { get; set; } = "";

    public string link { get; set; } = "";
}
