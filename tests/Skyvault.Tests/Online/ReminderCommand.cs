using System.Diagnostics;
using System.Runtime.Versioning;

namespace Skyvault.Tests.Online;

/// <summary>
/// A tiny shell script standing in for the desktop's notification command: it writes each argument it is given on a
/// line of its own, and a line "--call--" after each call, to a file beside it.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class ReminderCommand : IDisposable
{
    private const string CallEnd = "--call--";

    private readonly TempDirectory _folder = new();

    public ReminderCommand(string body = "")
    {
        Path = _folder.File("notify");
        RecordPath = _folder.File("calls.txt");
        var script = body.Length > 0
            ? body
            : $"for argument in \"$@\"; do printf '%s\\n' \"$argument\" >> '{RecordPath}'; done\nprintf '%s\\n' '{CallEnd}' >> '{RecordPath}'";
        File.WriteAllText(Path, "#!/bin/sh\n" + script + "\n");
        File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>A script that writes its process id to <see cref="RecordPath"/> and then never finishes.</summary>
    public static ReminderCommand Hanging() => new(body: "echo $$ > \"$(dirname \"$0\")/calls.txt\"\nexec sleep 60");

    /// <summary>A script that complains on its error stream and fails, as the command does with no notification daemon.</summary>
    public static ReminderCommand Failing() => new(body: "echo 'Cannot reach the notification service' >&2\nexit 3");

    public string Path { get; }

    public string RecordPath { get; }

    /// <summary>The arguments of each finished call, in order.</summary>
    public IReadOnlyList<string[]> Calls
    {
        get
        {
            if (!File.Exists(RecordPath))
            {
                return [];
            }

            var calls = new List<string[]>();
            var current = new List<string>();
            foreach (var line in File.ReadAllLines(RecordPath))
            {
                if (line == CallEnd)
                {
                    calls.Add([.. current]);
                    current.Clear();
                }
                else
                {
                    current.Add(line);
                }
            }

            return calls;
        }
    }

    /// <summary>Waits (real time) until <paramref name="count"/> calls have finished; false if they do not within the time.</summary>
    public bool WaitForCalls(int count, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (Calls.Count < count)
        {
            if (watch.Elapsed > timeout)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return true;
    }

    public void Dispose() => _folder.Dispose();
}
