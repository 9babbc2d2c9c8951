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
/// The program playing by itself: it presses Play on the start screen and on the menu as a player would, once each is
/// there to be pressed and nothing covers it, closes an ad that covers the game, and ends the game a second after the run's first result page opened.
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

    private Scene? _pressedIn;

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

        if (Runtime.State<RunRecord>().PageOpenedAt is { } opened)
        {
            if (Time.unscaledTime - opened >= QuitDelaySeconds)
            {
                Application.Quit();
            }

            return;
        }

        var scene = Runtime.ActiveScene;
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
