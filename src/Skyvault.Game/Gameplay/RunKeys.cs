using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Results;

namespace Skyvault.Game.Gameplay;

/// <summary>The keyboard's part in a run: Esc pauses while driving and resumes from the pause page; the reset key (R unless the player chose another) opens the reset-car pop-up.</summary>
public sealed class RunKeys : Behaviour
{
    protected override void Update()
    {
        if (!GameManager.insti.IsAlive() || Runtime.State<FullScreenAdCover>().Covers(Time.frameCount))
        {
            return;
        }

        var manager = GameManager.insti;
        var paused = manager.Pausepage is { activeSelf: true };
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (paused)
            {
                manager.Pausepage!.GetComponent<pausePage>()?.Resume();
            }
            else if (IsDriving(manager))
            {
                manager.Pausebtn();
            }
        }
        else if (Runtime.Services.DeviceSettings.Current.Bindings.WentDown(Runtime.Input, DriveAction.Reset) && !paused && IsDriving(manager))
        {
            manager.OpenResetPage();
        }
    }

    /// <summary>
    /// The HUD is up and the car has its controls: the count is over and no page, finish or time-out is in front of
    /// the run (each of those takes the controls away).
    /// </summary>
    private static bool IsDriving(GameManager manager) =>
        manager.ingameHud is { activeInHierarchy: true } && Triggers_Hndlng.insti.IsAlive() && Triggers_Hndlng.insti.ControlsOn;
}
