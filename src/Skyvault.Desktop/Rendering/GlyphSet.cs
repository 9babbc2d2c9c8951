namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The characters put into the font atlases: Latin with its supplements for the European languages, Greek and
/// Cyrillic, and the punctuation and symbols the game's texts use (dashes, quotes, the ellipsis, the euro, stars).
/// </summary>
internal static class GlyphSet
{
    private static readonly (int First, int Last)[] _ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0391, 0x03C9), // Greek letters
        (0x0400, 0x045F), // Cyrillic
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, angle quotes
        (0x20AC, 0x20AC), // euro sign
        (0x2122, 0x2122), // trade mark
        (0x2605, 0x2606), // black and white star
    ];

    public static int[] Codepoints { get; } = Build();

    private static int[] Build()
    {
        var codepoints = new List<int>();
        foreach (var (first, last) in _ranges)
        {
            for (var codepoint = first; codepoint <= last; codepoint++)
            {
                codepoints.Add(codepoint);
            }
        }

        return [.. codepoints];
    }
}
