using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;

namespace Skyvault.Game.ProvingGround;

/// <summary>
/// Esc (or a gamepad's Start) pauses the test course and shows the pause page, and again resumes: game time stands
/// still, so the course clock, the physics and the driver stop where they are, and the car's sound goes quiet.
/// </summary>
public sealed class ProvingGroundPause : Behaviour
{
    private float _timeScale = 1f;
    private float _volume = 1f;
    private bool _controlsShown;

    /// <summary>The pause page, shown while paused.</summary>
    public GameObject? Page { get; set; }

    /// <summary>The driving controls' canvas, hidden while paused so a touch there drives nothing, and shown again on resume if it was.</summary>
    public GameObject? Controls { get; set; }

    public bool Paused { get; private set; }

    public void Pause()
    {
        if (Paused)
        {
            return;
        }

        Paused = true;
        (_timeScale, _volume, _controlsShown) = (Time.timeScale, AudioListener.volume, Controls is { activeSelf: true });
        Time.timeScale = 0f;
        AudioListener.volume = 0f;
        Page.SetActiveIfAlive(true);
        Controls.SetActiveIfAlive(false);
    }

    public void Resume()
    {
        if (!Paused)
        {
            return;
        }

        Paused = false;
        Time.timeScale = _timeScale;
        AudioListener.volume = _volume;
        Page.SetActiveIfAlive(false);
        Controls.SetActiveIfAlive(_controlsShown);
    }

    public void Quit() => Runtime.RequestQuit();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadStart))
        {
            if (Paused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
    }
}
