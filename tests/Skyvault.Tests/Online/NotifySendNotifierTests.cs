/*
 * Checks how NotifySendNotifier runs an outside command: the arguments it passes, the single
 * warning when the command does not work, and the kill after a time-out. Each test writes a
 * ReminderCommand script, points a notifier at its path and awaits Show, then reads what the
 * script recorded or what was logged.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Logging;

namespace Skyvault.Tests.Online;

/// <summary>The desktop's notification command, played by a real process: a small script the test writes.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class NotifySendNotifierTests
{
    /// <summary>
    /// The expected reason for a hanging command spells this out as "0.3 s", so the two must change
    /// together.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(0.3);

    [Fact]
    public async Task Title_and_message_reach_the_command_as_separate_arguments_exactly_as_sent()
    {
        using var command = new ReminderCommand();
        // The leading dash would pass for an option without the "--" before it, and the message
        // holds characters that a shell would expand or split on.
        const string Title = "-Skyvault";
        const string Message = " It's $HOME; `echo hi` \"now\" | true";

        await new NotifySendNotifier(command.Path).Show(Title, Message);

        var call = Assert.Single(command.Calls);
        Assert.Equal(["--app-name=Skyvault", "--urgency=normal", "--", Title, Message], call);
    }

    public enum Fault
    {
        Missing,
        Failing,
        Hanging,
    }

    [Theory]
    [InlineData(Fault.Missing, "could not be run")]
    [InlineData(Fault.Failing, "exited with code 3: Cannot reach the notification service")]
    [InlineData(Fault.Hanging, "did not finish within 0.3 s and was stopped")]
    public async Task A_command_that_cannot_notify_is_logged_once_with_its_reason(Fault fault, string reason)
    {
        using var log = new LogCapture();
        using var command = fault switch
        {
            Fault.Failing => ReminderCommand.Failing(),
            Fault.Hanging => ReminderCommand.Hanging(),
            _ => new ReminderCommand(),
        };
        // A path beside the script with no file at it makes the start itself fail.
        var path = fault == Fault.Missing ? command.Path + "-absent" : command.Path;
        var notifier = new NotifySendNotifier(path, ShortTimeout);

        // The second call meets the same fault and must not add a second warning.
        await notifier.Show("Skyvault", "one");
        await notifier.Show("Skyvault", "two");

        // Filtered by the command's own path: the log is shared with tests running beside this one.
        var warning = Assert.Single(log.Lines, line => line.Message.Contains(path, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Desktop notifications are unavailable: " + path + " ", warning.Message);
        Assert.Contains(reason, warning.Message);
    }

    [Fact]
    public async Task A_hanging_command_is_killed_after_the_time_out()
    {
        using var command = ReminderCommand.Hanging();
        var watch = Stopwatch.StartNew();

        await new NotifySendNotifier(command.Path, ShortTimeout).Show("Skyvault", "hello");

        // The lower bound shows that the time-out was waited for, and the upper one stays far
        // below the script's sleep of 60 s.
        Assert.InRange(watch.Elapsed, ShortTimeout, TimeSpan.FromSeconds(5));
        // The script records its id and then turns into sleep through exec, so the id is that of
        // the process that hangs.
        var pid = int.Parse(File.ReadAllText(command.RecordPath).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(SpinWait.SpinUntil(() => HasEnded(pid), TimeSpan.FromSeconds(2)), "the command still runs");
    }

    private static bool HasEnded(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.HasExited;
        }
        catch (ArgumentException)
        {
            // GetProcessById throws this when no process has the id, which means it has ended and
            // been cleared away.
            return true;
        }
    }
}
