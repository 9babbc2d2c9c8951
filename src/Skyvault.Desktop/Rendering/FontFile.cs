using HarfBuzzSharp;
using SkiaSharp;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Logging;
using HarfBuzzFont = HarfBuzzSharp.Font;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A font file: HarfBuzz shapes runs of text with it (joining, conjuncts, marks placed on their letters, kerning)
/// and Skia rasterises the shaped glyphs by index as they are first needed, both reading the one mapping of the file.
/// Needs no window.
/// </summary>
internal sealed class FontFile : IGlyphSource, IDisposable
{
    private static readonly Feature[] _noFeatures = [];

    private readonly FontData _mapping;
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HarfBuzzFont _font;
    private readonly SKData _data;
    private readonly SKTypeface _typeface;
    private readonly SKFont _raster;
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White };
    private readonly float _unitsPerEm;

    // Reused by every run shaped with this font: shaping a label again allocates nothing.
    private readonly HarfBuzzSharp.Buffer _buffer = new();
    private byte[] _coverage = new byte[256];
    private readonly SKPathBuilder _word = new();
    private SKBitmap? _scratch;
    private SKCanvas? _scratchCanvas;

    private FontFile(FontData mapping, Blob blob, Face face, SKData data, SKTypeface typeface, string name, bool embolden)
    {
        _mapping = mapping;
        _blob = blob;
        _face = face;
        _data = data;
        _font = new HarfBuzzFont(face);
        _typeface = typeface;
        _unitsPerEm = face.UnitsPerEm;
        _raster = new SKFont(typeface) { Edging = SKFontEdging.Antialias, Subpixel = true, Embolden = embolden };
        Name = name;
        _font.TryGetHorizontalFontExtents(out var extents);
        Metrics = new FontMetrics(extents.Ascender / _unitsPerEm, extents.Descender / _unitsPerEm);
    }

    public string Name { get; }

    public FontMetrics Metrics { get; }

    /// <summary>The font at <paramref name="source"/>, or null (logged) when it cannot be read as one.</summary>
    /// <param name="bold">drawn for bold text: a face of regular weight is thickened</param>
    public static FontFile? Open(FontSource source, bool bold = false)
    {
        FontData mapping;
        try
        {
            mapping = source.Index < 0 ? throw new IOException($"no face {source.Index}") : FontData.Open(source.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font {source} could not be read: {e.Message}");
            return null;
        }

        var blob = new Blob(mapping.Pointer, mapping.Length, MemoryMode.ReadOnly);
        if (source.Index >= blob.FaceCount)
        {
            Log.Warning($"The font {source} could not be read: the file holds {blob.FaceCount} faces, not face {source.Index}");
            blob.Dispose();
            mapping.Dispose();
            return null;
        }

        var face = new Face(blob, source.Index);
        var data = SKData.Create(mapping.Pointer, mapping.Length);
        var typeface = SKTypeface.FromData(data, source.Index);
        if (face.GlyphCount == 0 || face.UnitsPerEm <= 0 || typeface is null)
        {
            typeface?.Dispose();
            data.Dispose();
            face.Dispose();
            blob.Dispose();
            mapping.Dispose();
            Log.Warning($"The font {source} could not be read as a TrueType or OpenType font");
            return null;
        }

        var name = source.Index == 0 ? Path.GetFileName(source.Path) : $"{Path.GetFileName(source.Path)}#{source.Index}";
        var file = new FontFile(mapping, blob, face, data, typeface, name, bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold);
        if (file.Metrics.Height <= 0f)
        {
            file.Dispose();
            Log.Warning($"The font {source} could not be read: it has no usable size tables");
            return null;
        }

        Log.Info($"Text font: {source}");
        return file;
    }

    public bool TryGetGlyph(int codepoint, out uint glyph) => _font.TryGetGlyph(codepoint, out glyph) && glyph != 0;

    public float AdvanceOf(uint glyph) => _font.GetHorizontalGlyphAdvance(glyph) / _unitsPerEm;

    public void Shape(ReadOnlySpan<int> text, int start, int length, bool rightToLeft, int source, ShapedText shaped)
    {
        _buffer.ClearContents();
        _buffer.AddCodepoints(text, start, length);
        _buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        _font.Shape(_buffer, _noFeatures);

        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            var glyph = infos[i].Codepoint;
            shaped.Add(new ShapedGlyph(
                source,
                glyph,
                (int)infos[i].Cluster,
                positions[i].XAdvance / _unitsPerEm,
                positions[i].XOffset / _unitsPerEm,
                positions[i].YOffset / _unitsPerEm,
                Missing: glyph == 0));
        }
    }

    public Glyph Rasterize(uint glyph, float emPixels, GlyphAtlas atlas)
    {
        _raster.Size = emPixels;
        using var path = _raster.GetGlyphPath((ushort)glyph);
        return path is null ? Glyph.Blank(0f, 0) : Rasterize(path, atlas);
    }

    /// <summary>
    /// Rasterises shaped glyphs set side by side from the pen as one image: the strokes that join the letters of an
    /// Arabic word, or hang them from a Devanagari headline, are filled once, with no seam where two glyphs meet.
    /// </summary>
    public Glyph RasterizeWord(ReadOnlySpan<ShapedGlyph> glyphs, float emPixels, GlyphAtlas atlas)
    {
        _raster.Size = emPixels;
        _word.Reset();
        var pen = 0f;
        foreach (var glyph in glyphs)
        {
            using var path = _raster.GetGlyphPath((ushort)glyph.Index);
            if (path is not null)
            {
                // Shaping measures up from the baseline; the canvas, down.
                _word.AddPath(path, (pen + glyph.OffsetX) * emPixels, -glyph.OffsetY * emPixels, SKPathAddMode.Append);
            }

            pen += glyph.Advance;
        }

        using var word = _word.Detach();
        return Rasterize(word, atlas);
    }

    private Glyph Rasterize(SKPath path, GlyphAtlas atlas)
    {
        if (path.IsEmpty)
        {
            return Glyph.Blank(0f, 0);
        }

        // Whole pixels round the outline, so the image's left and top fall on the pen's pixel grid.
        var bounds = path.Bounds;
        var left = (int)MathF.Floor(bounds.Left);
        var top = (int)MathF.Floor(bounds.Top);
        var width = (int)MathF.Ceiling(bounds.Right) - left;
        var height = (int)MathF.Ceiling(bounds.Bottom) - top;
        if (width <= 0 || height <= 0)
        {
            return Glyph.Blank(0f, 0);
        }

        if (_scratch is null || _scratch.Width < width || _scratch.Height < height)
        {
            // One canvas for every glyph of the font, as large as the largest drawn so far: a glyph first drawn
            // costs its outline and nothing more.
            var info = new SKImageInfo(Math.Max(width, _scratch?.Width ?? 0), Math.Max(height, _scratch?.Height ?? 0), SKColorType.Alpha8, SKAlphaType.Premul);
            _scratchCanvas?.Dispose();
            _scratch?.Dispose();
            _scratch = new SKBitmap(info);
            _scratchCanvas = new SKCanvas(_scratch);
        }

        var canvas = _scratchCanvas!;
        canvas.Clear(SKColors.Transparent);
        canvas.ResetMatrix();
        canvas.Translate(-left, -top);
        canvas.DrawPath(path, _paint);

        if (_coverage.Length < width * height)
        {
            _coverage = new byte[width * height];
        }

        var pixels = _coverage.AsSpan(0, width * height);
        var drawn = _scratch.GetPixelSpan();
        for (var row = 0; row < height; row++)
        {
            drawn.Slice(row * _scratch.RowBytes, width).CopyTo(pixels.Slice(row * width, width));
        }

        return atlas.Add(pixels, width, height, left, top, 0f, 0);
    }

    public void Dispose()
    {
        _buffer.Dispose();
        _scratchCanvas?.Dispose();
        _scratch?.Dispose();
        _word.Dispose();
        _paint.Dispose();
        _raster.Dispose();
        _typeface.Dispose();
        _data.Dispose();
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
        _mapping.Dispose();
    }
}
