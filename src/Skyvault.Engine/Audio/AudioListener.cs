using Skyvault.Engine.Core;

namespace Skyvault.Engine.Audio;

/// <summary>The listener's global volume, 0 … 1, applied by the audio back end to everything that plays.</summary>
public static class AudioListener
{
    /// <summary>The running game's listener volume; each runtime starts at 1.</summary>
    public static float volume
    {
        get => State.Volume;
        set => State.Volume = value;
    }

    private static AudioListenerState State =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime is running")).State<AudioListenerState>();
}
