namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>How often a level was played before the unlock offer showed; kept for a feed that carries it.</summary>
public sealed class LevelFailPop
{
    public string level { get; set; } = "";

    public string playTimes { get; set; } = "";
}
