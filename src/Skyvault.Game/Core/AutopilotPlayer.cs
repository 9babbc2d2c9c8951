using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Core;

/// <summary>
/// The program playing by itself: it presses Play on the start screen as a player would, once it is there to be
/// pressed and nothing covers it, picks its level on the main scene's pages (<see cref="AutopilotMenuPick"/>), closes
/// an ad that covers the game, and ends the game a second after the run's first result page opened (when the
/// level it is after is reached by Next from the race before, it retries that race until it wins it, a few times at
/// most, and ends a second after the first result page of the level it is after).
/// A level that cannot be loaded ends it at once, with the fault kept for the program to exit on: a demonstration
/// that quietly drove another level would hide the fault.
/// Once the countdown is over the AI driver takes the car (<see cref="RunAutopilot"/>). Lives through scene loads.
/// </summary>
public sealed class AutopilotPlayer : Behaviour
{
    /// <summary>The start screen's and the menu's Play buttons both carry this name.</summary>
    public const string PlayButtonName = "PlayButton";

    /// <summary>Real seconds the first result page stays up before the game ends.</summary>
    public const float QuitDelaySeconds = 1f;

    /// <summary>Real seconds the autopilot waits for a result page's way on to be there to press before it gives up and quits.</summary>
    public const float NextWaitSeconds = 5f;

    /// <summary>The complete page's Next.</summary>
    public const string NextButtonName = "NextButton";

    /// <summary>The failed page's Retry.</summary>
    public const string RetryButtonName = "RetryButton";

    /// <summary>Races before the one the autopilot is after that it retries when it loses them, before it gives up.</summary>
    public const int MaxRetries = 5;

    private Scene? _pressedIn;
    private bool _picked;

    /// <summary>The scene whose complete page Next was pressed on, until the scene it loads has come.</summary>
    private Scene? _wentOnFrom;

    private int _retries;

    /// <summary>How the autopilot comes to its level in the main scene.</summary>
    public AutopilotMenuPick pick = new(null, GameMode.Career);

    protected override void Update()
    {
        // An ad in the way is closed as soon as it can be: an interstitial once its close button shows, a rewarded
        // clip at once (the autopilot takes no rewards).
        if (GameObject.Find(HouseAdNetwork.CloseButtonName)?.GetComponent<Button>() is { } closeAd && Runtime.EventSystems.TryPress(closeAd))
        {
            Log.Info("Autopilot closed an ad");
            return;
        }

        if (LevelLoad_src.instance.IsAlive() && LevelLoad_src.instance.LoadFault is { } fault)
        {
            Runtime.State<RunRecord>().GaveUp(fault.Notice);
            Application.Quit();
            return;
        }

        var record = Runtime.State<RunRecord>();
        if (_wentOnFrom is not null)
        {
            // The run after Next is the one to record, once its scene has replaced the page's.
            if (ReferenceEquals(_wentOnFrom, Runtime.ActiveScene))
            {
                return;
            }

            _wentOnFrom = null;
            record.StartOver();
        }

        if (record.PageOpenedAt is { } opened)
        {
            if (Time.unscaledTime - opened < QuitDelaySeconds)
            {
                return;
            }

            if (pick.WayOnAfter(record) is { } wayOn && (wayOn != RetryButtonName || _retries < MaxRetries))
            {
                if (GameObject.Find(wayOn)?.GetComponent<Button>() is { } button && Runtime.EventSystems.TryPress(button))
                {
                    _retries += wayOn == RetryButtonName ? 1 : 0;
                    _wentOnFrom = Runtime.ActiveScene;
                    Log.Info($"Autopilot pressed {button.GameObject.Name} on its way to level {pick.Level}");
                    return;
                }

                // The page's way-out buttons come in a moment after it opens.
                if (Time.unscaledTime - opened < NextWaitSeconds)
                {
                    return;
                }
            }

            Application.Quit();
            return;
        }

        var scene = Runtime.ActiveScene;
        if (scene.Name == Scenes.GameSetup.InGameScene)
        {
            if (!_picked && pick.Step(Runtime))
            {
                _picked = true;
                Log.Info($"Autopilot started its run in '{scene.Name}'");
            }

            return;
        }

        if (ReferenceEquals(_pressedIn, scene) || GameObject.Find(PlayButtonName)?.GetComponent<Button>() is not { } play)
        {
            return;
        }

        if (Runtime.EventSystems.TryPress(play))
        {
            _pressedIn = scene;
            Log.Info($"Autopilot pressed Play in '{scene.Name}'");
        }
    }
}
