using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Scheduling;
using Skyvault.Game.Services;

namespace Skyvault.Game.Core;

/// <summary>
/// The boot scene's controller: store upkeep for this launch, the start event, then the services and the
/// start screen, 1 s and 3 s after launch.
/// </summary>
public sealed class InitController : Behaviour
{
    /// <summary>Levels whose run counters are reset at every launch.</summary>
    public const int CountedLevels = 50;

    /// <summary>Holds the ad and online-service managers; inactive until the boot sequence wakes it.</summary>
    public GameObject? servicesObject;

    /// <summary>The scene the boot hands over to: the start screen, or the main scene for a launch straight onto a level.</summary>
    public string launchScene = Constants.STARTSCENE;

    public IEnumerator LoadLaunchScene()
    {
        yield return new WaitForSeconds(1f);
        servicesObject.SetActiveIfAlive(true);

        yield return new WaitForSeconds(2f);
        var loader = SceneLoader.instance;
        StartCoroutine(loader.LoadYourAsyncScene(launchScene));
    }

    /// <summary>Zeroes the fail counters and the first save point's counters of every level.</summary>
    public void LevelPrefsClear()
    {
        for (var level = 0; level < CountedLevels; level++)
        {
            Progress.SetInt(StoreKeys.LevelPlayed(level), 0);
            Progress.SetInt(StoreKeys.SavePointCount(level, 1), 0);
        }
    }

    /// <summary>Grants five extra levels, once, to a player whose store comes from an earlier release.</summary>
    public void CheckLevels()
    {
        var unlocked = Progress.GetInt(StoreKeys.LevelsUnlocked, 0);
        if (Progress.GetString(StoreKeys.FIRST_INTO, Constants.FALSE) != Constants.FALSE)
        {
            return;
        }

        Progress.SetString(StoreKeys.FIRST_INTO, Constants.TRUE);
        if (unlocked < 1)
        {
            return;
        }

        Log.Info("LevelsUnlocked -- IN" + unlocked);
        if (Progress.GetString(StoreKeys.Levels_Added, Constants.FALSE) == Constants.FALSE)
        {
            Log.Info("LevelsUnlocked -- IN IN " + unlocked);
            Progress.SetString(StoreKeys.Levels_Added, Constants.TRUE);
            for (var level = 1; level <= 5; level++)
            {
                Progress.SetString(StoreKeys.NewPlayed(level), Constants.FALSE);
            }

            Progress.SetInt(StoreKeys.LevelsUnlocked, unlocked + 5);
            for (var k = 1; k <= 4; k++)
            {
                Progress.SetInt(StoreKeys.LevelsUnlockedCopy(k), unlocked + 5);
            }
        }

        Log.Info("LevelsUnlocked -- ALMOST - OUT " + Progress.GetInt(StoreKeys.LevelsUnlocked, 0));
    }

    protected override void Start()
    {
        StartCoroutine(LoadLaunchScene());
        LevelPrefsClear();
        CheckLevels();
        AnalyticsManager.instance.EventTrigger("game_start");
    }
}
