using SkiaSharp;

namespace Skyvault.Tests.Online;

/// <summary>Real encoded pictures for the downloads to fetch, made in memory.</summary>
internal static class PictureBytes
{
    public static byte[] Png(int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }
}
