/*
 * Checks that reminders come due by the clock, show a notice, run the desktop command and outlive
 * a restart. Each test starts a headless game through Start, sends reminders, moves the settable
 * clock and steps the game, since due reminders are shown during a step. The data folder, the
 * command script and the clock are shared by all games started in one test, so closing one game
 * and starting another acts as a restart. The command runs as its own process, so its calls are
 * waited for in real time.
 */
using System.Runtime.Versioning;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Services.Reminders;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Online;

/// <summary>The reminder schedule: kept in the data folder, shown in the game and through the desktop's command when due.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class ReminderServiceTests : IDisposable
{
    /// <summary>
    /// Real time allowed for the outside process or its fault to show up, apart from the settable
    /// clock.
    /// </summary>
    private static readonly TimeSpan CallWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Due one hour after sending, so at 10:00 with the starting clock. The message begins with a
    /// space that must be gone from both the notice and the desktop command. The optional fields
    /// are set so that the restart test, which compares the whole reminder, covers them too.
    /// </summary>
    private static readonly Reminder Sample = new(42, TimeSpan.FromHours(1), "Skyvault", " Come back and race!")
    {
        Ticker = "Ticker",
        Vibration = false,
        SmallIcon = ReminderIcon.Star,
        SmallIconColor = new Color(0f, 0.5f, 0f, 1f),
        LargeIcon = "app_icon",
    };

    private readonly TempDirectory _data = new();
    private readonly ReminderCommand _command = new();
    private readonly SettableClock _clock = new(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _command.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_reminder_due_while_the_game_runs_is_told_and_sent_to_the_desktop_once()
    {
        using var host = Start();
        host.Runtime.Services.Reminders.Send(Sample);
        // Half a second of frames does not move the settable clock, so these frames alone bring
        // the reminder no nearer.
        host.RunFor(0.5f);
        // The clock stands at 9:59 for the first check and at exactly 10:00 after the next
        // advance, which tests both sides of the due time.
        _clock.Advance(TimeSpan.FromMinutes(59));
        host.Step();
        Assert.Empty(host.Runtime.Notices.Showing);

        _clock.Advance(TimeSpan.FromMinutes(1));
        host.Step();
        // A further step after the reminder was shown proves that it is not told again.
        host.Step();

        Assert.Equal(["Skyvault: Come back and race!"], host.Runtime.Notices.Showing.Select(notice => notice.Text));
        Assert.True(_command.WaitForCalls(1, CallWait));
        // The notifier puts its options first, so the title and message are the last two
        // arguments.
        Assert.Equal(["Skyvault", "Come back and race!"], _command.Calls.Single()[^2..]);
        Assert.Empty(host.Runtime.Services.Reminders.Scheduled);
    }

    [Fact]
    public void The_schedule_survives_a_restart_and_one_due_while_closed_is_shown_at_the_next_start_only()
    {
        DateTimeOffset due;
        // Each game is closed before the next starts, so the schedule can pass between them only
        // through the data folder.
        using (var first = Start())
        {
            first.Runtime.Services.Reminders.Send(Sample);
            due = first.Runtime.Services.Reminders.Scheduled.Single().DueUtc;
        }

        _clock.Advance(TimeSpan.FromMinutes(30));
        using (var early = Start())
        {
            early.Step();
            // At 9:30 the due time must still be 10:00, kept as an instant and not counted anew
            // from the restart.
            Assert.Equal([new ScheduledReminder(Sample, due)], early.Runtime.Services.Reminders.Scheduled);
            Assert.Empty(early.Runtime.Notices.Showing);
        }

        // This takes the clock to 14:30, four and a half hours past the due time, with no game
        // running in between.
        _clock.Advance(TimeSpan.FromHours(5));
        using (var late = Start())
        {
            // The overdue reminder has already left the schedule before the first step, though its
            // notice is only looked for after that step.
            Assert.Empty(late.Runtime.Services.Reminders.Scheduled);
            late.Step();
            Assert.Equal(["Skyvault: Come back and race!"], late.Runtime.Notices.Showing.Select(notice => notice.Text));
            Assert.True(_command.WaitForCalls(1, CallWait));
        }

        using (var again = Start())
        {
            again.RunFor(0.5f);
            Assert.Empty(again.Runtime.Notices.Showing);
        }

        // One call over all four games: the last start must not have sent the reminder again.
        Assert.Single(_command.Calls);
    }

    [Fact]
    public void Cancelling_all_empties_the_schedule_on_disk_too()
    {
        using (var first = Start())
        {
            first.Runtime.Services.Reminders.Send(Sample);
            first.Runtime.Services.Reminders.Send(Sample with { Id = 7, Delay = TimeSpan.FromDays(2) });
            Assert.Equal(2, first.Runtime.Services.Reminders.Scheduled.Count);
            first.Runtime.Services.Reminders.CancelAll();
        }

        using var second = Start();
        Assert.Empty(second.Runtime.Services.Reminders.Scheduled);
    }

    [Fact]
    public void A_run_that_keeps_its_progress_in_memory_keeps_its_reminders_there_too()
    {
        using var host = EmptyScene.Start(new HeadlessHostOptions { InMemoryProgress = true, Clock = _clock });
        host.Runtime.Services.Reminders.Send(Sample);
        // Flush forces out any pending write, so the missing file cannot be put down to a write
        // that was still to come.
        host.Runtime.Services.Reminders.Flush();

        Assert.Single(host.Runtime.Services.Reminders.Scheduled);
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, ReminderFile.FileName)));
    }

    /// <summary>
    /// The cases are text that is not JSON, an entry that lacks most of its fields, and a number
    /// where the list belongs.
    /// </summary>
    [Theory]
    [InlineData("not a schedule at all")]
    [InlineData("""{ "reminders": [ { "id": 1, "title": "Skyvault" } ] }""")]
    [InlineData("""{ "reminders": 3 }""")]
    public void An_unreadable_schedule_is_logged_and_taken_as_empty(string content)
    {
        using var log = new LogCapture();
        File.WriteAllText(Path.Combine(_data.Path, ReminderFile.FileName), content);

        using var host = Start();
        host.Step();

        Assert.Empty(host.Runtime.Services.Reminders.Scheduled);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(_data.Path, StringComparison.Ordinal));
        // A bad file must not block later use: a new reminder can still be scheduled in the same
        // run.
        host.Runtime.Services.Reminders.Send(Sample);
        Assert.Single(host.Runtime.Services.Reminders.Scheduled);
    }

    [Fact]
    public void Without_the_desktop_command_the_notice_still_shows_and_the_fault_is_logged_once()
    {
        using var log = new LogCapture();
        var absent = _command.Path + "-absent";
        using var host = Start(new NotifySendNotifier(absent));
        host.Runtime.Services.Reminders.Send(Sample);
        host.Runtime.Services.Reminders.Send(Sample with { Id = 43, Message = " Three stars are within reach." });
        // Both reminders are past due after two hours, so one step shows both and the command
        // fails for each.
        _clock.Advance(TimeSpan.FromHours(2));

        host.Step();

        Assert.Equal(2, host.Runtime.Notices.Showing.Count);
        Assert.True(SpinWait.SpinUntil(() => log.Messages.Any(line => line.Contains(absent, StringComparison.Ordinal)), CallWait));
        // The fault is logged in the background, so a short pause gives a second warning the
        // chance to appear before they are counted.
        Thread.Sleep(200);
        Assert.Single(log.Messages, line => line.Contains(absent, StringComparison.Ordinal));
    }

    [Fact]
    public void A_frame_with_nothing_due_allocates_nothing()
    {
        using var host = Start();
        host.Runtime.Services.Reminders.Send(Sample);
        var notices = host.Runtime.Notices;
        var reminders = host.Runtime.Services.Reminders;

        // ShowDue is called directly with the clock standing still, an hour before the reminder is
        // due, so what is measured is the check made in a frame with nothing to show.
        Assert.Equal(0, SteadyAllocation.BytesOf(() => reminders.ShowDue(notices)));
    }

    /// <summary>
    /// Without a notifier of its own, a test gets one that runs the recording script, and its calls
    /// can be read from _command.
    /// </summary>
    private HeadlessHost Start(IDesktopNotifier? notifier = null) => EmptyScene.Start(new HeadlessHostOptions
    {
        DataDirectory = _data.Path,
        Notifier = notifier ?? new NotifySendNotifier(_command.Path),
        Clock = _clock,
    });
}
