using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;

namespace Skyvault.Game.Results;

/// <summary>The unlocked-level count of a mode, raised by a finished or a skipped level.</summary>
public static class LevelUnlocks
{
    /// <summary>"Levels_{0}_Unlocked" has four unread copies, "Levels_{0}_1_Unlocked" … "Levels_{0}_4_Unlocked".</summary>
    private const int Copies = 4;

    /// <summary>
    /// The mode's count becomes the larger of itself and <paramref name="level"/> + 1, written to the key and its
    /// copies; the count read before, which a fresh store holds as 0.
    /// </summary>
    public static int Raise(int mode, int level)
    {
        var unlocked = Progress.GetInt(StoreKeys.LevelsUnlockedInMode(mode), 0);
        int value;
        if (unlocked > level)
        {
            value = unlocked;
            Log.Info("same");
        }
        else
        {
            value = level + 1;
            if (unlocked == level)
            {
                Log.Info("levelup");
            }
        }

        Progress.SetInt(StoreKeys.LevelsUnlockedInMode(mode), value);
        for (var copy = 1; copy <= Copies; copy++)
        {
            Progress.SetInt(StoreKeys.LevelsUnlockedInModeCopy(mode, copy), value);
        }

        return unlocked;
    }
}
