namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A label broken into lines at the size that fits its box. It is kept and reused until the text, the font, the
/// size or the box changes, and its buffers are reused when it is laid out again, so a label that changes every
/// frame (a clock) costs no allocation once they are large enough.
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
    private FontFace? _face;
    private float _requestedSize;
    private float _boxWidth;
    private float _boxHeight;
    private bool _wrap;
    private int[] _codepoints = new int[32];
    private TextLine[] _lines = new TextLine[2];

    public int[] Codepoints => _codepoints;

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public int LineCount { get; private set; }

    public float PixelSize { get; private set; }

    public float LineAdvance => PixelSize * LineSpacing;

    public float Height => LineCount == 0 ? 0f : PixelSize + ((LineCount - 1) * LineAdvance);

    public bool IsFor(string content, FontFace face, float pixelSize, float boxWidth, float boxHeight, bool wrap) =>
        ReferenceEquals(face, _face)
        && pixelSize == _requestedSize
        && boxWidth == _boxWidth
        && boxHeight == _boxHeight
        && wrap == _wrap
        && string.Equals(content, _content, StringComparison.Ordinal);

    /// <summary>Lays the text out for the box, shrinking it until it fits.</summary>
    /// <param name="reportMissing">told about each codepoint the font cannot draw; it is drawn as '?'</param>
    public void Build(string content, FontFace face, float pixelSize, float boxWidth, float boxHeight, bool wrap, Action<int> reportMissing)
    {
        _content = content;
        _face = face;
        _requestedSize = pixelSize;
        _boxWidth = boxWidth;
        _boxHeight = boxHeight;
        _wrap = wrap;
        var count = Decode(content, face, reportMissing);

        var size = pixelSize;
        for (var step = 0; ; step++)
        {
            BreakLines(face, count, size, wrap ? boxWidth : float.PositiveInfinity);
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
                return;
            }

            // A single line scales straight to its box; wrapped text breaks differently at each size, so it steps down.
            var factor = wrap && LineCount > 1 ? Math.Clamp(fit, 0.5f, 0.97f) : fit * 0.999f;
            size = Math.Max(MinimumPixelSize, size * factor);
        }
    }

    private int Decode(string content, FontFace face, Action<int> reportMissing)
    {
        if (_codepoints.Length < content.Length)
        {
            _codepoints = new int[Math.Max(content.Length, _codepoints.Length * 2)];
        }

        var count = 0;
        for (var i = 0; i < content.Length; i++)
        {
            int codepoint = content[i];
            if (codepoint == '\r')
            {
                continue;
            }

            if (codepoint == '\t')
            {
                codepoint = Space;
            }
            else if (char.IsSurrogate(content[i]))
            {
                codepoint = char.IsSurrogatePair(content, i) ? char.ConvertToUtf32(content[i], content[++i]) : Replacement;
            }

            if (codepoint != LineBreak && !face.HasGlyph(codepoint))
            {
                reportMissing(codepoint);
                codepoint = Replacement;
            }

            _codepoints[count++] = codepoint;
        }

        return count;
    }

    private void BreakLines(FontFace face, int count, float size, float maxWidth)
    {
        LineCount = 0;
        var start = 0;
        while (true)
        {
            var end = Array.IndexOf(_codepoints, LineBreak, start, count - start);
            if (end < 0)
            {
                end = count;
            }

            BreakParagraph(face, start, end, size, maxWidth);
            if (end == count)
            {
                return;
            }

            start = end + 1;
        }
    }

    /// <summary>Greedy: as many words on each line as fit; a word wider than the box stands on a line alone.</summary>
    private void BreakParagraph(FontFace face, int start, int end, float size, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth) || start == end)
        {
            AddLine(start, end - start, face.MeasureWidth(_codepoints.AsSpan(start, end - start), size));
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
                }

                var width = face.MeasureWidth(_codepoints.AsSpan(lineStart, wordEnd - lineStart), size);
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
