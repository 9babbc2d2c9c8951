using System.Text.Json;
using Skyvault.Game.Core;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Whether the fonts of a chain draw every glyph of a set of texts as shaped: the game's translations (every term
/// and every translation of every file in the translations folder) and the languages' own names. Headless.
/// </summary>
internal static class GlyphCoverageCheck
{
    /// <summary>The languages' names as the language lists show them, each in its own script.</summary>
    public static IReadOnlyList<string> LanguageNames { get; } =
    [
        Constants.ENGLISH_L, Constants.FRENCH_L, Constants.ITALIAN_L, Constants.GERMAN_L, Constants.SPANISH_L,
        Constants.JAPANESE_L, Constants.ARABIC_L, Constants.CHINESE_L, Constants.INDONESIAN_L, Constants.KOREAN_L,
        Constants.PORTUGUESE_L, Constants.THAI_L, Constants.VIETNAMESE_L, Constants.RUSSIAN_L, Constants.TAIWANESE_L,
        Constants.HINDI_L, Constants.MALAY_L, Constants.HUNGARAIAN_L, Constants.ROMANAIAN_L, Constants.POLISH_L,
    ];

    /// <summary>Every term and translation of the translation files in <paramref name="folder"/> (none when it is absent).</summary>
    /// <exception cref="InvalidDataException">a file is not a table of terms and their translations; the message names it</exception>
    public static List<string> TranslationTexts(string folder)
    {
        var texts = new List<string>();
        if (!Directory.Exists(folder))
        {
            return texts;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(path))
                    ?? throw new InvalidDataException("it holds null");
                foreach (var (term, translations) in table)
                {
                    texts.Add(term);
                    texts.AddRange(translations.Values);
                }
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"{path} is not a table of terms and their translations: {e.Message}", e);
            }
        }

        return texts;
    }

    /// <summary>The texts of which some glyph is missing in <paramref name="fonts"/>, each with its first missing character.</summary>
    public static List<UncoveredText> Check(FontChain fonts, IEnumerable<string> texts)
    {
        var shaped = new ShapedText();
        var uncovered = new List<UncoveredText>();
        foreach (var text in texts)
        {
            shaped.Shape(text, fonts);
            if (shaped.MissingCount > 0)
            {
                uncovered.Add(new UncoveredText(text, shaped.FirstMissing, WritingScripts.Of(shaped.FirstMissing)));
            }
        }

        return uncovered;
    }

    /// <summary>
    /// Has the chain look for the font of every script the languages' names are written in, so that the scripts
    /// without one are reported before any text of theirs is drawn.
    /// </summary>
    public static void Probe(FontChain fonts) => Check(fonts, LanguageNames);
}
