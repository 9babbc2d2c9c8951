/*
 * Checks that TextLayout and FontChain find glyphs, wrap lines and reuse their memory, using the
 * font chains shared through the SystemFonts fixture. Most tests build a layout and read its
 * glyphs, lines and missing count; the language names are looked up in the chain directly. One
 * test swaps in a library holding the interface font alone to see the question mark fallback and
 * its warning.
 */
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Logging;
using Skyvault.Game.Levels;

namespace Skyvault.Tests.Desktop;

/// <summary>Text laid out and rasterised headless, through the fonts of this machine (CI installs the Noto fonts).</summary>
public class TextLayoutTests(SystemFonts fonts) : IClassFixture<SystemFonts>
{
    private const float LabelPixels = 48f;

    public static TheoryData<bool> Weights => [false, true];

    /// <summary>The language names the settings show, in the scripts drawn without shaping and in the three that need it.</summary>
    public static TheoryData<string> LanguageNames =>
    [
        "English", "Français", "Italiano", "Deutsche", "Español", "日本語", "中文", "Indonesian", "한국어", "Português",
        "Tiếng Việt", "русский", "臺灣人", "Bahasa Melayu", "Magyar", "Română", "Polskie", "عربى", "हिन्दी", "ไทย",
    ];

    [Theory]
    [MemberData(nameof(Weights))]
    public void TheLevelLabelHasAGlyphForEveryCharacter(bool bold)
    {
        var layout = new TextLayout();

        // The label brings four characters, the last a space, and the digit makes five glyphs on
        // one line.
        layout.Build(LevelLoad_src.LevelLabel + 5, fonts.Weight(bold), LabelPixels, boxWidth: 600f, boxHeight: 90f, wrap: true);

        Assert.Equal(0, layout.MissingCount);
        Assert.Equal(1, layout.LineCount);
        Assert.Equal(5, layout.GlyphCount);
        for (var i = 0; i < layout.GlyphCount; i++)
        {
            var glyph = layout.Glyphs[i];
            Assert.True(glyph.Advance > 0f, $"character {i} takes no room");
            Assert.Equal(i != 3, glyph.HasImage); // all but the space draw something
        }

        // Ideographs a full em wide each, not narrow question marks.
        var question = fonts.Weight(bold).Find('?', layout.Glyphs[0].RasterSize);
        Assert.True(layout.Glyphs[0].Advance > 1.5f * question.Advance, $"{layout.Glyphs[0].Advance} against {question.Advance}");
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void EveryLanguageNameFindsAFontForEachCharacter(string name)
    {
        foreach (var rune in name.EnumerateRunes())
        {
            var glyph = fonts.Regular.Find(rune.Value, FontChain.RasterSizeFor(LabelPixels));

            Assert.False(glyph.Missing, $"U+{rune.Value:X4} of {name} has no font");
            // A space is found in a font but has no image, so HasImage alone cannot tell a missing
            // character.
            Assert.Equal(rune.Value != ' ', glyph.HasImage);
        }
    }

    [Fact]
    public void WithoutAFontForAScriptItsCharactersShowAsQuestionMarksLoggedOnce()
    {
        using var library = SystemFonts.InterfaceFontAlone();
        // Glyphs go into the fixture's atlas, which the fixture disposes; this test disposes only
        // its own library.
        var chain = new FontChain(library, fonts.Atlas, bold: false, lastResort: null);
        using var log = new LogCapture();
        var layout = new TextLayout();

        layout.Build("关卡 5 卡关", chain, LabelPixels, boxWidth: 600f, boxHeight: 90f, wrap: true);

        // The four ideographs stand at 0, 1, 5 and 6; the spaces and the 5 between them are
        // covered by the interface font.
        Assert.Equal(4, layout.MissingCount);
        var question = chain.Find('?', FontChain.RasterSizeFor(LabelPixels));
        // A missing character takes the same atlas image as a real question mark of that raster
        // size.
        Assert.Equal(question.Source, layout.Glyphs[0].Source);
        Assert.Equal(question.Source, layout.Glyphs[6].Source);
        Assert.False(layout.Glyphs[3].Missing);
        // Four characters are missing but their script is reported in a single warning.
        Assert.Single(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("Han", StringComparison.Ordinal));
        Assert.Equal(["Han: no font found (looked for Noto Sans CJK SC (fonts-noto-cjk))"], library.Coverage.MissingFonts);
    }

    /// <summary>Labels that change every frame: a clock, and counters in scripts that are shaped and drawn a word an image.</summary>
    public static TheoryData<string> ChangingLabels => ["clock", "Arabic", "Hindi"];

    /// <summary>
    /// The texts are made beforehand and laid out twice, so only the second round of Build calls is
    /// measured.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangingLabels))]
    public void LayingOutAChangingClockAllocatesNothingOnceItsGlyphsAreRasterised(string label)
    {
        string[] clock = label switch
        {
            "clock" => [.. Enumerable.Range(0, 600).Select(tenths => $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}")],
            "Arabic" => [.. Enumerable.Range(0, 600).Select(level => $"المستوى {level}")],
            _ => [.. Enumerable.Range(0, 600).Select(level => $"स्तर {level}")],
        };
        var layout = new TextLayout();
        // This first round rasterises each glyph and word and lets the layout reach its working
        // size; without it those one-time allocations would be counted below.
        foreach (var text in clock)
        {
            layout.Build(text, fonts.Bold, LabelPixels, boxWidth: 390f, boxHeight: 50f, wrap: true);
        }

        Assert.Equal(0L, SteadyAllocation.BytesOf(() =>
        {
            foreach (var text in clock)
            {
                layout.Build(text, fonts.Bold, LabelPixels, boxWidth: 390f, boxHeight: 50f, wrap: true);
            }
        }));
    }

    [Theory]
    [InlineData("欢迎来到天空赛道，准备好出发了吗？", "，？")] // Chinese: a break between any two ideographs
    [InlineData("ようこそ、スカイボールトへ。", "、。")] // Japanese kana
    public void TextWithoutSpacesWrapsBetweenIdeographsButNotBeforePunctuation(string sentence, string punctuation)
    {
        var layout = new TextLayout();

        // The box is 4.5 × 48 = 216 pixels wide, room for four full-width characters a line, and
        // tall enough at 960 pixels that wrapping needs no smaller text.
        layout.Build(sentence, fonts.Regular, LabelPixels, boxWidth: 4.5f * LabelPixels, boxHeight: 20f * LabelPixels, wrap: true);

        Assert.Equal(LabelPixels, layout.PixelSize); // wrapped, not shrunk
        Assert.True(layout.LineCount >= 3, $"{layout.LineCount} lines");
        foreach (var line in layout.Lines)
        {
            Assert.InRange(line.Width, 1f, 4.5f * LabelPixels);
            // Start indexes the string directly, which works because each character here is a
            // single UTF-16 unit.
            Assert.DoesNotContain(sentence[line.Start], punctuation);
        }
    }
}
