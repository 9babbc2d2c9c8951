using Raylib_cs;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// One texture of the glyph atlas and its pixels in memory (white, the glyph's coverage in alpha), filled shelf by
/// shelf: glyphs side by side along a row as high as the tallest of them, then a new row below.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    public const int Size = 1024;

    // Empty pixels between glyphs, so that filtering at a glyph's edge never reaches its neighbour.
    private const int Gap = 2;
    private const int BytesPerPixel = 2;

    private readonly byte[] _pixels = new byte[Size * Size * BytesPerPixel];
    private int _shelfX = Gap;
    private int _shelfY = Gap;
    private int _shelfHeight;
    private Texture2D _texture;

    // The rows changed since the last upload: a new glyph sends its band of the page, not all 2 MB of it.
    private int _changedTop = Size;
    private int _changedBottom;

    /// <summary>Pixels changed since the last upload.</summary>
    public bool Changed => _changedBottom > _changedTop;

    public Texture2D Texture => _texture;

    /// <summary>Copies a glyph's coverage (one byte a pixel, row by row) in, if there is room left.</summary>
    public bool TryPlace(ReadOnlySpan<byte> coverage, int width, int height, out Rectangle placed)
    {
        if (_shelfX + width + Gap > Size)
        {
            _shelfX = Gap;
            _shelfY += _shelfHeight + Gap;
            _shelfHeight = 0;
        }

        if (width + (2 * Gap) > Size || _shelfY + height + Gap > Size)
        {
            placed = default;
            return false;
        }

        for (var row = 0; row < height; row++)
        {
            var target = _pixels.AsSpan((((_shelfY + row) * Size) + _shelfX) * BytesPerPixel, width * BytesPerPixel);
            var source = coverage.Slice(row * width, width);
            for (var column = 0; column < width; column++)
            {
                target[column * BytesPerPixel] = byte.MaxValue;
                target[(column * BytesPerPixel) + 1] = source[column];
            }
        }

        placed = new Rectangle(_shelfX, _shelfY, width, height);
        _changedTop = Math.Min(_changedTop, _shelfY);
        _changedBottom = Math.Max(_changedBottom, _shelfY + height);
        _shelfX += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    /// <summary>Sends the pixels to the GPU, creating the texture the first time. Needs the window.</summary>
    public void Upload()
    {
        fixed (byte* pixels = _pixels)
        {
            if (_texture.Id == 0)
            {
                var image = new Image
                {
                    Data = pixels,
                    Width = Size,
                    Height = Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedGrayAlpha,
                };
                _texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            }
            else
            {
                // Whole rows lie one after another in memory, so the band is one run of pixels.
                var band = new Rectangle(0, _changedTop, Size, _changedBottom - _changedTop);
                Raylib.UpdateTextureRec(_texture, band, pixels + (_changedTop * Size * BytesPerPixel));
            }
        }

        _changedTop = Size;
        _changedBottom = 0;
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
    }
}
