/*
 * Stages of an AdLoad; Empty is first, so a default AdLoad holds nothing.
 */
namespace Skyvault.Game.Ads.Network;

public enum AdLoadState
{
    Empty,
    Loading,
    Ready,
}
