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
        var getString = (delegate* unmanaged<uint, byte*>)Function("glGetString");
        return getString == null ? null : Marshal.PtrToStringUTF8((nint)getString(RendererNameQuery));
    }

    /// <summary>
    /// The driver's entry point of the GL function of that name, as raylib's loader found it when the window opened;
    /// 0 where the loader cannot be reached or the driver has none.
    /// </summary>
    public static nint Function(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_" + name, out var entry))
        {
            return 0;
        }

        // The export is raylib's variable that holds the pointer to the driver's function.
        return *(nint*)entry;
    }

    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && Array.Exists(_softwareRenderers, name => rendererName.Contains(name, StringComparison.OrdinalIgnoreCase));
}
