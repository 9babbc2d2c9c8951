using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// Puts a mouse-button callback of our own in front of raylib's on its window, so every press and release reaches a
/// <see cref="MouseButtonQueue"/> and not only the state raylib polls once a frame. raylib builds its window
/// library in and exports none of it; the library's full symbol table still names the function that sets the
/// callback, and its address is found from there, checked against two functions raylib does export. Where any of
/// that fails (a stripped build, another platform), the game keeps to the polled state and the log says so.
/// </summary>
internal static unsafe class RaylibMouseHook
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static readonly string[] _anchors = ["InitWindow", "CloseWindow"];

    private static MouseButtonQueue? _queue;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    /// <summary>Chains the callback on the open window; false, logged, where it cannot.</summary>
    public static bool Install(MouseButtonQueue queue)
    {
        if (SetCallbackAddress() is not { } address)
        {
            return false;
        }

        _queue = queue;
        var set = (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)address;
        _raylibCallback = set(Raylib.GetWindowHandle(), &OnMouseButton);
        return true;
    }

    private static nint? SetCallbackAddress()
    {
        var library = LoadedLibraryPath("libraylib");
        if (library is null || !NativeLibrary.TryLoad(library, out var handle))
        {
            Log.Info("Mouse clicks are polled once a frame: raylib's library was not found among the loaded ones");
            return null;
        }

        var offsets = ElfSymbolTable.FunctionOffsets(library, [SetCallback, .. _anchors]);
        if (!offsets.TryGetValue(SetCallback, out var setOffset))
        {
            Log.Info($"Mouse clicks are polled once a frame: {library} does not name {SetCallback}");
            return null;
        }

        // The load address from each exported function must agree, or the table describes another build.
        nint? loadAddress = null;
        foreach (var anchor in _anchors)
        {
            if (!offsets.TryGetValue(anchor, out var offset) || !NativeLibrary.TryGetExport(handle, anchor, out var exported)
                || (loadAddress ??= exported - (nint)offset) != exported - (nint)offset)
            {
                Log.Info($"Mouse clicks are polled once a frame: the symbols of {library} do not match the library loaded");
                return null;
            }
        }

        return loadAddress + (nint)setOffset;
    }

    /// <summary>The file a loaded native library came from, read from the process's own memory map.</summary>
    private static string? LoadedLibraryPath(string name)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps))
        {
            return null;
        }

        foreach (var line in File.ReadLines(maps))
        {
            var path = line.IndexOf('/');
            if (path >= 0 && line.AsSpan(path).Contains(name, StringComparison.Ordinal))
            {
                return line[path..];
            }
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            _queue?.Push(action == Press);
        }

        if (_raylibCallback is not null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }
}
