using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Scenes;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Results;

/// <summary>The ways out of a run that the pages share: the game running and audible again, the mode back to the career, the scene reloaded.</summary>
public static class RunExits
{
    /// <summary>Normal speed and full volume again; a pause still on its way to stopping the game is called off.</summary>
    public static void Unfreeze()
    {
        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.CancelInvoke(GameManager.insti.Timescale_Hndl);
        }

        Time.timeScale = 1f;
        AudioListener.volume = 1f;
    }

    /// <summary>The next main scene is a retry of this level.</summary>
    public static void Retry()
    {
        MenuScript.fromFailed = true;
        Unfreeze();
        HideRectangleBanner();
        ReloadScene();
    }

    /// <summary>The next main scene opens on the menu, in the career mode.</summary>
    public static void ForHome()
    {
        Unfreeze();
        MenuScript.from_completepage = false;
        GameManager.multiPlayerMode = 0;
        Progress.SetInt(StoreKeys.MultiplayerMode, 0);
    }

    /// <summary>
    /// The next main scene continues from a result page after <paramref name="level"/>: the level selection opens
    /// (in the race the next race starts by itself). The career's menu shows the level after it, the last level
    /// staying on show after the last.
    /// </summary>
    public static void ContinueAfter(int level)
    {
        MenuScript.from_completepage = true;
        if (!StoredSwitches.IsRace)
        {
            Progress.SetInt(StoreKeys.selectedLevel, Math.Min(level + 1, LevelNames.LevelCount));
        }
    }

    /// <summary>Reloads the active scene through the scene loader, which outlives the load.</summary>
    public static void ReloadScene()
    {
        var loader = SceneLoader.instance;
        loader.StartCoroutine(loader.LoadYourAsyncScene(SceneManager.GetActiveScene().Name));
    }

    public static void HideRectangleBanner()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideRectangleBanner();
        }
    }
}
