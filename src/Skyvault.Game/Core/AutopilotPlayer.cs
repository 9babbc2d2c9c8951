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
/// an ad that covers the game, and ends the game a second after the run's first result page opened (after a race
/// whose Next leads to the level it is after, a second after that level's first result page).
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

    /// <summary>The complete page's Next.</summary>
    public const string NextButtonName = "NextButton";

    private Scene? _pressedIn;
    private bool _picked;
    private double _wentOnAt = double.MinValue;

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
        if (record.PageOpenedAt is { } opened && opened > _wentOnAt)
        {
            if (Time.unscaledTime - opened < QuitDelaySeconds)
            {
                return;
            }

            if (pick.GoesOnAfter(record) && GameObject.Find(NextButtonName)?.GetComponent<Button>() is { } next && Runtime.EventSystems.TryPress(next))
            {
                _wentOnAt = opened;
                Log.Info("Autopilot pressed Next for the race after");
                return;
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
