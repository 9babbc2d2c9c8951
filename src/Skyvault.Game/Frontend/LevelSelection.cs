using Skyvault.Engine.Core;

namespace Skyvault.Game.Frontend;

/// <summary>The level-selection page.</summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>The level number of the current choice or run; lives for the whole run.</summary>
    public static int selectedLevel;
}
