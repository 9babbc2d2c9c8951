using System.Globalization;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A text as its fonts shape it: its codepoints, the direction of each, and the glyphs of each run of one font,
/// script and direction. Size does not enter: glyphs are measured in ems, so one shaping serves every size a
/// label shrinks through. Its buffers are reused when it shapes again, so shaping a changing text (a clock)
/// allocates nothing once they are large enough.
/// </summary>
internal sealed class ShapedText
{
    private const int Space = ' ';
    private const int LineBreak = '\n';
    private const int Replacement = '?';
    private const int ZeroWidthNonJoiner = 0x200C;
    private const int ZeroWidthJoiner = 0x200D;

    private int[] _codepoints = new int[32];
    private byte[] _levels = new byte[32];
    private float[] _advances = new float[32];
    private ShapedGlyph[] _glyphs = new ShapedGlyph[32];
    private ShapedRun[] _runs = new ShapedRun[4];
    private int _glyphCount;
    private int _runCount;

    /// <summary>The codepoints drawn: line breaks kept, spaces of every width as plain spaces.</summary>
    public ReadOnlySpan<int> Codepoints => _codepoints.AsSpan(0, CodepointCount);

    public int CodepointCount { get; private set; }

    public ReadOnlySpan<ShapedGlyph> Glyphs => _glyphs.AsSpan(0, _glyphCount);

    public ReadOnlySpan<ShapedRun> Runs => _runs.AsSpan(0, _runCount);

    /// <summary>The paragraph's direction: 1 when its first letter is written right to left, else 0.</summary>
    public byte ParagraphLevel { get; private set; }

    /// <summary>How many glyphs no font had; each shows as a stand-in ('?', or the font's own empty box).</summary>
    public int MissingCount { get; private set; }

    /// <summary>The first codepoint drawn with a stand-in, or -1.</summary>
    public int FirstMissing { get; private set; }

    public void Shape(string content, FontChain fonts)
    {
        CodepointCount = Decode(content);
        _glyphCount = 0;
        _runCount = 0;
        MissingCount = 0;
        FirstMissing = -1;
        var text = Codepoints;
        ParagraphLevel = BidiLevels.Resolve(text, _levels);

        var start = 0;
        while (start < text.Length)
        {
            if (text[start] == LineBreak)
            {
                // A line break ends a line's run and is never drawn.
                Add(new ShapedGlyph(ShapedGlyph.NoSource, 0, start, 0f, 0f, 0f, Missing: false));
                AddRun(start, 1, _glyphCount - 1, WritingScript.Other);
                start++;
                continue;
            }

            var source = fonts.SourceFor(text[start]);
            var script = IsLetter(text[start]) ? WritingScripts.Of(text[start]) : WritingScript.Other;
            var end = start + 1;
            while (end < text.Length && _levels[end] == _levels[start] && Continues(fonts, text[end], source, ref script))
            {
                end++;
            }

            var first = _glyphCount;
            if (source == ShapedGlyph.NoSource)
            {
                AddStandIns(fonts, start, end);
            }
            else
            {
                fonts.Shape(source, text, start, end - start, (_levels[start] & 1) == 1, this);
            }

            AddRun(start, end - start, first, script);
            start = end;
        }

        Measure();
    }

    /// <summary>The width of codepoints <paramref name="start"/> to <paramref name="start"/> + <paramref name="length"/>, in ems.</summary>
    public float WidthOf(int start, int length)
    {
        var width = 0f;
        for (var i = start; i < start + length; i++)
        {
            width += _advances[i];
        }

        return width;
    }

    /// <summary>Adds a glyph of the run being shaped; for the glyph sources.</summary>
    public void Add(ShapedGlyph glyph)
    {
        if (_glyphCount == _glyphs.Length)
        {
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
        }

        _glyphs[_glyphCount++] = glyph;
        if (glyph.Missing)
        {
            MissingCount++;
            FirstMissing = FirstMissing < 0 ? _codepoints[glyph.Cluster] : FirstMissing;
        }
    }

    /// <summary>
    /// Whether the run goes on with <paramref name="codepoint"/>: in the same font and script. Marks, joiners,
    /// spaces, digits and punctuation stay in the run's font where it has them, so that a mark is shaped with its
    /// letter and a word's spaces do not split it into runs of different fonts.
    /// </summary>
    private static bool Continues(FontChain fonts, int codepoint, int source, ref WritingScript script)
    {
        if (codepoint == LineBreak)
        {
            return false;
        }

        var letterScript = WritingScripts.Of(codepoint);
        if (!IsLetter(codepoint))
        {
            return source == ShapedGlyph.NoSource ? fonts.SourceFor(codepoint) == source : fonts.Has(source, codepoint) || codepoint is ZeroWidthJoiner or ZeroWidthNonJoiner;
        }

        if (fonts.SourceFor(codepoint) != source)
        {
            return false;
        }

        // A run in one script: the shaper picks its rules (joining, reordering) by the run's script.
        if (script is WritingScript.Other or WritingScript.Symbols)
        {
            script = letterScript;
        }

        return letterScript == script || letterScript is WritingScript.Other or WritingScript.Symbols;
    }

    private static bool IsLetter(int codepoint) => CharUnicodeInfo.GetUnicodeCategory(codepoint) is
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
        or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter;

    /// <summary>Characters no font has: each the chain's stand-in, marked missing.</summary>
    private void AddStandIns(FontChain fonts, int start, int end)
    {
        var standIn = fonts.StandIn;
        for (var i = start; i < end; i++)
        {
            Add(standIn with { Cluster = i, Missing = true });
        }
    }

    private void AddRun(int start, int length, int firstGlyph, WritingScript script)
    {
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }

        _runs[_runCount++] = new ShapedRun(start, length, firstGlyph, _glyphCount - firstGlyph, _levels[start], script);
    }

    /// <summary>Each codepoint's share of the width: the advances of the glyphs of the cluster it starts.</summary>
    private void Measure()
    {
        _advances.AsSpan(0, CodepointCount).Clear();
        foreach (var glyph in Glyphs)
        {
            _advances[glyph.Cluster] += glyph.Advance;
        }
    }

    private int Decode(string content)
    {
        if (_codepoints.Length < content.Length)
        {
            var size = Math.Max(content.Length, _codepoints.Length * 2);
            _codepoints = new int[size];
            _levels = new byte[size];
            _advances = new float[size];
        }

        var count = 0;
        for (var i = 0; i < content.Length; i++)
        {
            int codepoint = content[i];
            if (codepoint == '\r')
            {
                continue;
            }

            if (char.IsSurrogate(content[i]))
            {
                codepoint = char.IsSurrogatePair(content, i) ? char.ConvertToUtf32(content[i], content[++i]) : Replacement;
            }

            // Fonts draw other spaces (no-break, ideographic) as nothing at all, or lack them; a tab is a space here.
            var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
            if (codepoint == '\t' || category == UnicodeCategory.SpaceSeparator)
            {
                codepoint = Space;
            }
            else if (category == UnicodeCategory.Format && codepoint is not (ZeroWidthJoiner or ZeroWidthNonJoiner))
            {
                // Invisible marks (direction marks, soft hyphens) have no glyph of their own; the joiners steer shaping.
                continue;
            }

            _codepoints[count++] = codepoint;
        }

        return count;
    }
}
