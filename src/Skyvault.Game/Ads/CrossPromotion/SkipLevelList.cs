/*
 * Wraps SkipLevel records in one list, which starts empty rather than null.
 */
namespace Skyvault.Game.Ads.CrossPromotion;

public sealed class SkipLevelList
{
    public List<SkipLevel> Items { get; set; } = [];
}
