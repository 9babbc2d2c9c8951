namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>A gentle (6 dB an octave) low-pass filter; its high-pass is what the low-pass takes away.</summary>
public struct OnePoleFilter
{
    private float _coefficient;
    private float _low;

    public OnePoleFilter(float cutoffHz, int sampleRate) => SetCutoff(cutoffHz, sampleRate);

    public void SetCutoff(float cutoffHz, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, sampleRate * 0.45f) / sampleRate);

    public float LowPass(float input) => _low += _coefficient * (input - _low);

    public float HighPass(float input) => input - LowPass(input);

    /// <summary>
    /// Low-passes a loop in place as if it had been playing round and round: a first pass round the loop brings
    /// the filter to where the loop leaves it, so the end still joins the start.
    /// </summary>
    public static void LowPassLoop(float[] samples, float cutoffHz, int sampleRate)
    {
        var filter = new OnePoleFilter(cutoffHz, sampleRate);
        foreach (var sample in samples)
        {
            filter.LowPass(sample);
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.LowPass(samples[i]);
        }
    }
}
