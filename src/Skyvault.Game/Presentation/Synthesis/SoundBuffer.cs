namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>
/// Samples being mixed. In a loop, what sounds past the end (a ringing note, a cymbal) carries on at the start,
/// as it would when the loop plays again, so the loop has no seam; a one-shot cuts it off.
/// </summary>
public sealed class SoundBuffer
{
    public SoundBuffer(int sampleRate, int sampleCount, bool loops)
    {
        SampleRate = sampleRate;
        Samples = new float[sampleCount];
        Loops = loops;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Loops { get; }

    public int IndexAt(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        var samples = Samples;
        if ((uint)index >= (uint)samples.Length)
        {
            if (!Loops)
            {
                return;
            }

            index %= samples.Length;
        }

        samples[index] += value;
    }

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/> and returns the samples.</summary>
    public float[] Normalized(float peak)
    {
        var loudest = 0f;
        foreach (var sample in Samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        if (loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= gain;
            }
        }

        return Samples;
    }
}
