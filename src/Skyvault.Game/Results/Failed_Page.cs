using Skyvault.Engine.Core;

namespace Skyvault.Game.Results;

/// <summary>The page a lost run ends on. (Only the members the reward dispatch reaches so far.)</summary>
public sealed class Failed_Page : Behaviour
{
    public static Failed_Page? instance;

    /// <summary>A watched video skips the level: set by the page's own branch.</summary>
    public int skipsGranted;

    public void SkipSuccess() => skipsGranted++;
}
