namespace Skyvault.Game.Ads.Identifiers;

/// <summary>The banner units, the standard strip and the rectangle.</summary>
public sealed class BannerAdId : AdUnitId;
