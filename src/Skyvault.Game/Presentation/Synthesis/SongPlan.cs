namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>
/// A short loop of music, bar by bar in sixteenths. Each pattern has 16 steps a bar and repeats every bar:
/// drums 'x' hit, 'o' open hi-hat, '.' rest; bass 'r' root, 'f' fifth, 'o' octave; arpeggio '0' … '3', the chord's
/// notes from the bottom ('3' past a triad is the root an octave up). The melody is one word an eighth: a note
/// name, '-' holds the note before, '.' rests.
/// </summary>
public sealed record SongPlan(
    float Tempo,
    string[] Chords,
    string Kick,
    string Snare,
    string HiHat,
    string Bass,
    string Arpeggio,
    string Melody,
    Waveform Lead)
{
    public float SecondsPerStep => 60f / Tempo / 4f;

    public float Seconds => Chords.Length * 16 * SecondsPerStep;
}
