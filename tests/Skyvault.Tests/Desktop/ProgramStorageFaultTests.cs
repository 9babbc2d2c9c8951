/*
 * Takes write permission away from a data folder, save file or log folder, runs the game as
 * another user, and checks the exit code, the single console warning, the notice to the player and
 * the save itself. The constructor opens the temporary folder to everyone. Prepare then builds one
 * fault on top of it with Saved and Writable, and Dispose undoes the locks so that the folder can
 * be deleted. Permissions are set last in each setup, because making folders or saves resets them.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using System.Text.RegularExpressions;
using Skyvault.Engine.Persistence;

namespace Skyvault.Tests.Desktop;

/// <summary>
/// The real program on a data folder or save it may not write, run as an unprivileged user because root writes
/// anyway: it plays on from memory, says so in one console line, and tells the player once.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class ProgramStorageFaultTests : IDisposable
{
    private const UnixFileMode Open = (UnixFileMode)0b111_111_111;
    /// <summary>
    /// Reading and entering stay allowed, so existing files can be opened but none can be created,
    /// renamed or deleted in the folder.
    /// </summary>
    private const UnixFileMode ReadOnlyFolder = (UnixFileMode)0b101_101_101;
    private const UnixFileMode ReadOnlyFile = (UnixFileMode)0b100_100_100;

    private readonly TempDirectory _temp = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's locks. The out
    /// folder stays writable whatever the fault, so the report can always be written.
    /// </summary>
    public ProgramStorageFaultTests()
    {
        File.SetUnixFileMode(_temp.Path, Open);
        Directory.CreateDirectory(Writable("out"));
    }

    public enum Fault
    {
        ReadOnlyDataFolder,
        ReadOnlyProgressFile,
        ReadOnlyDataDirWithItsLog,
        DataFolderThatCannotBeCreated,
    }

    public void Dispose()
    {
        // Opened again so the folder can be removed by a user root's rules do not excuse.
        foreach (var folder in Directory.GetDirectories(_temp.Path, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(folder, Open);
        }

        _temp.Dispose();
    }

    [SkippableTheory]
    [InlineData(Fault.ReadOnlyDataFolder)]
    [InlineData(Fault.ReadOnlyProgressFile)]
    [InlineData(Fault.ReadOnlyDataDirWithItsLog)]
    [InlineData(Fault.DataFolderThatCannotBeCreated)]
    public void TheGameReachesTheStartScreenSaysItOnceAndKeepsTheSaveAsItWas(Fault fault)
    {
        Skip.If(GameProgram.AsUnprivilegedUser is null, GameProgram.NoUnprivilegedRun);
        var (arguments, environment, dataFolder, logFile) = Prepare(fault);
        var save = Path.Combine(dataFolder, ProgressStore.FileName);
        // Null stands for no save at all, as when the data folder cannot be created. The
        // comparison after the run then demands that there still is none.
        var savedBytes = File.Exists(save) ? File.ReadAllBytes(save) : null;
        var report = _temp.File("out/r.json");

        var result = GameProgram.Run(
            ["--headless", "--fast", "--frames", "400", "--report", report, .. arguments], environment: environment, unprivileged: true);

        Assert.True(result.ExitCode == 0, result.ToString());
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.Equal("StartScene", json.RootElement.GetProperty("scene").GetString());
        }

        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("WARN Progress cannot be saved", line);
        // The warning must name the folder once, not repeat it in a nested error text. The word
        // boundary keeps a longer name that merely starts the same, such as "database" after
        // "data", from counting.
        Assert.Single(Regex.Matches(line, Regex.Escape(dataFolder) + "\\b"));

        var told = "Notice: " + ProgressStore.NotSavingNotice;
        // Without a log file the log goes to standard output, so the notice is looked for there.
        var logged = logFile is null ? result.Output : File.ReadAllText(logFile);
        Assert.Single(Regex.Matches(logged, Regex.Escape(told)));
        Assert.Equal(savedBytes, File.Exists(save) ? File.ReadAllBytes(save) : null);
        // A read-only index of the write-ahead log left beside the save would refuse writes once the file is put right.
        Assert.False(File.Exists(save + "-shm"), "the run left an index of the write-ahead log beside the save");
    }

    [SkippableFact]
    public void ALogFolderThatCannotBeCreatedIsNamedOnceAndTheConsoleGetsTheLog()
    {
        Skip.If(GameProgram.AsUnprivilegedUser is null, GameProgram.NoUnprivilegedRun);
        // The state folder itself exists but is locked, so what fails is creating the skyvault
        // folder inside it. The data folder is left writable, which is why progress must still be
        // saved.
        var locked = Writable("state");
        File.SetUnixFileMode(locked, ReadOnlyFolder);
        var logFolder = Path.Combine(locked, "skyvault");

        var result = GameProgram.Run(
            ["--headless", "--fast", "--frames", "400"],
            environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = Writable("data"), ["XDG_STATE_HOME"] = locked },
            unprivileged: true);

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"WARN The log folder {logFolder} cannot be created", line);
        Assert.Single(Regex.Matches(line, Regex.Escape(logFolder)));
        Assert.Contains("INFO Scene 'StartScene' loaded", result.Output);
        Assert.True(File.Exists(_temp.File("data/skyvault/progress.db")), "progress is saved as ever");
    }

    /// <summary>
    /// Sets up the fault and returns what the run needs, along with the folder the warning must
    /// name and the log file, or null when the log goes to the console.
    /// </summary>
    private (string[] Arguments, Dictionary<string, string> Environment, string DataFolder, string? LogFile) Prepare(Fault fault)
    {
        switch (fault)
        {
            case Fault.ReadOnlyDataFolder:
            {
                // The save is made before the lock, since afterwards it could not be created.
                // Writable("data") below reopens only the parent, so the lock on data/skyvault
                // survives.
                var data = Saved("data/skyvault");
                File.SetUnixFileMode(data, ReadOnlyFolder);
                var environment = new Dictionary<string, string>
                {
                    ["XDG_DATA_HOME"] = Writable("data"),
                    ["XDG_STATE_HOME"] = Writable("state"),
                };
                return ([], environment, data, _temp.File("state/skyvault/skyvault.log"));
            }

            case Fault.ReadOnlyProgressFile:
            {
                var data = Saved("data");
                // Only the file is locked. The folder stays writable, so the log can still be
                // created beside the save.
                File.SetUnixFileMode(Path.Combine(data, ProgressStore.FileName), ReadOnlyFile);
                return (["--data-dir", data], [], data, Path.Combine(data, "skyvault.log"));
            }

            case Fault.ReadOnlyDataDirWithItsLog:
            {
                var data = Saved("data");
                File.SetUnixFileMode(data, ReadOnlyFolder);
                // No log file can be written there: the console gets what it would have held.
                return (["--data-dir", data], [], data, null);
            }

            default:
            {
                // The data folder is only named, never made: its locked parent stops the program
                // from creating it.
                var parent = Writable("locked");
                File.SetUnixFileMode(parent, ReadOnlyFolder);
                var data = Path.Combine(parent, "skyvault");
                return (["--data-dir", data], [], data, null);
            }
        }
    }

    /// <summary>A folder anyone may write, holding a save with one value in it.</summary>
    private string Saved(string name)
    {
        var folder = Writable(name);
        // The store is closed before the permissions change and the game opens the same file.
        using (var store = ProgressStore.Open(folder))
        {
            store.SetInt("totalcash", 1234);
        }

        // The file belongs to the user running the tests, so others need read and write
        // permission, or every case would have a read-only save.
        File.SetUnixFileMode(Path.Combine(folder, ProgressStore.FileName), (UnixFileMode)0b110_110_110);
        return folder;
    }

    private string Writable(string name)
    {
        var folder = _temp.File(name);
        Directory.CreateDirectory(folder);
        // Opens the new folder and each parent up to, but not including, the temporary folder: for
        // "data/skyvault" that is skyvault, then data. Calling this on a locked folder, or on one
        // below it, undoes the lock.
        for (var path = folder; path.Length > _temp.Path.Length; path = Path.GetDirectoryName(path)!)
        {
            File.SetUnixFileMode(path, Open);
        }

        return folder;
    }
}
