/*
 * Proves that a write is durable once the store's call has returned, by killing a separate probe
 * process in the middle of its writing. The probe prints an index after each write, and the test
 * collects those lines, kills the process and collects what was left in the pipe. The database is
 * then checked twice: first directly through SQLite, then through ProgressStore. It may hold more
 * than was printed, but never less.
 */
using System.Diagnostics;
using System.Globalization;
using Skyvault.Engine.Persistence;

namespace Skyvault.Tests.Persistence;

public sealed class ProgressStoreDurabilityTests
{
    private const string ProbeName = "Skyvault.StoreKillProbe";
    /// <summary>
    /// A minimum, not an exact count: the probe goes on writing until the kill takes effect.
    /// </summary>
    private const int WritesBeforeKill = 200;

    [Fact]
    public async Task EveryWriteThatReturnedSurvivesAKill()
    {
        using var directory = new TempDirectory();
        var printed = await RunProbeUntilKilled(directory.Path);

        // The indexes must run 0, 1, 2 and so on without a gap or repeat, otherwise the checks
        // below would skip a write.
        Assert.Equal(Enumerable.Range(0, printed.Count), printed);
        var saved = new Dictionary<string, long>();
        // Plain SQLite looks first, so that opening the store cannot repair or replace the file
        // before it is judged. The block closes the connection before the store opens.
        using (var connection = SqliteFile.Open(directory.File(ProgressStore.FileName)))
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", command.ExecuteScalar());
            command.CommandText = "SELECT key, value FROM progress WHERE type = 'int'";
            using var rows = command.ExecuteReader();
            while (rows.Read())
            {
                saved[rows.GetString(0)] = rows.GetInt64(1);
            }
        }

        // The key for index 7 is k7 and holds 7; a missing key gives -1, which no index equals.
        Assert.All(printed, index => Assert.Equal(index, saved.GetValueOrDefault($"k{index}", -1)));
        using var store = ProgressStore.Open(directory.Path);
        Assert.Null(store.RecoveryNotice);
        Assert.All(printed, index => Assert.Equal(index, store.GetInt($"k{index}", -1)));
    }

    private static async Task<List<int>> RunProbeUntilKilled(string dataDirectory)
    {
        // The dotnet tool names its own executable in this variable for processes it starts;
        // without it, the one on the path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(FindProbe());
        start.ArgumentList.Add(dataDirectory);

        var printed = new List<int>();
        using var probe = Process.Start(start) ?? throw new InvalidOperationException("The probe did not start.");
        // Read alongside the output, because a probe that filled an unread error pipe would block
        // and stop writing.
        var errors = probe.StandardError.ReadToEndAsync();
        try
        {
            // The 20 s cover the reading loop as a whole, not a single line.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            while (printed.Count < WritesBeforeKill && await probe.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
            }

            // Too few lines means the output ended early. A probe that has already exited proves
            // nothing either, since the kill must hit a running writer.
            if (printed.Count < WritesBeforeKill || probe.HasExited)
            {
                await probe.WaitForExitAsync(timeout.Token);
                Assert.Fail($"The probe stopped by itself after {printed.Count} writes: {await errors}");
            }
        }
        finally
        {
            // On Linux this is SIGKILL: no finalizer, no flush, no close of the database.
            probe.Kill();
            // Waiting for the exit ensures that the process no longer holds the database when the
            // test opens it.
            await probe.WaitForExitAsync();
        }

        // Lines still in the pipe were printed before the kill, so their writes had returned as well.
        while (await probe.StandardOutput.ReadLineAsync() is { } line)
        {
            printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
        }

        return printed;
    }

    /// <summary>
    /// The probe builds before the tests into its own bin folder, under the configuration and framework these tests
    /// run from (…/bin/Debug/net10.0/), so look for that folder in each parent directory of the test output.
    /// </summary>
    private static string FindProbe()
    {
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var framework = output.Name;
        var configuration = output.Parent?.Name ?? "";
        // The walk ends at the root, whose parent is null.
        for (var directory = output; directory is not null; directory = directory.Parent)
        {
            var probe = Path.Combine(directory.FullName, ProbeName, "bin", configuration, framework, ProbeName + ".dll");
            if (File.Exists(probe))
            {
                return probe;
            }
        }

        throw new FileNotFoundException($"{ProbeName}.dll ({configuration}/{framework}) is not built beside {output.FullName}.");
    }
}
