using System.Diagnostics.CodeAnalysis;

namespace Skyvault.Engine.UI;

/// <summary>
/// Turns the bytes of a downloaded picture into pixels, or refuses them with the reason (not a picture, too large).
/// Called on the thread pool, never on the game's thread, so it must keep no state between calls.
/// </summary>
public interface IPictureDecoder
{
    bool TryDecode(byte[] data, [NotNullWhen(true)] out DecodedPicture? picture, out string fault);
}
