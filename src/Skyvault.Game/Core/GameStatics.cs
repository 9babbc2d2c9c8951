using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Core;

/// <summary>
/// The game's static instance fields and in-memory flags, put back to their launch values when a runtime starts,
/// so that a second game in the same process (a test, a benchmark) begins as a fresh launch does.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.multiPlayerMode = 0;
        GameManager.insti = null;
        LevelSelection.selectedLevel = 0;
        LevelSelection.insti = null;
        LevelLoad_src.instance = null;
        LevelScript.instance = null;
        MenuScript.from_completepage = false;
        MenuScript.fromFailed = false;
        MenuScript.instance = null;
        MenuScript.insti = null;
        MenuPages.instance = null;
        MenuIntroCamera.instance = null;
    }
}
