namespace Skyvault.Engine.Audio;

/// <summary>
/// A sound in memory: mono samples in −1 … 1 at <see cref="SampleRate"/> samples a second. A clip may be made
/// from its samples or from a routine that renders them; the routine runs the first time the samples are read
/// (a back end that plays nothing never pays for it), once, whichever thread reads first.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples.Length, () => samples)
    {
    }

    /// <param name="render">Makes exactly <paramref name="sampleCount"/> samples.</param>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> render)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        this.name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = new Lazy<float[]>(
            () =>
            {
                var samples = render();
                if (samples.Length != sampleCount)
                {
                    throw new InvalidOperationException(
                        $"Clip '{name}' rendered {samples.Length} samples instead of {sampleCount}");
                }

                return samples;
            },
            LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string name { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    /// <summary>The clip's samples; read-only once the clip is made.</summary>
    public float[] Samples => _samples.Value;

    /// <summary>Whether the samples exist yet (a clip made by a routine renders on first read).</summary>
    public bool IsRendered => _samples.IsValueCreated;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float length => SampleCount / (float)SampleRate;
}
