namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>The level list's promoted games, read from JSON as <c>{"list": [{"appName", "icon", "link"}, …]}</c>.</summary>
public sealed class LevelIconList
{
    public List<LevelThumbs> list { get; set; } = [];
}
