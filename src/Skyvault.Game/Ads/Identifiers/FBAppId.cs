/*
 * Inherits its per-platform strings, empty by default, from FacebookPlacementId.
 */
namespace Skyvault.Game.Ads.Identifiers;

public sealed class FBAppId : FacebookPlacementId;
