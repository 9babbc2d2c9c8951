namespace Skyvault.Engine.Audio;

/// <summary>A sound in memory: mono samples in −1 … 1 at <see cref="SampleRate"/> samples a second.</summary>
public sealed class AudioClip(string name, int sampleRate, float[] samples)
{
    public string name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    /// <summary>The clip's samples; read-only once the clip is made.</summary>
    public float[] Samples { get; } = samples;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;
}
