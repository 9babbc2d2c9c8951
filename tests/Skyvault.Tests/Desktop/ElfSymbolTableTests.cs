/*
 * Looks up function offsets in raylib's Linux library and checks them against the library as the
 * system loads it. A name that is not found is left out of the result, and a file that is no
 * library gives an empty one.
 */
using System.Runtime.InteropServices;
using Skyvault.Desktop.Hosting;

namespace Skyvault.Tests.Desktop;

public class ElfSymbolTableTests
{
    [SkippableFact]
    public void FindsRaylibsOwnAndExportedFunctionsAtOffsetsThatMatchTheLoadedLibrary()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "libraylib.so");
        Skip.IfNot(File.Exists(library), "raylib's library for Linux is not beside the tests");

        var offsets = ElfSymbolTable.FunctionOffsets(library, ["glfwSetMouseButtonCallback", "InitWindow", "CloseWindow", "NoSuchFunction"]);

        Assert.Equal(["CloseWindow", "InitWindow", "glfwSetMouseButtonCallback"], offsets.Keys.Order(StringComparer.Ordinal));
        var handle = NativeLibrary.Load(library);
        // Address minus offset gives the load base. Adding another function's offset to that base
        // must land on its real address, which holds only if both offsets are right.
        var loadedAt = NativeLibrary.GetExport(handle, "InitWindow") - (nint)offsets["InitWindow"];
        Assert.Equal(NativeLibrary.GetExport(handle, "CloseWindow"), loadedAt + (nint)offsets["CloseWindow"]);
    }

    [Fact]
    public void AFileThatIsNotALibraryNamesNothing()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("notes.txt"), "not a library at all, but long enough to hold an ELF header's worth of text");

        Assert.Empty(ElfSymbolTable.FunctionOffsets(temp.File("notes.txt"), ["InitWindow"]));
    }
}
