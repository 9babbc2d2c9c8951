using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Which OpenGL renderer draws the window, asked through the GL entry points raylib loaded for its own context.
/// The software renderers draw every pixel on the processor, so what is cheap on a graphics card (multisampling)
/// can cost them most of a frame.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const uint RendererNameQuery = 0x1F01;

    // How the common software renderers name themselves: Mesa's three, the portable one, and Windows' fallbacks.
    private static readonly string[] _softwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "GDI Generic", "Basic Render Driver"];

    /// <summary>The renderer of the current context as its driver names it; null where raylib's loader cannot be reached.</summary>
    public static string? RendererName()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glGetString", out var entry))
        {
            return null;
        }

        // The export is raylib's pointer to the driver's function, filled in when the window opened.
        var getString = *(delegate* unmanaged<uint, byte*>*)entry;
        return getString == null ? null : Marshal.PtrToStringUTF8((nint)getString(RendererNameQuery));
    }

    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && Array.Exists(_softwareRenderers, name => rendererName.Contains(name, StringComparison.OrdinalIgnoreCase));
}
