namespace Skyvault.Game.Levels;

/// <summary>The level last made for the player in this game, so a scene whose level cannot be made falls back on it (<c>Runtime.State</c>).</summary>
public sealed class LevelOnDisplay
{
    /// <summary>1 … 50; null until a level has been made.</summary>
    public int? Number { get; set; }
}
