using Skyvault.Desktop.Platform;
using Skyvault.Desktop.Rendering;

namespace Skyvault.Tests.Desktop;

/// <summary>
/// The text renderer's two font chains over the fonts fontconfig finds on this machine, without a window (so
/// without raylib's built-in font behind them). Shared by a test class: a CJK face is some 20 MB to read.
/// </summary>
public sealed class SystemFonts : IDisposable
{
    private readonly FontLibrary _library = new(new FontLocator());

    public SystemFonts()
    {
        Regular = new FontChain(_library, Atlas, bold: false, lastResort: null);
        Bold = new FontChain(_library, Atlas, bold: true, lastResort: null);
    }

    internal GlyphAtlas Atlas { get; } = new();

    internal FontChain Regular { get; }

    internal FontChain Bold { get; }

    internal FontChain Weight(bool bold) => bold ? Bold : Regular;

    /// <summary>A library without fontconfig: the regular interface font alone, which lacks ideographs, Hangul, Thai and Devanagari.</summary>
    internal static FontLibrary InterfaceFontAlone()
    {
        var primary = new FontLocator().Find(bold: false);
        Assert.NotNull(primary);
        return new FontLibrary(new FontLocator(FontLocator.DefaultFamily, "skyvault-test-no-such-program", [primary.Value.Path], []));
    }

    public void Dispose()
    {
        Atlas.Dispose();
        _library.Dispose();
    }
}
