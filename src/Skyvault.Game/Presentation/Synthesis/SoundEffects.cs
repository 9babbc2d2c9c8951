namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>The game's effects and jingles, each a recipe of oscillators, envelopes and filtered noise.</summary>
public static class SoundEffects
{
    /// <summary>The engine's firing rate at pitch 1, in hertz. Every part of the engine loop repeats a whole number of times a second, so the one-second loop has no seam.</summary>
    public const float EngineFiringHz = 60f;

    private static readonly Envelope Brass = new(0.02f, 0.15f, 0.75f, 0.12f);

    public static SoundRecipe ButtonClick { get; } = new(0.08f, Loops: false, Peak: 0.7f, PlayClick);

    public static SoundRecipe Engine { get; } = new(1f, Loops: true, Peak: 0.45f, PlayEngine);

    public static SoundRecipe Nitro { get; } = new(1.4f, Loops: false, Peak: 0.75f, PlayNitro);

    public static SoundRecipe Skid { get; } = new(1f, Loops: false, Peak: 0.6f, PlaySkid);

    public static SoundRecipe Win { get; } = new(2.6f, Loops: false, Peak: 0.8f, PlayWin);

    public static SoundRecipe CountdownTick { get; } = new(0.22f, Loops: false, Peak: 0.7f, buffer => Beep(buffer, "A5", 0.12f));

    public static SoundRecipe CountdownGo { get; } = new(0.8f, Loops: false, Peak: 0.75f, PlayGo);

    public static SoundRecipe Pickup { get; } = new(0.6f, Loops: false, Peak: 0.7f, PlayPickup);

    public static SoundRecipe CompleteJingle { get; } = new(2.2f, Loops: false, Peak: 0.8f, PlayComplete);

    public static SoundRecipe Splash { get; } = new(0.9f, Loops: false, Peak: 0.55f, PlaySplash);

    public static SoundRecipe FailedJingle { get; } = new(2.3f, Loops: false, Peak: 0.8f, PlayFailed);

    /// <summary>Short enough (40 ms) to sound cleanly at the forty a second a fast spin passes.</summary>
    public static SoundRecipe WheelTick { get; } = new(0.04f, Loops: false, Peak: 0.6f, PlayWheelTick);

    private static void PlayClick(SoundBuffer buffer)
    {
        var rate = buffer.SampleRate;
        var noise = new NoiseGenerator(11u);
        var filter = new OnePoleFilter(3000f, rate);
        var phase = 0.0;
        for (var n = 0; n < buffer.Samples.Length; n++)
        {
            var t = n / (float)rate;
            phase = (phase + ((1200f + (900f * MathF.Exp(-t * 90f))) / rate)) % 1.0;
            var blip = MathF.Sin((float)(phase * Math.Tau)) * MathF.Exp(-t * 70f);
            var tick = filter.HighPass(noise.Next()) * MathF.Exp(-t * 400f);
            buffer.Add(n, (blip + (0.6f * tick)) * MathF.Min(1f, t / 0.001f));
        }
    }

    /// <summary>A peg striking the wheel's flapper: a dry knock of band-passed noise over a fast-falling wooden tone.</summary>
    private static void PlayWheelTick(SoundBuffer buffer)
    {
        var rate = buffer.SampleRate;
        var noise = new NoiseGenerator(53u);
        var filter = new OnePoleFilter(1800f, rate);
        for (var n = 0; n < buffer.Samples.Length; n++)
        {
            var t = n / (float)rate;
            var knock = MathF.Sin(MathF.Tau * (700f + (500f * MathF.Exp(-t * 200f))) * t) * MathF.Exp(-t * 120f);
            var snap = filter.HighPass(noise.Next()) * MathF.Exp(-t * 600f);
            buffer.Add(n, (knock + (0.8f * snap)) * MathF.Min(1f, t / 0.0005f));
        }
    }

