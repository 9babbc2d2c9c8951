namespace Skyvault.Game.Ads.Identifiers;

/// <summary>The rewarded video units.</summary>
public sealed class RewardVideoAdId : AdUnitId;
