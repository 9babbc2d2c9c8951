/*
 * Turns a note name into a MIDI number and that number into hertz, in equal temperament, where 12
 * semitones double the frequency.
 */
using System.Globalization;

namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>Notes by name ("C4", "F#5", "Bb3"; A4 is 440 Hz) or by number (MIDI: 69 is A4).</summary>
public static class NoteName
{
    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static float Frequency(string name) => Frequency(Number(name));

    public static int Number(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note"),
        };
        var rest = name.AsSpan(1);
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        // Octaves start at C, with C4 at 60: "Bb3" gives (3 + 1) * 12 + 11 - 1 = 58. A name
        // without an octave makes the parse throw.
        return ((int.Parse(rest, CultureInfo.InvariantCulture) + 1) * 12) + semitone;
    }
}
