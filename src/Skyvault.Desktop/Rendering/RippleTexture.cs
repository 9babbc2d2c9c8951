using Raylib_cs;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A small grey picture of soft ripples that tiles seamlessly (every wave fits a whole number of times across it),
/// for the water to slide over itself: made once, on the GPU with its smaller copies for the distance.
/// </summary>
internal static unsafe class RippleTexture
{
    private const int Size = 64;

    // Whole waves across the tile on x and z, and each one's share of the brightness.
    private static readonly (int X, int Z, float Weight, float Phase)[] Waves =
        [(1, 2, 0.35f, 0.3f), (3, -1, 0.3f, 1.7f), (2, 3, 0.2f, 4.1f), (5, 4, 0.15f, 2.6f)];

    public static Texture2D Create()
    {
        var pixels = new byte[Size * Size];
        for (var z = 0; z < Size; z++)
        {
            for (var x = 0; x < Size; x++)
            {
                var value = 0f;
                foreach (var (waveX, waveZ, weight, phase) in Waves)
                {
                    var angle = MathF.Tau * (((waveX * x) + (waveZ * z)) / (float)Size) + phase;
                    value += weight * MathF.Sin(angle);
                }

                // Sharper crests than troughs, as light catches the tops of small waves.
                var level = Math.Clamp(0.5f + (0.5f * value), 0f, 1f);
                pixels[(z * Size) + x] = (byte)MathF.Round(255f * level * level);
            }
        }

        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }
}
