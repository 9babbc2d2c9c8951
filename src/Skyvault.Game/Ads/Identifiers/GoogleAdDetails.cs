/*
 * Groups the identifiers by placement, each field starting as an object with its type's default
 * strings, not null.
 */
namespace Skyvault.Game.Ads.Identifiers;

/// <summary>The ad unit identifiers of the mobile ads network, read from the content asset "AdIdentifiers".</summary>
public sealed class GoogleAdDetails
{
    public AppId appId = new();

    public BannerAdId bannerAdId = new();

    /// <summary>
    /// Same type as the strip's field, so the compiler does not catch the two being swapped.
    /// </summary>
    public BannerAdId bannerAdIdRectangular = new();

    public AppOpenAdId appOpenAd = new();

    /// <summary>
    /// The interstitial fields share one type; only the field name tells their placements apart.
    /// </summary>
    public InterstitialAdId interstitialAdIdOther = new();

    public InterstitialAdId interstitialAdIdOnLaunch = new();

    public InterstitialAdId interstitialAdIdOnExit = new();

    public InterstitialAdId interstitialAdIdOnLevelSelection = new();

    public InterstitialAdId interstitialAdIdOnResult = new();

    public RewardInterstitialAdId rewardInterstitialAdId = new();

    public RewardVideoAdId rewardVideoAdId = new();

    public RewardVideoAdId rewardVideoAdIdCars = new();

    public RewardVideoAdId rewardVideoAdIdInGame = new();

    public NativeAdId nativeAdId = new();
}
