/*
 * Rewarded video placement whose strings start empty, as FacebookPlacementId sets them.
 */
namespace Skyvault.Game.Ads.Identifiers;

public sealed class FBRewardVideoAdId : FacebookPlacementId;
