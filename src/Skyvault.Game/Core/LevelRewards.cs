namespace Skyvault.Game.Core;

/// <summary>The cash a finish pays for each level, read from the content asset "LevelRewards".</summary>
public sealed class LevelRewards
{
    public const string ResourceName = "LevelRewards";

    /// <summary>Cash for each level; index = level number − 1.</summary>
    public int[] levelScores = [];
}
