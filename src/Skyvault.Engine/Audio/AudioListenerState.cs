namespace Skyvault.Engine.Audio;

/// <summary>The listener of one running game: its volume starts at 1 with every runtime.</summary>
public sealed class AudioListenerState
{
    private float _volume = 1f;

    /// <summary>0 … 1, applied to everything that plays.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }
}
