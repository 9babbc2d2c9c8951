/*
 * Names the screen edge a caller passes to HouseAdNetwork.LoadBanner.
 */
namespace Skyvault.Game.Ads.Network;

public enum BannerPosition
{
    Top,
    Bottom,
}
