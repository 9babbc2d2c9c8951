/*
 * Separates native placements by type alone; FacebookPlacementId holds the strings.
 */
namespace Skyvault.Game.Ads.Identifiers;

public sealed class FBNativeAdId : FacebookPlacementId;
