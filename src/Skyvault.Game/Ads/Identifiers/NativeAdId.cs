namespace Skyvault.Game.Ads.Identifiers;

/// <summary>The native ad unit.</summary>
public sealed class NativeAdId : AdUnitId;
