using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Content;

namespace Skyvault.Tests.Desktop;

/// <summary>Text in the scripts that need shaping, shaped and laid out headless through the fonts of this machine.</summary>
public class TextShapingTests(SystemFonts fonts) : IClassFixture<SystemFonts>
{
    private const float LabelPixels = 48f;

    public static TheoryData<bool> Weights => [false, true];

    /// <summary>
    /// Mixed directions: the text, and the first codepoint each image drawn draws, left to right. An Arabic word is
    /// one image, drawn from its last letter's end.
    /// </summary>
    public static TheoryData<string, int[]> DrawingOrders => new()
    {
        // Right to left from its first letter: the number keeps its own order and the "!" closing it ends up leftmost.
        { "مرحبا 2024!", [10, 6, 7, 8, 9, 5, 4] },
        // Left to right with an Arabic word after the Latin ones.
        { "Level 12: عربى", [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 13] },
        // A number inside Arabic inside Latin: the Arabic turns round, the number within it does not.
        { "ab عربى 12 عربى cd", [0, 1, 2, 14, 10, 8, 9, 7, 6, 15, 16, 17] },
    };

    [Fact]
    public void ArabicLettersJoinIntoOtherGlyphsThanTheyHaveAloneAndAreDrawnRightToLeft()
    {
        const string Word = "عربى";
        var joined = new ShapedText();
        var alone = new ShapedText();

        joined.Shape(Word, fonts.Regular);

        var joinedForms = 0;
        foreach (var glyph in joined.Glyphs)
        {
            alone.Shape(Word[glyph.Cluster].ToString(), fonts.Regular);
            joinedForms += glyph.Index != alone.Glyphs[0].Index ? 1 : 0;
        }

        // ع starts the word, ر ends its join, ب starts the next and ى ends it: all but ر take a joining form.
        Assert.Equal(0, joined.MissingCount);
        Assert.True(joinedForms >= 2, $"{joinedForms} of the letters changed form");
        Assert.Equal([3, 2, 1, 0], joined.Glyphs.ToArray().Select(glyph => glyph.Cluster));
        Assert.Equal(1, joined.ParagraphLevel);

        // Drawn as one image as wide as its glyphs: no seam shows where two letters join.
        var layout = LayOut(Word);
        var ems = joined.WidthOf(0, Word.Length);
        Assert.Equal(1, layout.GlyphCount);
        Assert.True(layout.Glyphs[0].HasImage);
        Assert.Equal(ems * layout.Glyphs[0].RasterSize / fonts.Regular.LineMetrics.Height, layout.Glyphs[0].Advance, 3);
    }

    [Theory]
    [InlineData("क्या")] // क + virama + य: a conjunct
    [InlineData("स्वागत")]
    [InlineData("हिन्दी")] // the vowel sign ि is written before its consonant
    public void DevanagariConjunctsTakeFewerGlyphsThanCodepoints(string word)
    {
        var shaped = new ShapedText();

        shaped.Shape(word, fonts.Regular);

        Assert.Equal(0, shaped.MissingCount);
        Assert.True(shaped.Glyphs.Length < word.Length, $"{shaped.Glyphs.Length} glyphs for {word.Length} codepoints");
    }

    [Theory]
    [InlineData("ต้", 1)] // tone mark over its consonant
    [InlineData("สู่", 2)] // a tone mark over a vowel below: stacked marks
    public void AThaiMarkSitsOverItsLetterAndTakesNoRoom(string syllable, int mark)
    {
        var layout = LayOut(syllable);

        var letter = layout.Glyphs[0];
        var placed = layout.Glyphs[mark];
        var penAtMark = layout.Glyphs[..mark].ToArray().Sum(glyph => glyph.Advance);
        var markCentre = penAtMark + placed.OffsetX + (placed.Source.Width / 2f);
        Assert.Equal(0f, placed.Advance, 3);
        Assert.InRange(markCentre, letter.OffsetX, letter.Advance);
        Assert.True(placed.OffsetY + placed.Source.Height < letter.OffsetY + (letter.Source.Height / 2f), "the tone mark is not above the letter");
    }

    [Theory]
    [MemberData(nameof(DrawingOrders))]
    public void MixedDirectionsAreDrawnRunByRunWithNumbersInOrder(string text, int[] order)
    {
        var layout = LayOut(text);

        Assert.Equal(order, layout.Clusters.ToArray());
    }

    [Theory]
    [MemberData(nameof(Weights))]
    public void EveryTranslationAndLanguageNameShapesWithoutAMissingGlyph(bool bold)
    {
        var texts = GlyphCoverageCheck.TranslationTexts(Path.Combine(ContentLibrary.BesideProgram().RootDirectory, "i18n"));
        texts.AddRange(GlyphCoverageCheck.LanguageNames);

        var uncovered = GlyphCoverageCheck.Check(fonts.Weight(bold), texts);

        Assert.True(uncovered.Count == 0, string.Join("\n", uncovered));
    }

    [Fact]
    public void TheCheckReadsEveryTermAndTranslationAndNamesAFileThatIsNoTable()
    {
        using var temp = new TempDirectory();
        Directory.CreateDirectory(temp.File("i18n"));
        File.WriteAllText(temp.File("i18n/menu.json"), """{ "Play": { "French": "Jouer", "Thai": "เล่น" } }""");
        File.WriteAllText(temp.File("i18n/hud.json"), """{ "Level": { "Arabic": "المستوى" } }""");

        var texts = GlyphCoverageCheck.TranslationTexts(temp.File("i18n"));

        Assert.Equal(["Level", "المستوى", "Play", "Jouer", "เล่น"], texts);
        Assert.Contains("ไทย", GlyphCoverageCheck.LanguageNames);
        var uncovered = GlyphCoverageCheck.Check(fonts.Regular, ["Play", "\u0378"]); // no character: no font has it
        Assert.Equal("\u0378", Assert.Single(uncovered).Text);

        File.WriteAllText(temp.File("i18n/broken.json"), """{ "Play": "Jouer" }""");
        var fault = Assert.Throws<InvalidDataException>(() => GlyphCoverageCheck.TranslationTexts(temp.File("i18n")));
        Assert.Contains("broken.json", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheScriptsOfTheLanguageNamesWithoutAFontAreListedOnceBeforeAnyOfTheirTextIsDrawn()
    {
        using var library = SystemFonts.InterfaceFontAlone();
        var chain = new FontChain(library, fonts.Atlas, bold: false, lastResort: null);
        var probes = 0;
        library.Coverage.ProbeWith(() =>
        {
            probes++;
            GlyphCoverageCheck.Probe(chain);
        });

        var missing = library.Coverage.MissingFonts.ToArray();

        foreach (var script in new[] { "Han", "Hangul", "Thai", "Devanagari" })
        {
            Assert.Single(missing, line => line.StartsWith($"{script}: no font found (looked for Noto Sans ", StringComparison.Ordinal));
        }

        Assert.Equal(missing, library.Coverage.MissingFonts);
        Assert.Equal(1, probes);
    }

    private TextLayout LayOut(string text)
    {
        var layout = new TextLayout();
        layout.Build(text, fonts.Regular, LabelPixels, boxWidth: 4000f, boxHeight: 200f, wrap: false);
        Assert.Equal(0, layout.MissingCount);
        return layout;
    }
}
