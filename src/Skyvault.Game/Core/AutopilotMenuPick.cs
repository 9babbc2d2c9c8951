using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Core;

/// <summary>
/// The autopilot's way to its level through the main scene's pages, as a player's. In the career it swings the
/// carousel to the level and presses Play once that level is on display. In the race it presses Race mode, the
/// theme and the level's button on the list, scrolled into view; a race level the list does not offer is reached
/// by Next after the race before it.
/// </summary>
public sealed class AutopilotMenuPick(int? level, GameMode mode)
{
    /// <summary>The last race level: the list offers levels 1 … 12, and the thirteenth follows Next after the twelfth.</summary>
    public const int RaceLevelOffListOnly = LevelNames.RaceLevelCount;

    /// <summary>Canvas units a second the autopilot scrolls the list by, a brisk swipe.</summary>
    public const float ListScrollSpeed = 4000f;

    private const string RaceModeButtonName = "RaceModeButton";

    /// <summary>The level the run is to be driven on; null in the career for the level on display.</summary>
    public int? Level { get; } = level;

    public GameMode Mode { get; } = mode;

    /// <summary>The level picked on the list: the one before a race level the list does not offer.</summary>
    public int ListLevel => Mode == GameMode.Race && Level == RaceLevelOffListOnly ? RaceLevelOffListOnly - 1 : Level ?? 1;

    /// <summary>
    /// The button of <paramref name="record"/>'s result page that leads on to the level the autopilot is after: Next
    /// after the race before it was won, Retry after it was lost (that race must be won first); null when the page
    /// ends the autopilot's run.
    /// </summary>
    public string? WayOnAfter(RunRecord record)
    {
        if (Mode != GameMode.Race || Level != RaceLevelOffListOnly || record.Setup?.Level != ListLevel)
        {
            return null;
        }

        return record.Page switch
        {
            RunRecord.Complete => AutopilotPlayer.NextButtonName,
            RunRecord.Failed => AutopilotPlayer.RetryButtonName,
            _ => null,
        };
    }

    /// <summary>One frame of the way to the level; true once the run has been started (Play, or the race level's button, pressed).</summary>
    public bool Step(Runtime runtime) => Mode == GameMode.Race ? StepRace(runtime) : StepCareer(runtime);

    private bool StepCareer(Runtime runtime)
    {
        if (!MenuScript.instance.IsAlive() || MenuScript.instance.Menupage is not { activeInHierarchy: true } || !SnapScrolling.instace.IsAlive())
        {
            return false;
        }

        var carousel = SnapScrolling.instace;
        var loader = LevelLoad_src.instance;
        if (!carousel.IsBuilt || carousel.isShowingLevel || carousel.IsAboutToShowLevel
            || !loader.IsAlive() || !loader.loadedLevel.IsAlive() || loader.IsInvoking(loader.levelload) || loader.IsInvoking(loader.LoadLevelWithDelay))
        {
            return false;
        }

        var shown = runtime.State<LevelOnDisplay>().Number;
        if (Level is not { } wanted || shown == wanted)
        {
            return Press(runtime, AutopilotPlayer.PlayButtonName);
        }

        // A swipe across as many panels as lie between: the carousel shows the level it comes to rest on.
        if (carousel.PointedLevel != wanted)
        {
            carousel.MoveBy(wanted - carousel.PointedLevel);
        }

        return false;
    }

    private bool StepRace(Runtime runtime)
    {
        if (LevelSelection.insti.IsAlive() && LevelSelection.insti.GameObject.activeInHierarchy)
        {
            return PickOnList(runtime, LevelSelection.insti);
        }

        if (GameObject.FindObjectOfType<ThemeSelection>() is { } themes && themes.GameObject.activeInHierarchy)
        {
            Press(runtime, ThemeSelection.ButtonName(Progress.GetInt(StoreKeys.skybox, SnapScrolling.FirstTheme)));
            return false;
        }

        if (MenuScript.instance.IsAlive() && MenuScript.instance.Menupage is { activeInHierarchy: true })
        {
            Press(runtime, RaceModeButtonName);
        }

        return false;
    }

    /// <summary>Scrolls the list until the level's button lies wholly in view, then presses it.</summary>
    private bool PickOnList(Runtime runtime, LevelSelection list)
    {
        if (list.scrollContent is not { Parent: RectTransform viewport } content
            || GameObject.Find(LevelIconScript.ButtonName(ListLevel))?.RectTransform is not { } button)
        {
            return false;
        }

        var view = viewport.ComputeFrame(runtime.Screen).CanvasRect;
        var place = button.ComputeFrame(runtime.Screen).CanvasRect;
        if (place.X >= view.X && place.XMax <= view.XMax)
        {
            if (Press(runtime, button.GameObject.Name))
            {
                Log.Info($"Autopilot picked race level {ListLevel} on the list");
                return true;
            }

            return false;
        }

        var gap = view.Center.X - place.Center.X;
        var step = ListScrollSpeed * Time.unscaledDeltaTime;
        content.AnchoredPosition += new Vector2(Math.Clamp(gap, -step, step), 0f);
        return false;
    }

    private static bool Press(Runtime runtime, string name) =>
        GameObject.Find(name)?.GetComponent<Button>() is { } button && runtime.EventSystems.TryPress(button);
}
