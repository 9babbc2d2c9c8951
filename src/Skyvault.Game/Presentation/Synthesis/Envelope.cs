namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>How loud a note is over its life, in seconds: rise, fall to the held level, and fade after release.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a short rise and a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.003f, decay, 0f, 0.02f);

    /// <summary>Level 0 … 1 at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < held)
        {
            return Holding(t);
        }

        var fade = Release > 0f ? 1f - ((t - held) / Release) : 0f;
        return fade > 0f ? Holding(held) * fade : 0f;
    }

    private float Holding(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        return t < Decay ? 1f - ((1f - Sustain) * t / Decay) : Sustain;
    }
}
