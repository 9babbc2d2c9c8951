namespace Skyvault.Game.Ads.Network;

/// <summary>The full-screen ad on screen, if any.</summary>
public enum FullScreenAd
{
    None,
    Interstitial,
    Rewarded,
}
