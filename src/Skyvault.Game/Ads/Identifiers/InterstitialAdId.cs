namespace Skyvault.Game.Ads.Identifiers;

/// <summary>The interstitial units of each placement.</summary>
public sealed class InterstitialAdId : AdUnitId;
