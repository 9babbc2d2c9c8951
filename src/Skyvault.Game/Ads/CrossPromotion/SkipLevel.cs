namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>How often a level was played and saved before the player skipped it; kept for a feed that carries it.</summary>
public sealed class SkipLevel
{
    public string level { get; set; } = "";

    public string playTimes { get; set; } = "";

    public string saveTimes { get; set; } = "";
}
