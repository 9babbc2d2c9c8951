/*
 * Adds no members; the per-platform strings are those of FacebookPlacementId.
 */
namespace Skyvault.Game.Ads.Identifiers;

public sealed class FBInterstitialAdId : FacebookPlacementId;
