namespace Skyvault.Game.Ads.Identifiers;

/// <summary>The ad shown as the app opens.</summary>
public sealed class AppOpenAdId : AdUnitId;
