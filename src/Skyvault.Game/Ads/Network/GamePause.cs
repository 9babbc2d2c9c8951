using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Ads.Network;

/// <summary>
/// Holds the game still behind a full-screen ad: time scale and listener volume at 0 while it is up, and back to
/// exactly what they were when it closes (a pause page's 0 stays 0), so an ad costs no clock and plays over silence.
/// </summary>
public sealed class GamePause
{
    private float _timeScale;
    private float _volume;

    public bool IsHolding { get; private set; }

    public void Hold()
    {
        if (IsHolding)
        {
            return;
        }

        _timeScale = Time.timeScale;
        _volume = AudioListener.volume;
        Time.timeScale = 0f;
        AudioListener.volume = 0f;
        IsHolding = true;
    }

    public void Release()
    {
        if (!IsHolding)
        {
            return;
        }

        Time.timeScale = _timeScale;
        AudioListener.volume = _volume;
        IsHolding = false;
    }
}
