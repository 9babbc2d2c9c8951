using System.Diagnostics.CodeAnalysis;
using SkiaSharp;
using Skyvault.Engine.UI;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Decodes the picture formats the desktop knows (PNG, JPEG, WebP, GIF, BMP) into RGBA pixels. The size is read
/// from the header before a pixel is decoded, so a small file that claims a huge picture costs nothing.
/// </summary>
public sealed class SkiaPictureDecoder : IPictureDecoder
{
    /// <summary>Pixels a side at most: a promotion picture is a few hundred, and a GPU takes this much anywhere.</summary>
    public const int MaxSide = 2048;

    public bool TryDecode(byte[] data, [NotNullWhen(true)] out DecodedPicture? picture, out string fault)
    {
        picture = null;
        using var encoded = SKData.CreateCopy(data);
        using var codec = encoded is null ? null : SKCodec.Create(encoded);
        if (codec is null)
        {
            fault = $"the {data.Length} bytes are not a picture";
            return false;
        }

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            fault = $"the picture is {width}×{height} pixels; at most {MaxSide}×{MaxSide} are shown";
            return false;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        var result = Decode(codec, info, pixels);
        if (result != SKCodecResult.Success)
        {
            fault = $"the picture could not be decoded ({result})";
            return false;
        }

        picture = new DecodedPicture(width, height, pixels);
        fault = "";
        return true;
    }

    private static unsafe SKCodecResult Decode(SKCodec codec, SKImageInfo info, byte[] pixels)
    {
        fixed (byte* target = pixels)
        {
            return codec.GetPixels(info, (nint)target);
        }
    }
}
