namespace Skyvault.Game.Core;

/// <summary>The cash a finish pays for each level, read from the content asset "LevelRewards".</summary>
public sealed class LevelRewards
{
    public const string ResourceName = "LevelRewards";

    /// <summary>What a finish pays when the table cannot be read.</summary>
    public const string Without = "levels pay only for the stars picked up";

    /// <summary>Cash for each level; index = level number − 1.</summary>
    public int[] levelScores = [];
}
