using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skyvault.Desktop.Audio;

/// <summary>
/// The ALSA library prints every failure of its device search straight to standard error, some thirty lines on a
/// machine without a sound card, which read like a crash. Its error handler is replaced by one that only counts
/// them and keeps the first, so the audio back end can say it once, in the log.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string Library = "libasound.so.2";

    private static int _count;
    private static string? _first;

    /// <summary>Messages swallowed since <see cref="Quiet"/>.</summary>
    public static int Count => Volatile.Read(ref _count);

    /// <summary>Where the first swallowed message came from, and its error ("snd_func_card_inum: No such file or directory").</summary>
    public static string? First => Volatile.Read(ref _first);

    /// <summary>Installs the counting handler; false where there is no ALSA library, and so nothing to quiet.</summary>
    public static bool Quiet()
    {
        try
        {
            return SetHandler(&Swallow) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [LibraryImport(Library, EntryPoint = "snd_strerror")]
    private static partial sbyte* ErrorText(int error);

    // The handler is variadic in C; the fixed arguments arrive as in any call and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Swallow(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        if (Interlocked.Increment(ref _count) == 1)
        {
            var where = function is null ? "unknown" : new string(function);
            var what = error != 0 ? new string(ErrorText(error)) : format is null ? "" : new string(format);
            Volatile.Write(ref _first, $"{where}: {what}");
        }
    }
}
