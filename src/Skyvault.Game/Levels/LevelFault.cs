using Skyvault.Engine.Content;

namespace Skyvault.Game.Levels;

/// <summary>Why level <see cref="Level"/> could not be made: its file (as "levels/level7_.json") and what is wrong with it.</summary>
public sealed record LevelFault(int Level, string File, string Problem)
{
    /// <summary>The one line the player reads.</summary>
    public string Notice => $"Level {Level} could not be loaded: {File} {Problem}";

    public static LevelFault Of(int level, ContentException fault) => new(level, fault.File, fault.Fault);
}
