using Raylib_cs;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// raylib's built-in bitmap font (ASCII and Latin-1, 10 pixels high), the last resort of every font chain so that
/// text is never blank on a machine without font files. Its glyphs are enlarged by whole pixels. Needs the window.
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

    public bool TryRasterize(int codepoint, int rasterSize, GlyphAtlas atlas, out Glyph glyph)
    {
        glyph = default;
        var font = Raylib.GetFontDefault();
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var info = font.Glyphs[index];
        if (info.Value != codepoint || info.Image.Data is null)
        {
            return false;
        }

        var zoom = Math.Max(1, rasterSize / BaseSize);
        var width = info.Image.Width * zoom;
        var height = info.Image.Height * zoom;
        var advance = (info.Image.Width + Spacing) * zoom;
        if (codepoint == ' ')
        {
            glyph = Glyph.Blank(advance, rasterSize);
            return true;
        }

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

        glyph = atlas.Add(_coverage.AsSpan(0, width * height), width, height, info.OffsetX * zoom, info.OffsetY * zoom, advance, rasterSize);
        return true;
    }
}
