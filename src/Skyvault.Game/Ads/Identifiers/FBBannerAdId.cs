/*
 * Own type for banner placements, so another placement kind cannot be assigned.
 */
namespace Skyvault.Game.Ads.Identifiers;

public sealed class FBBannerAdId : FacebookPlacementId;
