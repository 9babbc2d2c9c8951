namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>
/// One cycle of a waveform at a phase 0 … 1. The square and the saw have their jumps smoothed over one sample
/// (a polynomial band limit), so high notes do not fold back into a hiss.
/// </summary>
public static class Oscillator
{
    /// <param name="phase">Where in the cycle, 0 … 1.</param>
    /// <param name="step">Cycles per sample: frequency / sample rate.</param>
    public static float Sample(Waveform waveform, double phase, double step) => waveform switch
    {
        Waveform.Sine => MathF.Sin((float)(phase * Math.Tau)),
        Waveform.Triangle => (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase)),
        Waveform.Square => (float)((phase < 0.5 ? 1.0 : -1.0) + Smoothing(phase, step) - Smoothing(phase < 0.5 ? phase + 0.5 : phase - 0.5, step)),
        Waveform.Saw => (float)((2.0 * phase) - 1.0 - Smoothing(phase, step)),
        _ => 0f,
    };

    /// <summary>The correction that rounds off a jump at phase 0 over one sample either side.</summary>
    private static double Smoothing(double phase, double step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return t + t - (t * t) - 1.0;
        }

        if (phase > 1.0 - step)
        {
            var t = (phase - 1.0) / step;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
