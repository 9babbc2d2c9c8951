/*
 * Checks how SettingsFile loads and saves settings.json, and what it does when the file or its
 * folder is unusable. Each test works in its own temporary folder, and where log lines matter a
 * LogCapture is opened before the calls that write them. A table of file contents drives the
 * loading test, which follows one damaged file through the returned settings, the notices, the
 * copy set aside and the log. The other tests cover a round trip, unusable paths and a folder
 * declared not writable.
 */
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Logging;

namespace Skyvault.Tests.Desktop;

public class SettingsFileTests
{
    /// <summary>
    /// One value of the wrong type discards the whole file: with "antiAliasing": "fxaa" beside
    /// "effects": false, effects still comes back true. Absent keys take their defaults and unknown
    /// ones are ignored, neither counting as damage.
    /// </summary>
    public static TheoryData<string?, bool, bool, bool, bool> Files => new()
    {
        // what settings.json holds (null: no file), effects, anti-aliasing, touch controls, set aside as damaged
        { null, true, false, false, false },
        { """{ "effects": false, "touchControls": true }""", false, false, true, false },
        { """{ "touchControls": true, "addedLater": [1, 2] }""", true, false, true, false },
        { """{ "antiAliasing": true }""", true, true, false, false },
        { "effects = off", true, false, false, true },
        { """{ "effects": "off" }""", true, false, false, true },
        { """{ "antiAliasing": "fxaa", "effects": false }""", true, false, false, true },
        { """{ "effects": false, "touchControls": 1 }""", true, false, false, true },
        { "null", true, false, false, true },
        { "[]", true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void LoadsTheFileOrFallsBackToTheDefaultsAndKeepsADamagedFileAside(string? content, bool effects, bool antiAliasing, bool touch, bool setAside)
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture();
        var file = new SettingsFile(temp.Path);
        if (content is not null)
        {
            File.WriteAllText(file.FilePath, content);
        }

        var settings = file.Load();

        // Compares against a fresh instance, so DesktopSettings has to keep equality by value.
        Assert.Equal(new DesktopSettings { Effects = effects, AntiAliasing = antiAliasing, TouchControls = touch }, settings);
        Assert.Equal(setAside ? [SettingsFile.ResetNotice] : [], file.Notices);
        var keptAside = Directory.GetFiles(temp.Path, "settings.json.corrupt-*");
        Assert.Equal(setAside ? 1 : 0, keptAside.Length);
        if (setAside)
        {
            Assert.Equal(content, File.ReadAllText(keptAside[0]));
            Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(keptAside[0], StringComparison.Ordinal));
        }

        // What is on disk now reads back as what was loaded, without another warning.
        var warnings = log.Lines.Count;
        Assert.Equal(settings, file.Load());
        Assert.Equal(warnings, log.Lines.Count);
    }

    [Fact]
    public void SavedSettingsComeBackWithNothingLeftBeside()
    {
        using var temp = new TempDirectory();
        var file = new SettingsFile(temp.Path);
        var chosen = new DesktopSettings { Effects = false, AntiAliasing = true, TouchControls = true };

        Assert.True(file.Save(chosen));
        Assert.Contains("\"antiAliasing\": true", File.ReadAllText(file.FilePath), StringComparison.Ordinal);

        // A second SettingsFile does the reading, so the values must come from disk and not from
        // the instance that saved them.
        Assert.Equal(chosen, new SettingsFile(temp.Path).Load());
        // The exact listing fails if saving leaves a temporary file in the folder.
        Assert.Equal([file.FilePath], Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void AFolderThatCannotBeReadOrWrittenGivesTheDefaultsAndALoggedWarning()
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture();

        // A directory where the file should be cannot be read; a file where the folder should be cannot be written.
        Directory.CreateDirectory(temp.File(SettingsFile.FileName));
        File.WriteAllText(temp.File("not-a-folder"), "");
        var unreadable = new SettingsFile(temp.Path);
        var unwritable = new SettingsFile(temp.File("not-a-folder"));

        Assert.Equal(new DesktopSettings(), unreadable.Load());
        Assert.Equal(new DesktopSettings(), unwritable.Load());
        Assert.False(unwritable.Save(new DesktopSettings { Effects = false }));
        // The directory in the file's place must stay where it is, not be moved aside as damaged
        // content would be.
        Assert.True(Directory.Exists(unreadable.FilePath));
        // The two loads and the refused save account for the three warnings.
        Assert.Equal(3, log.Lines.Count(line => line.Level == LogLevel.Warning));
        // Only the refused save tells the user; the failed load before it adds no notice.
        Assert.Equal([SettingsFile.UnsavedNotice], unwritable.Notices);
    }

    [Fact]
    public void AFolderKnownToRefuseWritesIsReadButNotWrittenAndLeavesTheTellingToWhoeverNamedIt()
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture();
        var chosen = new DesktopSettings { Effects = false };
        new SettingsFile(temp.Path).Save(chosen);
        var before = File.ReadAllText(temp.File(SettingsFile.FileName));
        // The folder does accept writes, as the save above shows, so an unchanged file proves that
        // the flag alone holds the write back.
        var file = new SettingsFile(temp.Path, folderWritable: false);

        Assert.Equal(chosen, file.Load());
        Assert.False(file.Save(new DesktopSettings()));

        Assert.Equal(before, File.ReadAllText(file.FilePath));
        Assert.Empty(file.Notices);
        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Info);
    }
}
