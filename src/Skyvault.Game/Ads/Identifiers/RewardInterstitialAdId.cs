namespace Skyvault.Game.Ads.Identifiers;

/// <summary>The rewarded interstitial unit.</summary>
public sealed class RewardInterstitialAdId : AdUnitId;
