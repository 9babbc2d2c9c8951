using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;

namespace Skyvault.Game.Results;

/// <summary>The page a lost run ends on. (Only the members the reward dispatch reaches so far.)</summary>
public sealed class Failed_Page : Behaviour
{
    private const int CopiesOfUnlock = 4;

    public static Failed_Page? instance;

    /// <summary>A watched video skips the level: the next one is unlocked in the mode of the run.</summary>
    public void SkipSuccess()
    {
        var level = LevelSelection.selectedLevel;
        var mode = Progress.GetInt(StoreKeys.MultiplayerMode, 0);
        var unlocked = Progress.GetInt(StoreKeys.LevelsUnlockedInMode(mode), 0);
        var value = unlocked > level ? unlocked : level + 1;
        Progress.SetInt(StoreKeys.LevelsUnlockedInMode(mode), value);
        for (var copy = 1; copy <= CopiesOfUnlock; copy++)
        {
            Progress.SetInt(StoreKeys.LevelsUnlockedInModeCopy(mode, copy), value);
        }
    }
}
