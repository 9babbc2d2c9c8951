namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A label shaped, broken into lines at the size that fits its box, with each line's glyphs in the order they are
/// drawn. It is kept and reused until the text, the font, the size or the box changes, and its buffers are reused
/// when it is laid out again, so a label that changes every frame (a clock) costs no allocation once they are large
/// enough and its glyphs have been rasterised.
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

    private readonly ShapedText _shaped = new();
    private string _content = "";
    private FontChain? _fonts;
    private float _requestedSize;
    private float _boxWidth;
    private float _boxHeight;
    private bool _wrap;
    private Glyph[] _glyphs = new Glyph[32];
    private int[] _clusters = new int[32];
    private TextLine[] _lines = new TextLine[2];
    private int[] _runOrder = new int[4];
    private byte[] _runLevels = new byte[4];

    /// <summary>The glyphs drawn, line after line, each line's left to right.</summary>
    public ReadOnlySpan<Glyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public int GlyphCount { get; private set; }

    /// <summary>For each glyph drawn, the first codepoint of the text it draws (its index among the decoded codepoints).</summary>
    public ReadOnlySpan<int> Clusters => _clusters.AsSpan(0, GlyphCount);

    /// <summary>How many glyphs no font had; each shows as a stand-in.</summary>
    public int MissingCount => _shaped.MissingCount;

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public int LineCount { get; private set; }

    public float PixelSize { get; private set; }

    public float LineAdvance => PixelSize * LineSpacing;

    public float Height => LineCount == 0 ? 0f : PixelSize + ((LineCount - 1) * LineAdvance);

    /// <summary>Pixels drawn per pixel of the glyphs' raster size.</summary>
    public float GlyphScale => PixelSize / FontChain.RasterSizeFor(PixelSize);

    /// <summary>The paragraph reads right to left (its first letter is Arabic or Hebrew).</summary>
    public bool RightToLeft => _shaped.ParagraphLevel == 1;

    public bool IsFor(string content, FontChain fonts, float pixelSize, float boxWidth, float boxHeight, bool wrap) =>
        ReferenceEquals(fonts, _fonts)
        && pixelSize == _requestedSize
        && boxWidth == _boxWidth
        && boxHeight == _boxHeight
        && wrap == _wrap
        && string.Equals(content, _content, StringComparison.Ordinal);

    /// <summary>Shapes the text (again only when it or the font changed) and lays it out for the box, shrinking it until it fits.</summary>
    public void Build(string content, FontChain fonts, float pixelSize, float boxWidth, float boxHeight, bool wrap)
    {
        if (!ReferenceEquals(fonts, _fonts) || !string.Equals(content, _content, StringComparison.Ordinal))
        {
            _shaped.Shape(content, fonts);
        }

        _content = content;
        _fonts = fonts;
        _requestedSize = pixelSize;
        _boxWidth = boxWidth;
        _boxHeight = boxHeight;
        _wrap = wrap;

        // Shaped in ems; a pixel size is the interface font's height from ascender to descender.
        var emsPerSize = 1f / fonts.LineMetrics.Height;
        var size = pixelSize;
        for (var step = 0; ; step++)
        {
            BreakLines(size * emsPerSize, wrap ? boxWidth : float.PositiveInfinity);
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

    /// <summary>Each line's glyphs in drawing order, rasterised at the size drawn.</summary>
    private void FillGlyphs(FontChain fonts, float size)
    {
        var rasterSize = FontChain.RasterSizeFor(size);
        var emPixels = rasterSize / fonts.LineMetrics.Height;
        GlyphCount = 0;
        for (var index = 0; index < LineCount; index++)
        {
            var line = _lines[index];
            var first = GlyphCount;
            var runs = OrderRuns(line);
            foreach (var run in runs)
            {
                AddRun(fonts, _shaped.Runs[run], line, rasterSize, emPixels);
            }

            _lines[index] = line with { FirstGlyph = first, GlyphCount = GlyphCount - first };
        }
    }

    /// <summary>
    /// The glyphs of a run that fall in a line, in drawing order. In a script whose letters touch, each word is one
    /// image, so that no seam shows where its glyphs meet.
    /// </summary>
    private void AddRun(FontChain fonts, ShapedRun run, TextLine line, int rasterSize, float emPixels)
    {
        var shaped = _shaped.Glyphs;
        var joins = WritingScripts.Joins(run.Script);
        var end = run.FirstGlyph + run.GlyphCount;
        var g = run.FirstGlyph;
        while (g < end)
        {
            var glyph = shaped[g];
            if (glyph.Cluster < line.Start || glyph.Cluster >= line.Start + line.Length || glyph.Source == ShapedGlyph.NoSource)
            {
                g++;
                continue;
            }

            var wordEnd = g + 1;
            while (joins && wordEnd < end && IsWordGlyph(shaped[wordEnd], line) && IsWordGlyph(glyph, line))
            {
                wordEnd++;
            }

            if (wordEnd - g > 1 && fonts.WordImage(glyph.Source, shaped[g..wordEnd], rasterSize) is { } word)
            {
                var advance = 0f;
                foreach (var letter in shaped[g..wordEnd])
                {
                    advance += letter.Advance;
                }

                AddGlyph(word with { Advance = advance * emPixels, Missing = false }, glyph.Cluster);
                g = wordEnd;
                continue;
            }

            var image = fonts.Image(glyph.Source, glyph.Index, rasterSize);
            AddGlyph(
                image with
                {
                    OffsetX = image.OffsetX + (glyph.OffsetX * emPixels),
                    OffsetY = image.OffsetY - (glyph.OffsetY * emPixels),
                    Advance = glyph.Advance * emPixels,
                    Missing = glyph.Missing,
                },
                glyph.Cluster);
            g++;
        }
    }

    /// <summary>Part of a word drawn as one image: in the line, not a space, and drawn by its font (not a stand-in).</summary>
    private bool IsWordGlyph(ShapedGlyph glyph, TextLine line) =>
        glyph.Cluster >= line.Start && glyph.Cluster < line.Start + line.Length && !glyph.Missing && _shaped.Codepoints[glyph.Cluster] != Space;

    /// <summary>The shaped runs a line holds part of, in drawing order.</summary>
    private ReadOnlySpan<int> OrderRuns(TextLine line)
    {
        var runs = _shaped.Runs;
        var first = 0;
        while (first < runs.Length && runs[first].Start + runs[first].Length <= line.Start)
        {
            first++;
        }

        var count = 0;
        while (first + count < runs.Length && runs[first + count].Start < line.Start + line.Length)
        {
            count++;
        }

        if (_runOrder.Length < count)
        {
            _runOrder = new int[Math.Max(count, _runOrder.Length * 2)];
            _runLevels = new byte[_runOrder.Length];
        }

        for (var i = 0; i < count; i++)
        {
            _runLevels[i] = runs[first + i].Level;
        }

        var order = _runOrder.AsSpan(0, count);
        BidiLevels.Reorder(_runLevels.AsSpan(0, count), order);
        for (var i = 0; i < count; i++)
        {
            order[i] += first;
        }

        return order;
    }

    private void AddGlyph(Glyph glyph, int cluster)
    {
        if (GlyphCount == _glyphs.Length)
        {
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
            Array.Resize(ref _clusters, _glyphs.Length);
        }

        _clusters[GlyphCount] = cluster;
        _glyphs[GlyphCount++] = glyph;
    }

    /// <param name="emPixels">pixels an em at the size laid out</param>
    /// <param name="maxWidth">in pixels</param>
    private void BreakLines(float emPixels, float maxWidth)
    {
        LineCount = 0;
        var text = _shaped.Codepoints;
        var start = 0;
        while (true)
        {
            var end = text[start..].IndexOf(LineBreak);
            end = end < 0 ? text.Length : start + end;
            BreakParagraph(start, end, emPixels, maxWidth);
            if (end == text.Length)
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
    private void BreakParagraph(int start, int end, float emPixels, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth) || start == end)
        {
            AddLine(start, end - start, _shaped.WidthOf(start, end - start) * emPixels);
            return;
        }

        var text = _shaped.Codepoints;
        var lineStart = start;
        while (lineStart < end)
        {
            var fitEnd = -1;
            var fitWidth = 0f;
            var scan = lineStart;
            while (scan < end)
            {
                var wordEnd = scan;
                while (wordEnd < end && text[wordEnd] == Space)
                {
                    wordEnd++;
                }

                while (wordEnd < end && text[wordEnd] != Space)
                {
                    wordEnd++;
                    if (wordEnd < end && WritingScripts.MayBreakBetween(text[wordEnd - 1], text[wordEnd]))
                    {
                        break;
                    }
                }

                var width = _shaped.WidthOf(lineStart, wordEnd - lineStart) * emPixels;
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
            while (lineStart < end && text[lineStart] == Space)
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

        _lines[LineCount++] = new TextLine(start, length, width, 0, 0);
    }
}
