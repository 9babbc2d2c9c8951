using Skyvault.Engine.Core;

namespace Skyvault.Engine.Audio;

/// <summary>Plays one clip: volume 0 … 1, pitch, loop, and a switch that plays the clip each time the object is enabled.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip { get; set; }

    public float volume { get; set; } = 1f;

    public float pitch { get; set; } = 1f;

    public bool loop { get; set; }

    /// <summary>Plays the clip every time the source becomes enabled.</summary>
    public bool playOnEnable { get; set; }

    public bool isPlaying { get; private set; }

    public void Play() => isPlaying = clip is not null;

    public void Stop() => isPlaying = false;

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
