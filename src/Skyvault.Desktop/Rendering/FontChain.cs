using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The fonts one weight of text is drawn with, in order: the interface font, then the fonts found through
/// fontconfig for the scripts it lacks (one search a script), then the built-in font. A character is drawn with
/// the first of them that has it, rasterised the first time it is asked for at one of a few sizes. What none of
/// them has is drawn as '?' and logged once a script.
/// </summary>
internal sealed class FontChain
{
    private const int Replacement = '?';

    // The sizes glyphs are rasterised at, in pixels, 15 to 20 % apart: text is drawn from the smallest at least as
    // large as it is, so shrunk by a little at most, which bilinear filtering keeps crisp. A label that grows in an
    // animation passes through a few of them, not one a frame.
    private static readonly int[] _rasterSizes = [10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 46, 52, 60, 68, 78, 90, 104, 120, 138, 160, 184, 212, 244];

    private readonly FontLibrary _library;
    private readonly GlyphAtlas _atlas;
    private readonly bool _bold;
    private readonly List<IGlyphSource> _sources = [];
    private readonly IGlyphSource? _lastResort;
    private readonly Dictionary<long, Glyph> _glyphs = [];
    private readonly HashSet<WritingScript> _searched = [];
    private readonly HashSet<WritingScript> _fellBack = [];
    private readonly HashSet<WritingScript> _missing = [];

    /// <param name="lastResort">tried after every font file; the built-in font where there is a window</param>
    public FontChain(FontLibrary library, GlyphAtlas atlas, bool bold, IGlyphSource? lastResort)
    {
        _library = library;
        _atlas = atlas;
        _bold = bold;
        _lastResort = lastResort;
        if ((library.Primary(bold) ?? (bold ? library.Primary(bold: false) : null)) is { } primary)
        {
            _sources.Add(primary);
        }
    }

    private string Weight => _bold ? "bold" : "regular";

    /// <summary>The size to rasterise at for text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public static int RasterSizeFor(float pixelSize)
    {
        foreach (var size in _rasterSizes)
        {
            if (size >= pixelSize)
            {
                return size;
            }
        }

        return _rasterSizes[^1];
    }

    /// <summary>The glyph to draw <paramref name="codepoint"/> with; allocates nothing once it has been asked for before.</summary>
    /// <param name="rasterSize">one of the sizes <see cref="RasterSizeFor"/> answers</param>
    public Glyph Find(int codepoint, int rasterSize)
    {
        var key = ((long)codepoint << 16) | (uint)rasterSize;
        if (!_glyphs.TryGetValue(key, out var glyph))
        {
            glyph = Resolve(codepoint, rasterSize);
            _glyphs.Add(key, glyph);
        }

        return glyph;
    }

    private Glyph Resolve(int codepoint, int rasterSize)
    {
        if (TryRasterize(codepoint, rasterSize, out var glyph) || (SearchFontFor(codepoint) && TryRasterize(codepoint, rasterSize, out glyph)))
        {
            return glyph;
        }

        var script = WritingScripts.Of(codepoint);
        if (_missing.Add(script))
        {
            Log.Warning($"No {Weight} font on this machine draws {script} text (U+{codepoint:X4}); it shows as '?'");
        }

        var stand = codepoint == Replacement ? Glyph.Blank(0f, rasterSize) : Find(Replacement, rasterSize);
        return stand with { Missing = true };
    }

    private bool TryRasterize(int codepoint, int rasterSize, out Glyph glyph)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            if (TryRasterize(_sources[i], codepoint, rasterSize, out glyph))
            {
                if (i > 0)
                {
                    ReportFallback(codepoint, _sources[i]);
                }

                return true;
            }
        }

        if (_lastResort is not null && TryRasterize(_lastResort, codepoint, rasterSize, out glyph))
        {
            if (_sources.Count > 0)
            {
                ReportFallback(codepoint, _lastResort);
            }

            return true;
        }

        glyph = default;
        return false;
    }

    /// <summary>
    /// Rasterises with the em of <paramref name="source"/> as large as the interface font's at the raster size, and
    /// its baseline on the interface font's, so that a line mixing fonts reads as one.
    /// </summary>
    private bool TryRasterize(IGlyphSource source, int codepoint, int rasterSize, out Glyph glyph)
    {
        var line = (_sources.Count > 0 ? _sources[0] : source).Metrics;
        var own = source.Metrics;
        var sourceSize = (int)MathF.Round(rasterSize * own.Height / line.Height);
        if (!source.TryRasterize(codepoint, Math.Max(1, sourceSize), _atlas, out glyph))
        {
            return false;
        }

        var baselineShift = rasterSize * (line.Ascent - own.Ascent) / line.Height;
        glyph = glyph with { OffsetY = glyph.OffsetY + baselineShift, RasterSize = rasterSize };
        return true;
    }

    private void ReportFallback(int codepoint, IGlyphSource source)
    {
        var script = WritingScripts.Of(codepoint);
        if (_fellBack.Add(script))
        {
            Log.Info($"The {Weight} text font {_sources[0].Name} has no {script} letters (U+{codepoint:X4}); they are drawn with {source.Name}");
        }
    }

    /// <summary>Asks fontconfig for a font that draws the character, once for its script; true when one joined the chain.</summary>
    private bool SearchFontFor(int codepoint)
    {
        var script = WritingScripts.Of(codepoint);
        if (!_searched.Add(script)
            || _library.Covering(codepoint, _bold, script) is not { } font
            || _sources.Contains(font))
        {
            return false;
        }

        _sources.Add(font);
        return true;
    }
}
