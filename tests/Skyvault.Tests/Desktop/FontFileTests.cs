/*
 * Feeds FontFile.Open paths and face numbers it cannot use, and checks that it returns null and
 * logs a warning instead of throwing. The cases range from a missing file to a collection whose
 * face cannot be read.
 */
using Skyvault.Desktop.Platform;
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Logging;

namespace Skyvault.Tests.Desktop;

public class FontFileTests
{
    /// <summary>
    /// Used by two rows: face 3 is past its count, while face 0 exists but cannot be read.
    /// </summary>
    private static readonly byte[] _collectionOfOne = [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16, 0, 1, 0, 0, 0, 0];

    /// <summary>Files that are no font, or a face a collection does not hold: (name, bytes or null for no file, face).</summary>
    public static TheoryData<string, byte[]?, int> Unreadable => new()
    {
        { "absent", null, 0 },
        { "empty", [], 0 },
        { "text", "not a font at all, only some words"u8.ToArray(), 0 },
        { "second face of a plain font", "\0\u0001\0\0\0\0\0\0\0\0\0\0"u8.ToArray(), 1 },
        { "face past the collection's count", _collectionOfOne, 3 },
        { "face whose tables run past the end", _collectionOfOne, 0 },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AFileThatIsNoFontIsRefusedAndLogged(string name, byte[]? content, int face)
    {
        using var temp = new TempDirectory();
        var path = temp.File($"{name}.ttc");
        if (content is not null)
        {
            File.WriteAllBytes(path, content);
        }

        using var log = new LogCapture();

        Assert.Null(FontFile.Open(new FontSource(path, face)));
        // Exactly one warning must name the path; log lines of other levels do not matter.
        Assert.Single(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(path, StringComparison.Ordinal));
    }
}
