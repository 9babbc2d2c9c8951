namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>A promoted game's full-screen picture and its store link; kept for a feed that carries them.</summary>
public sealed class OurAppInterstitials(string icon, string link)
{
    public string icon { get; set; } = icon;

    public string link { get; set; } = link;
}
