using System.Diagnostics.CodeAnalysis;

namespace Skyvault.Engine.UI;

/// <summary>The decoder of a runtime that was given none: every download is refused, so a slot waiting on one hides.</summary>
public sealed class NoPictureDecoder : IPictureDecoder
{
    public static readonly NoPictureDecoder Instance = new();

    public bool TryDecode(byte[] data, [NotNullWhen(true)] out DecodedPicture? picture, out string fault)
    {
        picture = null;
        fault = "this run has no picture decoder";
        return false;
    }
}
