namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>Chords by name: a root ("C", "F#", "Bb") and a quality ("" major, "m", "7", "maj7", "m7").</summary>
public static class ChordName
{
    /// <summary>The chord's notes, its root in the octave that starts at <paramref name="lowestNote"/> or just above.</summary>
    public static int[] Notes(string name, int lowestNote)
    {
        var rootLength = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        var root = NoteName.Number(name[..rootLength] + "0");
        while (root < lowestNote)
        {
            root += 12;
        }

        int[] intervals = name[rootLength..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            _ => throw new FormatException($"'{name}' is not a chord"),
        };
        var notes = new int[intervals.Length];
        for (var i = 0; i < notes.Length; i++)
        {
            notes[i] = root + intervals[i];
        }

        return notes;
    }
}
