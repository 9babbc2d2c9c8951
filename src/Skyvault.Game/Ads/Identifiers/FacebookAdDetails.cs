namespace Skyvault.Game.Ads.Identifiers;

/// <summary>The audience network's placements, read from the content asset "AdIdentifiers".</summary>
public sealed class FacebookAdDetails
{
    public FBAppId fBAppId = new();

    public FBBannerAdId fBBannerAdId = new();

    public FBInterstitialAdId fBInterstitialAdId = new();

    public FBNativeAdId fBNativeAdId = new();

    public FBRewardVideoAdId fBRewardVideoAdId = new();
}
