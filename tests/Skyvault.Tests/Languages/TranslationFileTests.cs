/*
 * Checks the translation files as data, without starting the game. The entry tests read through
 * Translations.Entries, which keeps repeated names, and collect every fault before failing, so one
 * run shows all the entries to correct. The file test reads raw bytes, because a byte order mark
 * and repeated terms have to be seen before parsing can hide them.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Skyvault.Game.Core;

namespace Skyvault.Tests.Languages;

/// <summary>Every translation file, the other areas' files included: whole, in the game's languages, and true to its terms.</summary>
public sealed partial class TranslationFileTests
{
    /// <summary>
    /// The first language is left out, so a file that lists it is reported as having an unknown
    /// language.
    /// </summary>
    private static readonly string[] OtherLanguages = GameLanguages.Names.Skip(1).ToArray();

    public static TheoryData<string> Files() => [.. Translations.Files().Select(Path.GetFileName).OfType<string>()];

    [Fact]
    public void Every_term_has_all_19_other_languages_and_no_language_the_game_lacks()
    {
        var faults = new List<string>();
        foreach (var (file, term, texts) in Translations.Entries())
        {
            // Kept as a list and not a set, since a set would swallow the repeated names that the
            // check for "twice" looks for.
            var languages = texts.Select(text => text.Language).ToList();
            var missing = OtherLanguages.Except(languages).ToList();
            var unknown = languages.Except(OtherLanguages).ToList();
            var twice = languages.GroupBy(language => language).Where(group => group.Count() > 1).Select(group => group.Key).ToList();
            var blank = texts.Where(text => string.IsNullOrWhiteSpace(text.Text)).Select(text => text.Language).ToList();
            // One entry can have several kinds of fault, and each kind gets its own line.
            foreach (var (what, names) in new[] { ("lacks", missing), ("has the unknown", unknown), ("has twice", twice), ("has blank", blank) })
            {
                if (names.Count > 0)
                {
                    faults.Add($"{file}: \"{term}\" {what} {string.Join(", ", names)}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Every_translation_keeps_its_terms_placeholders_and_amounts()
    {
        var faults = new List<string>();
        foreach (var (file, term, texts) in Translations.Entries())
        {
            var placeholders = Placeholders(term);
            // For "Wait 2:00 or pay 500" the amounts are "2:00" and "500"; "Level 3" has none, as
            // a lone digit does not match.
            var amounts = Amounts().Matches(term).Select(match => match.Value).ToList();
            foreach (var (language, text) in texts)
            {
                // Placeholders are compared as sorted lists, so "{1} / {0}" is accepted for "{0}
                // of {1}", while a dropped or doubled one fails. Amounts need only appear
                // somewhere in the text.
                if (!Placeholders(text).SequenceEqual(placeholders) || amounts.Any(amount => !text.Contains(amount, StringComparison.Ordinal)))
                {
                    faults.Add($"{file}: \"{term}\" in {language} reads \"{text}\"");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_is_utf8_without_a_byte_order_mark_and_names_each_term_once(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Translations.Folder, file));
        // This comes before the reader, which does not skip a byte order mark and would fail with
        // a less helpful parse error.
        Assert.False(bytes is [0xEF, 0xBB, 0xBF, ..], $"{file} starts with a byte order mark");

        var terms = new List<string>();
        var reader = new Utf8JsonReader(bytes);
        while (reader.Read())
        {
            // Names directly inside the root object have depth 1 and are the terms; the language
            // names inside each term have depth 2 and naturally repeat.
            if (reader is { TokenType: JsonTokenType.PropertyName, CurrentDepth: 1 })
            {
                terms.Add(reader.GetString()!);
            }
        }

        Assert.Empty(terms.GroupBy(term => term).Where(group => group.Count() > 1).Select(group => group.Key));
    }

    /// <summary>The places the code fills, in order: a translation has each once.</summary>
    private static List<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Only plain numbered places such as "{0}" match; one with a format, such as "{0:F1}", would
    /// not be compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>Sums of cash and spans of time ("500", "2:00") read the same in every language; a lone digit may be spelled out.</summary>
    [GeneratedRegex(@"\d+:\d+|\d\d+")]
    private static partial Regex Amounts();
}
