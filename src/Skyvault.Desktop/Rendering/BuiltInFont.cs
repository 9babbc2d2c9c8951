using Raylib_cs;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// raylib's built-in bitmap font (ASCII and Latin-1, 10 pixels high), the last resort of every font chain so that
/// text is never blank on a machine without font files. It does no shaping: a glyph a character, named by the
/// codepoint. Its glyphs are enlarged by whole pixels. Needs the window.
/// </summary>
internal sealed unsafe class BuiltInFont : IGlyphSource
{
    private const int BaseSize = 10;
    private const int BytesPerPixel = 2;

    // The font's glyphs touch; a pixel column between them keeps them apart.
    private const int Spacing = 1;

    private byte[] _coverage = new byte[256];

    public string Name => "the built-in font";

    // Its glyphs fill their 10 pixels, the lowest two for descenders.
    public FontMetrics Metrics { get; } = new(0.8f, -0.2f);

    public bool TryGetGlyph(int codepoint, out uint glyph)
    {
        glyph = (uint)codepoint;
        var info = Info(codepoint);
        return info.Value == codepoint && (codepoint == ' ' || info.Image.Data is not null);
    }

    public float AdvanceOf(uint glyph) => (Info((int)glyph).Image.Width + Spacing) / (float)BaseSize;

    public void Shape(ReadOnlySpan<int> text, int start, int length, bool rightToLeft, int source, ShapedText shaped)
    {
        for (var n = 0; n < length; n++)
        {
            // Right to left, the run's last character is drawn first.
            var i = rightToLeft ? start + length - 1 - n : start + n;
            var present = TryGetGlyph(text[i], out var glyph);
            shaped.Add(new ShapedGlyph(source, glyph, i, present ? AdvanceOf(glyph) : 0f, 0f, 0f, Missing: !present));
        }
    }

    public Glyph Rasterize(uint glyph, float emPixels, GlyphAtlas atlas)
    {
        var info = Info((int)glyph);
        if (glyph == ' ' || info.Image.Data is null)
        {
            return Glyph.Blank(0f, 0);
        }

        var zoom = Math.Max(1, (int)(emPixels / BaseSize));
        var width = info.Image.Width * zoom;
        var height = info.Image.Height * zoom;
        if (_coverage.Length < width * height)
        {
            _coverage = new byte[width * height];
        }

        // Gray and alpha a pixel; the alpha is the glyph.
        var pixels = (byte*)info.Image.Data;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                _coverage[(y * width) + x] = pixels[((((y / zoom) * info.Image.Width) + (x / zoom)) * BytesPerPixel) + 1];
            }
        }

        // raylib places the image from the top of the 10 pixels; the chain places glyphs from the baseline.
        var top = (info.OffsetY - (Metrics.Ascent * BaseSize)) * zoom;
        return atlas.Add(_coverage.AsSpan(0, width * height), width, height, info.OffsetX * zoom, top, 0f, 0);
    }

    private static GlyphInfo Info(int codepoint)
    {
        var font = Raylib.GetFontDefault();
        return font.Glyphs[Raylib.GetGlyphIndex(font, codepoint)];
    }
}
