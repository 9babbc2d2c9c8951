/*
 * Starts the game through GameProgram.Run with broken content, unwritable output paths, clashing
 * arguments or a machine that lacks something, then judges the ProgramResult by exit code and
 * console text. Each test works in its own TempDirectory, where the inputs have to be prepared
 * before the run and the log or screenshot is read after it. Tests that depend on the machine,
 * such as on a window or a second user, skip themselves instead of failing.
 */
using System.Runtime.Versioning;
using Skyvault.Desktop.Platform;
using Skyvault.Game.Levels;

namespace Skyvault.Tests.Desktop;

/// <summary>The real program meeting broken input: it says so in one line and exits, never with a trace on the console.</summary>
public class ProgramFaultTests
{
    [Fact]
    public void AnAutopilotRunOnABrokenLevelExitsWithOneLineNamingTheLevelAndTheFault()
    {
        using var temp = new TempDirectory();
        var content = temp.File("content");
        // The level is damaged in a copy, because the content beside the test binaries is shared
        // with the other tests.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var level = Path.Combine(content, LevelLibrary.FileOf("level3_"));
        // Keeping the first 400 characters cuts the JSON off midway, so the file can still be
        // found and read but not parsed. The range throws if the level file is ever shorter than
        // that.
        File.WriteAllText(level, File.ReadAllText(level)[..400]);

        var result = GameProgram.Run(
            ["--headless", "--fast", "--autopilot", "--level", "3", "--data-dir", temp.File("data")],
            environment: new Dictionary<string, string> { [ContentFolder.Variable] = content });

        Assert.True(result.ExitCode == 1, result.ToString());
        // The expected text stops before the line number, so the test does not depend on where
        // exactly the parser gives up.
        Assert.Contains("skyvault: the autopilot gave up: Level 3 could not be loaded: levels/level3_.json is not JSON at line ", result.Error);
        // Stack trace lines in .NET begin with this indented "at". The trace must be missing from
        // both console streams but present in the log, where it is needed to find the fault.
        Assert.DoesNotContain("   at ", result.Output + result.Error);
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(temp.File("data"), DataPaths.LogFileName)));
    }

    public static TheoryData<string[], string> Refusals => new()
    {
        // arguments (LOCKED is a folder no one may write into), what the one line of standard error says
        { ["--headless", "--fast", "--frames", "5", "--report", "LOCKED/r.json"], "--report cannot write to 'LOCKED/r.json': " },
        { ["--headless", "--fast", "--frames", "5", "--report", "LOCKED"], "--report cannot write to 'LOCKED': it is a folder" },
        { ["--frames", "5", "--screenshot", "LOCKED/start.png"], "--screenshot cannot write to 'LOCKED/start.png': " },
        { ["--frames", "5", "--screenshot", "LOCKED/shots", "--screenshot-every", "1"], "--screenshot cannot write to 'LOCKED/shots': " },
        { ["--proving-ground", "--level", "3"], "--proving-ground and --level cannot be used together" },
        { ["--headless", "--fullscreen"], "--headless and --fullscreen cannot be used together" },
    };

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    [SupportedOSPlatform("linux")]
    public void RefusesBeforeTheRunWithOneLine(string[] arguments, string message)
    {
        Skip.IfNot(GameProgram.CanRunUnprivileged, GameProgram.NoUnprivilegedRun);
        using var temp = new TempDirectory();
        var locked = temp.File("locked");
        Directory.CreateDirectory(locked);
        // A user other than the owner may pass through the temporary folder to reach the locked
        // one, but not list or change it. The locked folder then has no write bit for owner or
        // others.
        File.SetUnixFileMode(temp.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        // The real path exists only now, so LOCKED is replaced here in the arguments and again
        // below in the expected message.
        string[] run = [.. arguments.Select(argument => argument.Replace("LOCKED", locked, StringComparison.Ordinal)), "--data-dir", temp.File("data")];

        // Without a display: the refusal comes before any window would open.
        var result = GameProgram.Run(run, withoutDisplay: true, unprivileged: true);

        Assert.True(result.ExitCode == 2, result.ToString());
        // Only the start is compared, since some messages go on after the colon with a reason that
        // the table leaves out.
        Assert.StartsWith("skyvault: " + message.Replace("LOCKED", locked, StringComparison.Ordinal), result.Error);
        Assert.Single(result.Error.TrimEnd().Split('\n'));
        // Checking that a path can be written must not leave a trial file behind.
        Assert.Empty(Directory.GetFileSystemEntries(locked));
    }

    [SkippableFact]
    public void AWindowLargerThanTheScreenOpensAtTheScreensSizeAndSaysSo()
    {
        Skip.IfNot(GameProgram.CanOpenWindow, "neither a display nor xvfb-run is available, so no window can be opened");
        using var temp = new TempDirectory();
        var screenshot = temp.File("start.png");

        var result = GameProgram.Run(["--size", "40000x30000", "--frames", "5", "--data-dir", temp.Path, "--screenshot", screenshot], window: true);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The screen's size differs between machines, so the message is checked in two parts: up
        // to the bracket here, and below against the size of the picture the run saved.
        Assert.Contains("Window size 40000x30000 is larger than the screen (", result.Output);
        Assert.DoesNotContain("X Error", result.Error);
        var (width, height) = ScreenshotColors.Read(screenshot).Size;
        Assert.Contains($"): opened at {width}x{height}", result.Output);
        Assert.True(width < 40000 && height < 30000, $"a picture of {width}x{height}");
    }

    [SkippableFact]
    public void WithoutASoundDeviceTheConsoleGetsOneLineNotTheSoundLibrariesComplaints()
    {
        Skip.IfNot(GameProgram.CanOpenWindow, "neither a display nor xvfb-run is available, so no window can be opened");
        using var temp = new TempDirectory();

        var result = GameProgram.Run(["--frames", "5", "--data-dir", temp.Path], window: true);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(temp.File(DataPaths.LogFileName));
        // Whether a sound device exists is known only from the log, so the skip has to come after
        // the run.
        Skip.IfNot(log.Contains("No sound device", StringComparison.Ordinal), "this machine has a sound device");
        // The expected text is exactly 42 characters long, so the slice drops whatever follows it
        // on the line. A shorter line would make the slice throw.
        Assert.Equal("WARN No sound device: the game runs silent", Assert.Single(result.Error.TrimEnd().Split('\n'))[..42]);
        Assert.DoesNotContain("AUDIO:", result.Output);
    }

    private static void CopyFolder(string source, string target)
    {
        // Folders are created only on the way to a file, so empty ones are not copied. File.Copy
        // refuses to overwrite, so the target must not already hold the same files.
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
