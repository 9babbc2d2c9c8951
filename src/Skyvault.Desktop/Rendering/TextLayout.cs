using System.Globalization;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A label broken into lines at the size that fits its box, with the glyph of each character. It is kept and
/// reused until the text, the font, the size or the box changes, and its buffers are reused when it is laid out
/// again, so a label that changes every frame (a clock) costs no allocation once they are large enough and its
/// characters have been rasterised.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>The distance between the tops of two lines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Text shrinks to fit its box, but not below this many pixels.</summary>
    public const float MinimumPixelSize = 6f;

    private const int MaxShrinkSteps = 24;
    private const int Space = ' ';
    private const int LineBreak = '\n';
    private const int Replacement = '?';

    private string _content = "";
    private FontChain? _fonts;
    private float _requestedSize;
    private float _boxWidth;
    private float _boxHeight;
    private bool _wrap;
    private int[] _codepoints = new int[32];
    private Glyph[] _glyphs = new Glyph[32];
    private TextLine[] _lines = new TextLine[2];

    /// <summary>The glyph of each character drawn, indexed as the lines' runs are.</summary>
    public ReadOnlySpan<Glyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public int GlyphCount { get; private set; }

    /// <summary>How many characters no font could draw; each shows as '?'.</summary>
    public int MissingCount { get; private set; }

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public int LineCount { get; private set; }

    public float PixelSize { get; private set; }

    public float LineAdvance => PixelSize * LineSpacing;

    public float Height => LineCount == 0 ? 0f : PixelSize + ((LineCount - 1) * LineAdvance);

    /// <summary>Pixels drawn per pixel of the glyphs' raster size.</summary>
    public float GlyphScale => PixelSize / FontChain.RasterSizeFor(PixelSize);

    public bool IsFor(string content, FontChain fonts, float pixelSize, float boxWidth, float boxHeight, bool wrap) =>
        ReferenceEquals(fonts, _fonts)
        && pixelSize == _requestedSize
        && boxWidth == _boxWidth
        && boxHeight == _boxHeight
        && wrap == _wrap
        && string.Equals(content, _content, StringComparison.Ordinal);

    /// <summary>Lays the text out for the box, shrinking it until it fits.</summary>
    public void Build(string content, FontChain fonts, float pixelSize, float boxWidth, float boxHeight, bool wrap)
    {
        _content = content;
        _fonts = fonts;
        _requestedSize = pixelSize;
        _boxWidth = boxWidth;
        _boxHeight = boxHeight;
        _wrap = wrap;
        GlyphCount = Decode(content);

        var size = pixelSize;
        for (var step = 0; ; step++)
        {
            BreakLines(fonts, size, wrap ? boxWidth : float.PositiveInfinity);
            PixelSize = size;
            var widest = 0f;
            foreach (var line in Lines)
            {
                widest = Math.Max(widest, line.Width);
            }

            var fit = Math.Min(
                widest > boxWidth ? boxWidth / widest : 1f,
                Height > boxHeight ? boxHeight / Height : 1f);
            if (fit >= 1f || step == MaxShrinkSteps || size <= MinimumPixelSize)
            {
                FillGlyphs(fonts, size);
                return;
            }

            // A single line scales straight to its box; wrapped text breaks differently at each size, so it steps down.
            var factor = wrap && LineCount > 1 ? Math.Clamp(fit, 0.5f, 0.97f) : fit * 0.999f;
            size = Math.Max(MinimumPixelSize, size * factor);
        }
    }

    /// <summary>The text as the codepoints to draw: line breaks kept, spaces of every width as plain spaces.</summary>
    private int Decode(string content)
    {
        if (_codepoints.Length < content.Length)
        {
            _codepoints = new int[Math.Max(content.Length, _codepoints.Length * 2)];
            _glyphs = new Glyph[_codepoints.Length];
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
            else if (category == UnicodeCategory.Format)
            {
                // Invisible marks (zero-width joiners, direction marks) have no glyph of their own.
                continue;
            }

            _codepoints[count++] = codepoint;
        }

        return count;
    }

    private void FillGlyphs(FontChain fonts, float size)
    {
        var rasterSize = FontChain.RasterSizeFor(size);
        MissingCount = 0;
        for (var i = 0; i < GlyphCount; i++)
        {
            // A line break ends a line's run and is never drawn.
            _glyphs[i] = _codepoints[i] == LineBreak ? Glyph.Blank(0f, rasterSize) : fonts.Find(_codepoints[i], rasterSize);
            MissingCount += _glyphs[i].Missing ? 1 : 0;
        }
    }

    /// <summary>The width of a run of characters drawn <paramref name="size"/> pixels high.</summary>
    private float MeasureWidth(FontChain fonts, int start, int length, float size)
    {
        var rasterSize = FontChain.RasterSizeFor(size);
        var advance = 0f;
        for (var i = start; i < start + length; i++)
        {
            advance += fonts.Find(_codepoints[i], rasterSize).Advance;
        }

        return advance * size / rasterSize;
    }

    private void BreakLines(FontChain fonts, float size, float maxWidth)
    {
        LineCount = 0;
        var count = GlyphCount;
        var start = 0;
        while (true)
        {
            var end = Array.IndexOf(_codepoints, LineBreak, start, count - start);
            if (end < 0)
            {
                end = count;
            }

            BreakParagraph(fonts, start, end, size, maxWidth);
            if (end == count)
            {
                return;
            }

            start = end + 1;
        }
    }

    /// <summary>
    /// Greedy: as many words on each line as fit; a word wider than the box stands on a line alone. Ideographs are
    /// words of their own, as Chinese and Japanese are written without spaces.
    /// </summary>
    private void BreakParagraph(FontChain fonts, int start, int end, float size, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth) || start == end)
        {
            AddLine(start, end - start, MeasureWidth(fonts, start, end - start, size));
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var fitEnd = -1;
            var fitWidth = 0f;
            var scan = lineStart;
            while (scan < end)
            {
                var wordEnd = scan;
                while (wordEnd < end && _codepoints[wordEnd] == Space)
                {
                    wordEnd++;
                }

                while (wordEnd < end && _codepoints[wordEnd] != Space)
                {
                    wordEnd++;
                    if (wordEnd < end && WritingScripts.MayBreakBetween(_codepoints[wordEnd - 1], _codepoints[wordEnd]))
                    {
                        break;
                    }
                }

                var width = MeasureWidth(fonts, lineStart, wordEnd - lineStart, size);
                if (fitEnd >= 0 && width > maxWidth)
                {
                    break;
                }

                fitEnd = wordEnd;
                fitWidth = width;
                scan = wordEnd;
                if (width > maxWidth)
                {
                    break;
                }
            }

            AddLine(lineStart, fitEnd - lineStart, fitWidth);
            lineStart = fitEnd;
            while (lineStart < end && _codepoints[lineStart] == Space)
            {
                lineStart++;
            }
        }
    }

    private void AddLine(int start, int length, float width)
    {
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        _lines[LineCount++] = new TextLine(start, length, width);
    }
}