    /// <summary>
    /// A four-cylinder hum: a saw at the firing rate over a square an octave down, a pulse of exhaust noise on
    /// every firing, and a slow throb, all low-passed round the loop. The source's pitch raises all of it.
    /// </summary>
    private static void PlayEngine(SoundBuffer buffer)
    {
        var rate = buffer.SampleRate;
        var samples = buffer.Samples;
        var noise = new NoiseGenerator(23u);
        var firingStep = EngineFiringHz / rate;
        for (var n = 0; n < samples.Length; n++)
        {
            var t = n / (float)rate;
            var phase = n * (double)firingStep % 1.0;
            var tone = Oscillator.Sample(Waveform.Saw, phase, firingStep)
                + (0.7f * Oscillator.Sample(Waveform.Square, n * (double)firingStep / 2.0 % 1.0, firingStep / 2.0))
                + (0.35f * MathF.Sin(MathF.Tau * EngineFiringHz * 3f * t));
            var exhaust = noise.Next() * MathF.Exp((float)-phase * 6f);
            var throb = 0.8f + (0.2f * MathF.Sin(MathF.Tau * 15f * t));
            samples[n] = ((0.6f * tone) + (0.8f * exhaust)) * throb;
        }

        OnePoleFilter.LowPassLoop(samples, 700f, rate);
        OnePoleFilter.LowPassLoop(samples, 1400f, rate);
    }

    /// <summary>A rush of air: band-passed noise sweeping up then settling, over a falling rumble.</summary>
    private static void PlayNitro(SoundBuffer buffer)
    {
        var rate = buffer.SampleRate;
        var noise = new NoiseGenerator(37u);
        var band = new StateVariableFilter(1.5f);
        var envelope = new Envelope(0.06f, 0.5f, 0.55f, 0.6f);
        for (var n = 0; n < buffer.Samples.Length; n++)
        {
            var t = n / (float)rate;
            var centre = 400f + (3600f * MathF.Sin(MathF.PI * MathF.Min(t / 0.9f, 1f)) * MathF.Exp(-t * 0.6f)) + (900f * t);
            var air = band.BandPass(noise.Next(), centre, rate);
            var rumble = MathF.Sin(MathF.Tau * (70f - (20f * t)) * t) * MathF.Exp(-t * 2.5f);
            buffer.Add(n, ((1.2f * air) + (0.4f * rumble)) * envelope.At(t, 0.8f));
        }
    }

    /// <summary>A tyre's squeal: a wavering whistle near 1 kHz with its octave, over hissing rubber.</summary>
    private static void PlaySkid(SoundBuffer buffer)
    {
        var rate = buffer.SampleRate;
        var noise = new NoiseGenerator(41u);
        var band = new StateVariableFilter(3f);
        var envelope = new Envelope(0.04f, 0.2f, 0.8f, 0.3f);
        var phase = 0.0;
        for (var n = 0; n < buffer.Samples.Length; n++)
        {
            var t = n / (float)rate;
            var frequency = 1050f + (45f * MathF.Sin(MathF.Tau * 7f * t)) + (25f * MathF.Sin(MathF.Tau * 2.3f * t)) - (120f * t);
            phase = (phase + (frequency / rate)) % 1.0;
            var angle = (float)(phase * Math.Tau);
            var squeal = MathF.Sin(angle) + (0.3f * MathF.Sin(2f * angle));
            var hiss = band.BandPass(noise.Next(), 2600f, rate);
            buffer.Add(n, ((0.5f * squeal) + (0.9f * hiss)) * envelope.At(t, 0.7f));
        }
    }

    /// <summary>Something diving into water: a low plop that drops in pitch under a burst of spray that settles.</summary>
    private static void PlaySplash(SoundBuffer buffer)
    {
        var rate = buffer.SampleRate;
        var noise = new NoiseGenerator(53u);
        var spray = new StateVariableFilter(1.5f);
        var sprayEnvelope = new Envelope(0.01f, 0.35f, 0.15f, 0.4f);
        var plopEnvelope = Envelope.Pluck(0.12f);
        var phase = 0.0;
        for (var n = 0; n < buffer.Samples.Length; n++)
        {
            var t = n / (float)rate;
            phase = (phase + (MathF.Max(60f, 180f - (500f * t)) / rate)) % 1.0;
            var plop = MathF.Sin((float)(phase * Math.Tau)) * plopEnvelope.At(t, 0f);
            var hiss = spray.BandPass(noise.Next(), 1800f - (900f * t), rate) * sprayEnvelope.At(t, 0.1f);
            buffer.Add(n, (0.8f * plop) + (0.9f * hiss));
        }
    }

