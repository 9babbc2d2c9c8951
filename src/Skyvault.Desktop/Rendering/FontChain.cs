using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The fonts one weight of text is drawn with, in order: the interface font, then the fonts found through
/// fontconfig for the scripts it lacks (one search a script, the first time a character of it is drawn), then the
/// built-in font. A character is drawn with the first of them that has it; its run is shaped by that font and its
/// glyphs rasterised the first time they are asked for at one of a few sizes. What none of them has is drawn as
/// '?', logged once a script and reported among the missing fonts.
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

    // Indices into this list name a source in shaped glyphs and in the glyph cache, so it only grows.
    private readonly List<IGlyphSource> _sources = [];
    private readonly int _lastResort = ShapedGlyph.NoSource;
    private readonly Dictionary<int, int> _sourceOf = [];
    private readonly Dictionary<long, Glyph> _images = [];
    private readonly Dictionary<(int Source, int RasterSize, ulong Glyphs), Glyph> _words = [];
    private readonly HashSet<WritingScript> _searched = [];
    private readonly HashSet<WritingScript> _fellBack = [];
    private ShapedGlyph? _standIn;

    /// <param name="lastResort">tried after every font file; the built-in font where there is a window</param>
    public FontChain(FontLibrary library, GlyphAtlas atlas, bool bold, IGlyphSource? lastResort)
    {
        _library = library;
        _atlas = atlas;
        _bold = bold;
        if ((library.Primary(bold) ?? (bold ? library.Primary(bold: false) : null)) is { } primary)
        {
            _sources.Add(primary);
        }

        if (lastResort is not null)
        {
            _lastResort = _sources.Count;
            _sources.Add(lastResort);
        }
    }

    /// <summary>The vertical extent every font of the chain is matched to: the interface font's.</summary>
    public FontMetrics LineMetrics => _sources.Count > 0 ? _sources[0].Metrics : new FontMetrics(0.8f, -0.2f);

    /// <summary>What a character no font has is drawn as: the '?' of the first font with one.</summary>
    public ShapedGlyph StandIn => _standIn ??= MakeStandIn();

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

    /// <summary>Which source draws <paramref name="codepoint"/>, or <see cref="ShapedGlyph.NoSource"/> when none does.</summary>
    public int SourceFor(int codepoint)
    {
        if (!_sourceOf.TryGetValue(codepoint, out var source))
        {
            source = Resolve(codepoint);
            _sourceOf.Add(codepoint, source);
        }

        return source;
    }

    /// <summary>Whether source <paramref name="source"/> has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Has(int source, int codepoint) => _sources[source].TryGetGlyph(codepoint, out _);

    /// <summary>Shapes a run with one source; see <see cref="IGlyphSource.Shape"/>.</summary>
    public void Shape(int source, ReadOnlySpan<int> text, int start, int length, bool rightToLeft, ShapedText shaped) =>
        _sources[source].Shape(text, start, length, rightToLeft, source, shaped);

    /// <summary>
    /// The image of glyph <paramref name="glyph"/> of source <paramref name="source"/> at a raster size, placed from
    /// the top of the line; rasterised the first time, allocation-free after.
    /// </summary>
    /// <param name="rasterSize">one of the sizes <see cref="RasterSizeFor"/> answers</param>
    public Glyph Image(int source, uint glyph, int rasterSize)
    {
        if (source == ShapedGlyph.NoSource)
        {
            return Glyph.Blank(0f, rasterSize);
        }

        var key = ((long)source << 48) | ((long)glyph << 16) | (uint)rasterSize;
        if (!_images.TryGetValue(key, out var image))
        {
            // Every font at the same em, its baseline on the interface font's, so that a line mixing fonts reads as one.
            var line = LineMetrics;
            image = _sources[source].Rasterize(glyph, rasterSize / line.Height, _atlas);
            image = image with { OffsetY = image.OffsetY + (rasterSize * line.Ascent / line.Height), RasterSize = rasterSize };
            _images.Add(key, image);
        }

        return image;
    }

    /// <summary>
    /// One image of several shaped glyphs of source <paramref name="source"/> set side by side (a word whose letters
    /// touch), placed from the top of the line; rasterised the first time that word is drawn at that size. A font
    /// that cannot draw words (the built-in one) answers null, and its glyphs are drawn one by one.
    /// </summary>
    public Glyph? WordImage(int source, ReadOnlySpan<ShapedGlyph> glyphs, int rasterSize)
    {
        if (_sources[source] is not FontFile font)
        {
            return null;
        }

        var key = (source, rasterSize, Fingerprint(glyphs));
        if (!_words.TryGetValue(key, out var image))
        {
            var line = LineMetrics;
            image = font.RasterizeWord(glyphs, rasterSize / line.Height, _atlas);
            image = image with { OffsetY = image.OffsetY + (rasterSize * line.Ascent / line.Height), RasterSize = rasterSize };
            _words.Add(key, image);
        }

        return image;
    }

    /// <summary>The glyph <paramref name="codepoint"/> is drawn with on its own, its advance in pixels of the raster size.</summary>
    public Glyph Find(int codepoint, int rasterSize)
    {
        var source = SourceFor(codepoint);
        var shaped = source == ShapedGlyph.NoSource ? StandIn with { Missing = true } : Single(source, codepoint);
        return Image(shaped.Source, shaped.Index, rasterSize) with
        {
            Advance = shaped.Advance * rasterSize / LineMetrics.Height,
            Missing = shaped.Missing,
        };
    }

    /// <summary>A 64-bit hash of the glyphs and their places (to 1/1024 em): two words alike in it are drawn alike.</summary>
    private static ulong Fingerprint(ReadOnlySpan<ShapedGlyph> glyphs)
    {
        const ulong Prime = 1099511628211;
        var hash = 14695981039346656037;
        foreach (var glyph in glyphs)
        {
            hash = (hash ^ glyph.Index) * Prime;
            hash = (hash ^ (ulong)(long)MathF.Round(glyph.Advance * 1024f)) * Prime;
            hash = (hash ^ (ulong)(long)MathF.Round(glyph.OffsetX * 1024f)) * Prime;
            hash = (hash ^ (ulong)(long)MathF.Round(glyph.OffsetY * 1024f)) * Prime;
        }

        return hash;
    }

    private ShapedGlyph Single(int source, int codepoint)
    {
        _sources[source].TryGetGlyph(codepoint, out var glyph);
        return new ShapedGlyph(source, glyph, 0, _sources[source].AdvanceOf(glyph), 0f, 0f, Missing: false);
    }

    private ShapedGlyph MakeStandIn()
    {
        var source = SourceFor(Replacement);
        return source == ShapedGlyph.NoSource
            ? new ShapedGlyph(ShapedGlyph.NoSource, 0, 0, 0.5f, 0f, 0f, Missing: true)
            : Single(source, Replacement);
    }

    private int Resolve(int codepoint)
    {
        if (Covering(codepoint) is var found && found != ShapedGlyph.NoSource)
        {
            return found;
        }

        var script = WritingScripts.Of(codepoint);
        if (SearchFontFor(codepoint, script) is var added && added != ShapedGlyph.NoSource)
        {
            return added;
        }

        // Logged once for both weights: the font to install is the same.
        if (_library.Coverage.Report(script))
        {
            Log.Warning($"No font on this machine draws {script} text (U+{codepoint:X4}, looked for {WritingScripts.FontFor(script)}); it shows as '?'");
        }

        return ShapedGlyph.NoSource;
    }

    /// <summary>The first source that has the character, the built-in font last.</summary>
    private int Covering(int codepoint)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            if (i != _lastResort && _sources[i].TryGetGlyph(codepoint, out _))
            {
                ReportFallback(codepoint, i);
                return i;
            }
        }

        if (_lastResort != ShapedGlyph.NoSource && _sources[_lastResort].TryGetGlyph(codepoint, out _))
        {
            ReportFallback(codepoint, _lastResort);
            return _lastResort;
        }

        return ShapedGlyph.NoSource;
    }

    private void ReportFallback(int codepoint, int source)
    {
        var script = WritingScripts.Of(codepoint);
        if (source > 0 && _fellBack.Add(script))
        {
            Log.Info($"The {Weight} text font {_sources[0].Name} has no {script} letters (U+{codepoint:X4}); they are drawn with {_sources[source].Name}");
        }
    }

    /// <summary>Asks fontconfig for a font that draws the character, once for its script; the source it became, or none.</summary>
    private int SearchFontFor(int codepoint, WritingScript script)
    {
        if (!_searched.Add(script)
            || _library.Covering(codepoint, _bold, script) is not { } font
            || _sources.Contains(font)
            || !font.TryGetGlyph(codepoint, out _))
        {
            return ShapedGlyph.NoSource;
        }

        _sources.Add(font);
        ReportFallback(codepoint, _sources.Count - 1);
        return _sources.Count - 1;
    }
}
