namespace Skyvault.Engine.Audio;

/// <summary>The listener's global volume, 0 … 1, applied by the audio back end to everything that plays.</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    public static float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }
}
