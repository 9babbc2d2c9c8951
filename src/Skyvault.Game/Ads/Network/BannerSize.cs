namespace Skyvault.Game.Ads.Network;

public enum BannerSize
{
    /// <summary>The standard strip.</summary>
    Banner,

    /// <summary>The medium rectangle.</summary>
    Rectangle,
}
