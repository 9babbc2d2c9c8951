/*
 * Checks the two log sinks. The file sink works on real files in a temporary folder: it stamps and
 * flushes each line, moves the last run's log aside when it opens, and takes writes from several
 * threads. The console sink is given string writers in place of the real streams, so the tests can
 * see which one each level reaches.
 */
using System.Text.RegularExpressions;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Logging;

namespace Skyvault.Tests.Desktop;

public class LogSinkTests
{
    /// <summary>
    /// Matches date, time to the millisecond and the space after them, so stripping it leaves the
    /// level and message.
    /// </summary>
    private static readonly Regex _timestamp = new(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ");

    [Fact]
    public void FileLinesAreTimestampedAndOnDiskAtOnce()
    {
        using var temp = new TempDirectory();
        var path = temp.File("skyvault.log");
        using var sink = new FileLogSink(path);

        sink.Write(LogLevel.Info, "engine started");
        sink.Write(LogLevel.Error, "track failed to load");

        // Read while the sink is still open, as after a crash.
        var lines = ReadShared(path);
        Assert.All(lines, line => Assert.Matches(_timestamp, line));
        Assert.Equal(["INFO engine started", "ERROR track failed to load"], lines.Select(StripTimestamp));
    }

    [Fact]
    public void PreviousRunIsKeptAsDotOneAndOlderRunsDropped()
    {
        using var temp = new TempDirectory();
        var path = temp.File("skyvault.log");
        File.WriteAllText(path, "run 1\n");

        // Opening and closing a sink moves run 1 to the suffixed file and leaves a fresh log for
        // run 2. The next sink must then replace run 1 with run 2 and start empty.
        new FileLogSink(path).Dispose();
        File.AppendAllText(path, "run 2\n");
        using var sink = new FileLogSink(path);

        Assert.Equal(["run 2"], File.ReadAllLines(path + FileLogSink.PreviousRunSuffix));
        Assert.Empty(ReadShared(path));
    }

    [Fact]
    public void ConcurrentFileWritesStayWholeLines()
    {
        using var temp = new TempDirectory();
        var path = temp.File("skyvault.log");
        // The block disposes the sink before the file is read with an ordinary, non-sharing call.
        using (var sink = new FileLogSink(path))
        {
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 200; i++)
                {
                    sink.Write(LogLevel.Warning, $"thread {thread} line {i}");
                }
            });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(8 * 200, lines.Length);
        // Two writes mixed into one line would break this pattern even if the count of 1600 still
        // held. The thread is one digit because it runs from 0 to 7.
        Assert.All(lines, line => Assert.Matches(@"^\S+ \S+ WARN thread \d line \d+$", line));
    }

    [Fact]
    public void MessageAfterDisposeIsDroppedNotThrown()
    {
        using var temp = new TempDirectory();
        var path = temp.File("skyvault.log");
        var sink = new FileLogSink(path);
        sink.Dispose();

        sink.Write(LogLevel.Info, "late message from another thread");

        Assert.Empty(File.ReadAllLines(path));
    }

    [Theory]
    [InlineData(LogLevel.Info, "INFO", false)]
    [InlineData(LogLevel.Warning, "WARN", true)]
    [InlineData(LogLevel.Error, "ERROR", true)]
    public void ConsoleSendsWarningsAndErrorsToStandardError(LogLevel level, string label, bool toError)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error);

        sink.Write(level, "lap recorded");

        var line = $"{label} lap recorded{Environment.NewLine}";
        // Comparing both streams together also proves that the line was not written to the other
        // one.
        Assert.Equal((toError ? "" : line, toError ? line : ""), (output.ToString(), error.ToString()));
    }

    [Fact]
    public void ConsoleShowsOnlyTheFirstLineOfAMessageWithATrace()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        // The message mixes both kinds of line ending, so the carriage return must be cut off
        // along with the rest.
        new ConsoleLogSink(output, error).Write(LogLevel.Error, "level 3 failed\r\nSystem.IO.IOException: gone\n   at Skyvault.Load()");

        Assert.Equal($"ERROR level 3 failed (more in the log){Environment.NewLine}", error.ToString());
    }

    private static string[] ReadShared(string path)
    {
        // The sink still has the file open for writing, so the reader must share write access or
        // Windows refuses to open it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static string StripTimestamp(string line) => _timestamp.Replace(line, "");
}
