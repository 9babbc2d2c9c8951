using Skyvault.Engine.Core;

namespace Skyvault.Game.Frontend;

/// <summary>The level-selection page.</summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>The level number of the current choice or run; lives for the whole run.</summary>
    public static int selectedLevel;

    /// <summary>The live page; set when it starts.</summary>
    public static LevelSelection? insti;

    protected override void Start() => insti = this;
}
