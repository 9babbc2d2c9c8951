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

    /// <summary>Pixels changed since the last upload.</summary>
    public bool Changed { get; private set; }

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
        _shelfX += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height);
        Changed = true;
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
                Raylib.UpdateTexture(_texture, pixels);
            }
        }

        Changed = false;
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
