/*
 * Checks the search for a regular or bold font: fontconfig is asked first, then a list of
 * candidate files for the style, and null means nothing was found. Naming a program that does not
 * exist forces the second way.
 */
using Skyvault.Desktop.Platform;

namespace Skyvault.Tests.Desktop;

public class FontLocatorTests
{
    private const string MissingProgram = "skyvault-test-no-such-program";

    public static TheoryData<bool> Styles => [false, true];

    [Theory]
    [MemberData(nameof(Styles))]
    public void FontconfigAnswerIsAnExistingFile(bool bold)
    {
        var locator = new FontLocator();

        var found = locator.Find(bold);

        // Without fc-match the machine may have no font at all, so null is accepted only then. Any
        // answer must still be a file that exists.
        if (IsOnPath("fc-match"))
        {
            Assert.NotNull(found);
        }

        Assert.True(found is null || File.Exists(found.Value.Path), found?.ToString());
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void WithoutFontconfigTakesTheFirstExistingFontFileOfItsStyle(bool bold)
    {
        using var temp = new TempDirectory();
        string[] present = [temp.File("Regular.ttf"), temp.File("Bold.otf"), temp.File("Bitmap.pcf")];
        foreach (var file in present)
        {
            File.WriteAllText(file, "");
        }

        // Bitmap.pcf exists and comes before Regular.ttf but must be passed over, so existing is
        // not enough. The files are empty, which means the choice cannot depend on their contents.
        var locator = new FontLocator(
            FontLocator.DefaultFamily,
            MissingProgram,
            [temp.File("Missing.ttf"), temp.File("Bitmap.pcf"), temp.File("Regular.ttf")],
            [temp.File("Missing-Bold.ttf"), temp.File("Bold.otf")]);

        var found = locator.Find(bold);

        Assert.Equal(new FontSource(bold ? temp.File("Bold.otf") : temp.File("Regular.ttf"), 0), found);
    }

    [Fact]
    public void NothingFoundIsNull()
    {
        using var temp = new TempDirectory();
        var locator = new FontLocator(FontLocator.DefaultFamily, MissingProgram, [temp.File("Missing.ttf")], []);

        Assert.Null(locator.Find(bold: false));
        Assert.Null(locator.Find(bold: true));
    }

    /// <summary>
    /// Looks for the file in the PATH folders without running it; an unset PATH gives false.
    /// </summary>
    private static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(directory => File.Exists(Path.Combine(directory, program)));
}
