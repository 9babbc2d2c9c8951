using Skyvault.Engine.Audio;
using Skyvault.Game.Ads;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Core;

/// <summary>
/// The game's static instance fields and run-wide flags, back at their launch values: called once when a runtime
/// starts, so a second game in the same process (a test after another) starts clean.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.insti = null;
        GameManager.multiPlayerMode = 0;
        GameManager.ClearEvents();
        Triggers_Hndlng.insti = null;
        Gameplay.Timer.instance = null;
        JumpCamHndls.insti = null;
        Savepoints_hndlr.instance = null;
        AdsManager.adsManager = null;
        AdsManager.OnInterstitialClosedEvent.Clear();
        LevelScript.instance = null;
        LevelLoad_src.instance = null;
        LevelSelection.selectedLevel = 0;
        LevelSelection.insti = null;
        MenuScript.from_completepage = false;
        MenuScript.fromFailed = false;
        MenuPages.instance = null;
        MenuIntroCamera.instance = null;
        AudioListener.volume = 1f;
    }
}
