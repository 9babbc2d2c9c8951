namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Which writing system a character belongs to, by Unicode block: coarse, but enough to look a font up once per
/// script rather than once per character, and to say in the log what a font lacks.
/// </summary>
internal static class WritingScripts
{
    private static readonly (int First, int Last, WritingScript Script)[] _blocks =
    [
        (0x0000, 0x024F, WritingScript.Latin), // Basic Latin to Latin Extended-B
        (0x0250, 0x036F, WritingScript.Latin), // IPA, spacing modifiers, combining marks
        (0x0370, 0x03FF, WritingScript.Greek),
        (0x0400, 0x052F, WritingScript.Cyrillic),
        (0x0530, 0x058F, WritingScript.Armenian),
        (0x0590, 0x05FF, WritingScript.Hebrew),
        (0x0600, 0x06FF, WritingScript.Arabic),
        (0x0750, 0x077F, WritingScript.Arabic),
        (0x08A0, 0x08FF, WritingScript.Arabic),
        (0x0900, 0x097F, WritingScript.Devanagari),
        (0x0980, 0x09FF, WritingScript.Bengali),
        (0x0E00, 0x0E7F, WritingScript.Thai),
        (0x10A0, 0x10FF, WritingScript.Georgian),
        (0x1100, 0x11FF, WritingScript.Hangul), // Jamo
        (0x1E00, 0x1EFF, WritingScript.Latin), // Latin Extended Additional (Vietnamese)
        (0x1F00, 0x1FFF, WritingScript.Greek), // Greek Extended
        (0x2000, 0x2BFF, WritingScript.Symbols), // punctuation, currency, arrows, shapes, stars
        (0x2E80, 0x2FDF, WritingScript.Han), // radicals
        (0x3000, 0x303F, WritingScript.Han), // CJK punctuation
        (0x3040, 0x30FF, WritingScript.Kana),
        (0x3130, 0x318F, WritingScript.Hangul), // compatibility Jamo
        (0x31F0, 0x31FF, WritingScript.Kana),
        (0x3400, 0x4DBF, WritingScript.Han),
        (0x4E00, 0x9FFF, WritingScript.Han),
        (0xAC00, 0xD7AF, WritingScript.Hangul), // syllables
        (0xF900, 0xFAFF, WritingScript.Han), // compatibility ideographs
        (0xFB50, 0xFDFF, WritingScript.Arabic), // presentation forms A
        (0xFE70, 0xFEFF, WritingScript.Arabic), // presentation forms B
        (0xFF00, 0xFFEF, WritingScript.Han), // full-width forms
        (0x1F300, 0x1FAFF, WritingScript.Symbols), // pictographs
        (0x20000, 0x3FFFF, WritingScript.Han), // supplementary ideographs
    ];

    public static WritingScript Of(int codepoint)
    {
        foreach (var (first, last, script) in _blocks)
        {
            if (codepoint >= first && codepoint <= last)
            {
                return script;
            }
        }

        return WritingScript.Other;
    }

    /// <summary>
    /// Whether a line may break between two characters with no space between them: beside an ideograph or a kana,
    /// but never before CJK punctuation (a line does not start with "。" or "」") nor after an opening bracket.
    /// </summary>
    public static bool MayBreakBetween(int before, int after) =>
        (IsIdeographic(before) || IsIdeographic(after)) && !IsCjkPunctuation(after) && !IsOpeningBracket(before);

    private static bool IsIdeographic(int codepoint) =>
        Of(codepoint) is WritingScript.Han or WritingScript.Kana && !IsCjkPunctuation(codepoint);

    // CJK symbols and punctuation, and the full-width forms of ASCII's.
    private static bool IsCjkPunctuation(int codepoint) =>
        codepoint is (>= 0x3000 and <= 0x303F) or (>= 0xFF00 and <= 0xFF0F) or (>= 0xFF1A and <= 0xFF20) or (>= 0xFF3B and <= 0xFF40) or (>= 0xFF5B and <= 0xFF65);

    // 「 『 （ 【 〈 《 〔
    private static bool IsOpeningBracket(int codepoint) =>
        codepoint is 0x300C or 0x300E or 0xFF08 or 0x3010 or 0x3008 or 0x300A or 0x3014;

    /// <summary>Whether the letters of a word in the script touch (joined, or hung from one headline), so that the word is best drawn as one image.</summary>
    public static bool Joins(WritingScript script) => script is WritingScript.Arabic or WritingScript.Devanagari or WritingScript.Bengali;

    /// <summary>The font the log and the settings name as the one to install for a script: the Noto family that draws it.</summary>
    public static string FontFor(WritingScript script) => script switch
    {
        WritingScript.Han => "Noto Sans CJK SC (fonts-noto-cjk)",
        WritingScript.Kana => "Noto Sans CJK JP (fonts-noto-cjk)",
        WritingScript.Hangul => "Noto Sans CJK KR (fonts-noto-cjk)",
        WritingScript.Latin or WritingScript.Greek or WritingScript.Cyrillic => "Noto Sans (fonts-noto-core)",
        WritingScript.Symbols or WritingScript.Other => "a sans-serif font that has the character (fonts-noto-core)",
        _ => $"Noto Sans {script} (fonts-noto-core)",
    };

    /// <summary>
    /// The language fontconfig is told along with the character, where a script's letters are drawn differently by
    /// language: ideographs take the simplified Chinese forms, as the game's Chinese texts are written in them.
    /// </summary>
    public static string? LanguageOf(WritingScript script) => script switch
    {
        WritingScript.Han => "zh-cn",
        WritingScript.Kana => "ja",
        WritingScript.Hangul => "ko",
        _ => null,
    };
}
