using Raylib_cs;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The textures the glyphs are drawn from, filled as characters are first drawn: a page fills up, a new one is
/// started. Placing a glyph needs no window; <see cref="Upload"/> sends what changed to the GPU before drawing.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    // A pixel of empty atlas on each side of the drawn image, so that bilinear filtering fades its edge out.
    private const int Margin = 1;

    private readonly List<AtlasPage> _pages = [];
    private bool _changed;

    /// <summary>Places a glyph's image, its coverage one byte a pixel row by row, and describes it.</summary>
    /// <param name="offsetX">from the pen position to the image's left, in pixels</param>
    /// <param name="offsetY">from the line's top to the image's top, in pixels</param>
    public Glyph Add(ReadOnlySpan<byte> coverage, int width, int height, float offsetX, float offsetY, float advance, int rasterSize)
    {
        _changed = true;
        if (_pages.Count == 0 || !_pages[^1].TryPlace(coverage, width, height, out var placed))
        {
            _pages.Add(new AtlasPage());
            if (!_pages[^1].TryPlace(coverage, width, height, out placed))
            {
                throw new ArgumentException($"a glyph of {width}x{height} pixels is larger than an atlas page");
            }
        }

        var source = new Rectangle(placed.X - Margin, placed.Y - Margin, placed.Width + (2 * Margin), placed.Height + (2 * Margin));
        return new Glyph(_pages.Count - 1, source, offsetX - Margin, offsetY - Margin, advance, rasterSize, Missing: false);
    }

    public Texture2D TextureOf(int page) => _pages[page].Texture;

    /// <summary>Uploads the pages that gained glyphs since the last call; nothing when none did.</summary>
    public void Upload()
    {
        if (!_changed)
        {
            return;
        }

        foreach (var page in _pages)
        {
            if (page.Changed)
            {
                page.Upload();
            }
        }

        _changed = false;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Dispose();
        }
    }
}