    /// <summary>A brass fanfare: a run up the C major chord, then the chord held over a cymbal.</summary>
    private static void PlayWin(SoundBuffer buffer)
    {
        string[] run = ["G4", "C5", "E5"];
        for (var i = 0; i < run.Length; i++)
        {
            BrassNote(buffer, i * 0.13f, 0.1f, run[i]);
        }

        BrassNote(buffer, 0.39f, 0.22f, "G5");
        foreach (var note in (string[])["C5", "E5", "G5", "C6"])
        {
            BrassNote(buffer, 0.7f, 1.3f, note);
        }

        Instruments.Kick(buffer, 0.7f, 0.6f);
        Instruments.Crash(buffer, 0.7f, 0.35f);
    }

    private static void Beep(SoundBuffer buffer, string note, float held) =>
        Instruments.Tone(buffer, 0f, held, NoteName.Frequency(note), 0.6f, Waveform.Square, new Envelope(0.003f, 0.05f, 0.6f, 0.06f), cutoffHz: 3000f);

    private static void PlayGo(SoundBuffer buffer)
    {
        foreach (var note in (string[])["E6", "A6"])
        {
            Instruments.Tone(buffer, 0f, 0.55f, NoteName.Frequency(note), 0.4f, Waveform.Square, new Envelope(0.003f, 0.1f, 0.7f, 0.2f), cutoffHz: 4000f, vibrato: 0.003f);
        }
    }

    /// <summary>Two bright bell strokes a fourth apart.</summary>
    private static void PlayPickup(SoundBuffer buffer)
    {
        Instruments.Bell(buffer, 0f, NoteName.Frequency("B5"), 0.6f, 0.08f);
        Instruments.Bell(buffer, 0.07f, NoteName.Frequency("E6"), 0.7f, 0.1f);
    }

    /// <summary>A cheerful "ta-da": up the arpeggio, a turn, and the top note held over the chord.</summary>
    private static void PlayComplete(SoundBuffer buffer)
    {
        string[] melody = ["C5", "E5", "G5", "C6", "B5"];
        for (var i = 0; i < melody.Length; i++)
        {
            Instruments.Tone(buffer, i * 0.11f, 0.09f, NoteName.Frequency(melody[i]), 0.3f, Waveform.Square, Envelope.Pluck(0.15f), cutoffHz: 5000f);
        }

        Instruments.Tone(buffer, 0.6f, 0.9f, NoteName.Frequency("C6"), 0.3f, Waveform.Square, new Envelope(0.01f, 0.2f, 0.6f, 0.4f), cutoffHz: 4000f, vibrato: 0.005f);
        foreach (var note in ChordName.Notes("C", NoteName.Number("C4")))
        {
            Instruments.Tone(buffer, 0.6f, 0.9f, NoteName.Frequency(note), 0.12f, Waveform.Saw, new Envelope(0.02f, 0.3f, 0.6f, 0.5f), cutoffHz: 1800f);
        }

        Instruments.Bell(buffer, 0.6f, NoteName.Frequency("C7"), 0.15f, 0.25f);
    }

    /// <summary>A sad trombone: three falling steps and a long wobbling last note.</summary>
    private static void PlayFailed(SoundBuffer buffer)
    {
        string[] steps = ["G4", "F#4", "F4"];
        for (var i = 0; i < steps.Length; i++)
        {
            BrassNote(buffer, i * 0.38f, 0.3f, steps[i]);
        }

        Instruments.Tone(buffer, 1.14f, 0.9f, NoteName.Frequency("E4"), 0.35f, Waveform.Saw, Brass, cutoffHz: 1200f, vibrato: 0.02f);
    }

    private static void BrassNote(SoundBuffer buffer, float start, float held, string note) =>
        Instruments.Tone(buffer, start, held, NoteName.Frequency(note), 0.3f, Waveform.Saw, Brass, cutoffHz: 2200f, vibrato: 0.003f);
}
