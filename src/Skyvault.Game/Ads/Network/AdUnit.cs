namespace Skyvault.Game.Ads.Network;

/// <summary>The ad formats the network is initialised for.</summary>
public enum AdUnit
{
    RewardedVideo,
    Interstitial,
    Offerwall,
    Banner,
}
