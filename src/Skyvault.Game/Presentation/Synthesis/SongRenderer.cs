/*
 * Mixes a song plan into a sound buffer by adding each note at its time in seconds. Play goes bar
 * by bar: a pad chord held for the whole bar, then sixteen steps of drums, bass and arpeggio, with
 * the melody laid over the whole song at the end. Instruments makes the sound, and its voices add
 * to the samples already there, so layers overlap freely. Tails wrap from the end to the start
 * only if the buffer loops.
 */
namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>Plays a <see cref="SongPlan"/> into a seamless loop: drums, bass, a soft pad, an arpeggio and the melody.</summary>
public static class SongRenderer
{
    private static readonly Envelope PadEnvelope = new(0.04f, 0.4f, 0.55f, 0.2f);
    private static readonly Envelope BassEnvelope = new(0.004f, 0.12f, 0.55f, 0.03f);
    private static readonly Envelope LeadEnvelope = new(0.01f, 0.12f, 0.7f, 0.09f);

    /// <summary>Mixes the song into a looping buffer <see cref="SongPlan.Seconds"/> long.</summary>
    public static void Play(SongPlan plan, SoundBuffer buffer)
    {
        var step = plan.SecondsPerStep;
        for (var bar = 0; bar < plan.Chords.Length; bar++)
        {
            var barStart = bar * 16 * step;
            var chord = ChordName.Notes(plan.Chords[bar], NoteName.Number("C4"));
            foreach (var note in chord)
            {
                Instruments.Tone(buffer, barStart, 16 * step, NoteName.Frequency(note), 0.045f, Waveform.Saw, PadEnvelope, cutoffHz: 1500f);
            }

            // The same sixteen characters serve every bar, so each pattern needs at least 16 of
            // them or the indexing throws.
            for (var i = 0; i < 16; i++)
            {
                var at = barStart + (i * step);
                PlayDrums(plan, buffer, i, at);
                PlayBass(plan.Bass[i], chord[0] - 24, buffer, at, step);
                if (plan.Arpeggio[i] is >= '0' and <= '3')
                {
                    var index = plan.Arpeggio[i] - '0';
                    // In a triad, '3' is index 3, past the last note, so it becomes the root plus
                    // 12 semitones.
                    var note = index < chord.Length ? chord[index] : chord[0] + 12;
                    Instruments.Tone(buffer, at, step * 0.5f, NoteName.Frequency(note + 12), 0.05f, Waveform.Square, Envelope.Pluck(0.12f), cutoffHz: 3500f);
                }
            }
        }

        PlayMelody(plan, buffer);
    }

    private static void PlayDrums(SongPlan plan, SoundBuffer buffer, int i, float at)
    {
        if (plan.Kick[i] == 'x')
        {
            Instruments.Kick(buffer, at, 0.55f);
        }

        if (plan.Snare[i] == 'x')
        {
            Instruments.Snare(buffer, at, 0.3f);
        }

        if (plan.HiHat[i] != '.')
        {
            Instruments.HiHat(buffer, at, i % 4 == 0 ? 0.12f : 0.08f, open: plan.HiHat[i] == 'o');
        }
    }

    private static void PlayBass(char step, int root, SoundBuffer buffer, float at, float stepSeconds)
    {
        // Any other character gives -1, which the check below treats as a rest.
        var note = step switch
        {
            'r' => root,
            'f' => root + 7,
            'o' => root + 12,
            _ => -1,
        };
        if (note >= 0)
        {
            Instruments.Tone(buffer, at, stepSeconds * 0.85f, NoteName.Frequency(note), 0.2f, Waveform.Square, BassEnvelope, cutoffHz: 600f);
        }
    }

    private static void PlayMelody(SongPlan plan, SoundBuffer buffer)
    {
        var words = plan.Melody.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var eighth = plan.SecondsPerStep * 2f;
        for (var i = 0; i < words.Length; i++)
        {
            if (words[i] is "-" or ".")
            {
                continue;
            }

            // Counts the eighths the note lasts: "C5 - -" gives 3. The outer loop still visits the
            // holds and skips them.
            var length = 1;
            while (i + length < words.Length && words[i + length] == "-")
            {
                length++;
            }

            // The hold stops 20 ms short of the next word's start, and only notes longer than one
            // eighth get vibrato.
            Instruments.Tone(
                buffer, i * eighth, (length * eighth) - 0.02f, NoteName.Frequency(words[i]), 0.11f, plan.Lead,
                LeadEnvelope, cutoffHz: 4000f, vibrato: length > 1 ? 0.004f : 0f);
        }
    }
}
