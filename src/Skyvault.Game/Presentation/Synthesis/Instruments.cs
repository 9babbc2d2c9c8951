using System.Runtime.CompilerServices;

namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>
/// The voices the game's music and jingles are played on, each mixed into a buffer at a time in seconds. The
/// loops run fully optimised from their first call: a clip is rendered once, so the usual warm-up of the
/// compiler would never pay off.
/// </summary>
public static class Instruments
{
    /// <summary>
    /// A note on an oscillator, shaped by an envelope, softened by two low-pass stages (12 dB an octave; none when
    /// <paramref name="cutoffHz"/> is 0) and wobbled by a vibrato of <paramref name="vibrato"/> (a fraction of the
    /// frequency) at 5.5 Hz.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(
        SoundBuffer buffer, float start, float held, float frequency, float gain, Waveform waveform, Envelope envelope,
        float cutoffHz = 0f, float vibrato = 0f)
    {
        var rate = buffer.SampleRate;
        var first = buffer.IndexAt(start);
        var count = (int)((held + envelope.Release) * rate);
        var filter = new OnePoleFilter(cutoffHz, rate);
        var secondFilter = filter;
        var phase = 0.0;
        var step = frequency / (double)rate;
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)rate;
            if (vibrato > 0f)
            {
                step = frequency * (1f + (vibrato * MathF.Sin(MathF.Tau * 5.5f * t))) / (double)rate;
            }

            var sample = Oscillator.Sample(waveform, phase, step);
            phase += step;
            if (phase >= 1.0)
            {
                phase -= 1.0;
            }

            if (cutoffHz > 0f)
            {
                sample = secondFilter.LowPass(filter.LowPass(sample));
            }

            buffer.Add(first + n, sample * envelope.At(t, held) * gain);
        }
    }

    /// <summary>A bass drum: a sine falling from 150 Hz to 45 Hz with a click on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(SoundBuffer buffer, float start, float gain)
    {
        var rate = buffer.SampleRate;
        var first = buffer.IndexAt(start);
        var count = (int)(0.4f * rate);
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)rate;
            var frequency = 45f + (105f * MathF.Exp(-t * 28f));
            phase = (phase + (frequency / rate)) % 1.0;
            var body = MathF.Sin((float)(phase * Math.Tau)) * MathF.Exp(-t * 9f);
            var click = t < 0.004f ? 0.5f * MathF.Sin(MathF.PI * t / 0.004f) : 0f;
            buffer.Add(first + n, (body + click) * Fade(n, count) * gain);
        }
    }

    /// <summary>A snare: a short 190 Hz body under a burst of bright noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(SoundBuffer buffer, float start, float gain)
    {
        var rate = buffer.SampleRate;
        var first = buffer.IndexAt(start);
        var count = (int)(0.25f * rate);
        var noise = new NoiseGenerator((uint)first + 1u);
        var filter = new OnePoleFilter(1200f, rate);
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)rate;
            var body = MathF.Sin(MathF.Tau * 190f * t) * MathF.Exp(-t * 30f);
            var rattle = filter.HighPass(noise.Next()) * MathF.Exp(-t * 16f);
            buffer.Add(first + n, ((0.5f * body) + rattle) * Fade(n, count) * gain);
        }
    }

    /// <summary>A hi-hat: high noise, closed (a tick) or open (a short wash).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HiHat(SoundBuffer buffer, float start, float gain, bool open)
    {
        var rate = buffer.SampleRate;
        var first = buffer.IndexAt(start);
        var decay = open ? 12f : 45f;
        var count = (int)((open ? 0.35f : 0.08f) * rate);
        var noise = new NoiseGenerator(((uint)first * 7u) + 3u);
        var filter = new OnePoleFilter(7000f, rate);
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)rate;
            buffer.Add(first + n, filter.HighPass(noise.Next()) * MathF.Exp(-t * decay) * Fade(n, count) * gain);
        }
    }

    /// <summary>A cymbal crash: a long wash of bright noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Crash(SoundBuffer buffer, float start, float gain)
    {
        var rate = buffer.SampleRate;
        var first = buffer.IndexAt(start);
        var count = (int)(1.6f * rate);
        var noise = new NoiseGenerator(((uint)first * 13u) + 5u);
        var filter = new OnePoleFilter(4000f, rate);
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)rate;
            var attack = MathF.Min(1f, t / 0.005f);
            buffer.Add(first + n, filter.HighPass(noise.Next()) * attack * MathF.Exp(-t * 2.6f) * Fade(n, count) * gain);
        }
    }

    /// <summary>A bell: a sine with a bright, quickly fading partial at 2.76 times its frequency.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(SoundBuffer buffer, float start, float frequency, float gain, float decay)
    {
        var rate = buffer.SampleRate;
        var first = buffer.IndexAt(start);
        var count = (int)(decay * 5f * rate);
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)rate;
            var attack = MathF.Min(1f, t / 0.002f);
            var tone = (MathF.Sin(MathF.Tau * frequency * t) * MathF.Exp(-t / decay))
                + (0.4f * MathF.Sin(MathF.Tau * frequency * 2.76f * t) * MathF.Exp(-t * 3f / decay));
            buffer.Add(first + n, tone * attack * Fade(n, count) * gain);
        }
    }

    /// <summary>The last 5 ms of a hit fade to nothing, so a cut-off tail does not click.</summary>
    private static float Fade(int n, int count)
    {
        var left = count - n;
        const int fadeSamples = 220;
        return left < fadeSamples ? left / (float)fadeSamples : 1f;
    }
}
