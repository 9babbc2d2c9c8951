/*
 * Carries a group of LevelFailPop records as one object.
 */
namespace Skyvault.Game.Ads.CrossPromotion;

public sealed class LevelFaillPopList
{
    /// <summary>
    /// Starts empty rather than null.
    /// </summary>
    public List<LevelFailPop> Items { get; set; } = [];
}
