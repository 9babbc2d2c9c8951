/*
 * Boots the game on a headless host with a clock set to a known launch time and checks which
 * reminders are scheduled afterwards. A test first stores progress values or sends a reminder of
 * its own, then runs the boot scene, then reads back the schedule and the stored step index. Due
 * times compare exactly with Launch because running frames does not move that clock.
 */
using Corvane;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Services.Reminders;
using Skyvault.Game.Core;
using Skyvault.Game.Scenes;
using Skyvault.Game.Services;
using GameLocalization = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Tests.Game;

/// <summary>The boot scene's two reminders: the daily one first, then the stepped one, which decides what remains.</summary>
public sealed class ReminderBootTests : IDisposable
{
    private static readonly DateTimeOffset Launch = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    private static readonly Reminder Earlier = new(5, TimeSpan.FromHours(3), "Skyvault", " From an earlier launch");

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the schedule and the stored
    /// progress start afresh with this host.
    /// </summary>
    private readonly HeadlessHost _host = GameHost.Create(new HeadlessHostOptions { Clock = new SettableClock(Launch) });

    private ReminderService Reminders => _host.Runtime.Services.Reminders;

    public void Dispose()
    {
        // The language is static and outlives the host; without this reset the German test would
        // change the texts later tests see.
        GameLocalization.CurrentLanguage = GameLocalization.SourceLanguage;
        _host.Dispose();
    }

    [Fact]
    public void A_fresh_install_schedules_only_the_first_text_one_hour_ahead_and_moves_on_a_step()
    {
        Boot();

        var (reminder, due) = Assert.Single(Reminders.Scheduled);
        Assert.Equal(Launch.AddHours(1), due);
        Assert.Equal(("Skyvault", " " + RemindersBuilder.Texts[0], "Ticker"), (reminder.Title, reminder.Message, reminder.Ticker));
        Assert.Equal((ReminderIcon.Message, new Color(0f, 0.5f, 0f, 1f), "app_icon"), (reminder.SmallIcon, reminder.SmallIconColor, reminder.LargeIcon));
        Assert.True(reminder is { Sound: true, Vibration: true, Light: true, Id: >= 0 });
        // Nothing was stored before, which reads as step 0, so one boot leaves 1.
        Assert.Equal(1, _host.Runtime.Services.Progress.GetInt(StoreKeys.Notificationtimerindex));
    }

    [Fact]
    public void The_daily_reminder_comes_first_and_the_stepped_one_s_cancel_removes_it()
    {
        _host.Start(GameSetup.BootScene);
        // One step is enough for the daily reminder but too short for the stepped one, which needs
        // the longer run below.
        _host.Step();

        var (daily, dailyDue) = Assert.Single(Reminders.Scheduled);
        Assert.Equal((0, Launch.AddDays(1)), (daily.Id, dailyDue));
        Assert.Equal(("Skyvault", NotificationManager.DailyMessage, ReminderIcon.Event), (daily.Title, daily.Message, daily.SmallIcon));

        _host.RunFor(1.1f);
        var remaining = Assert.Single(Reminders.Scheduled);
        // An hour instead of a day shows that the survivor is the stepped reminder.
        Assert.Equal(Launch.AddHours(1), remaining.DueUtc);
        Assert.True(Notifynow.Instance.IsAlive());
    }

    [Fact]
    public void Reminders_switched_off_leave_the_schedule_as_it_was_even_earlier_ones()
    {
        _host.Runtime.Services.Progress.SetInt(StoreKeys.Stopnotification, 1);
        Reminders.Send(Earlier);

        Boot();

        // The earlier reminder surviving alone shows that neither the scheduling nor the cancel
        // took place.
        Assert.Equal([Earlier], Reminders.Scheduled.Select(scheduled => scheduled.Reminder));
        Assert.Equal(0, _host.Runtime.Services.Progress.GetInt(StoreKeys.Notificationtimerindex));
    }

    /// <summary>
    /// Step 2 waits 48 hours and stores 3; step 8 waits 720 hours and stores 9. Steps 9 and -1 lie
    /// outside the texts, so the index stays put.
    /// </summary>
    [Theory]
    [InlineData(2, 48, 3)]
    [InlineData(8, 720, 9)]
    [InlineData(9, 0, 9)]
    [InlineData(-1, 0, -1)]
    public void The_stored_step_picks_the_wait_and_text_and_past_the_last_step_nothing_remains(int step, int hours, int stepAfter)
    {
        _host.Runtime.Services.Progress.SetInt(StoreKeys.Notificationtimerindex, step);
        Reminders.Send(Earlier);

        Boot();

        if (hours == 0)
        {
            // Empty also means the earlier reminder was cancelled, although nothing replaced it.
            Assert.Empty(Reminders.Scheduled);
        }
        else
        {
            var (reminder, due) = Assert.Single(Reminders.Scheduled);
            Assert.Equal((" " + RemindersBuilder.Texts[step], Launch.AddHours(hours)), (reminder.Message, due));
        }

        Assert.Equal(stepAfter, _host.Runtime.Services.Progress.GetInt(StoreKeys.Notificationtimerindex));
    }

    [Fact]
    public void The_reminder_is_written_in_the_player_s_language()
    {
        GameLocalization.CurrentLanguage = Constants.GERMAN;

        Boot();

        var message = Assert.Single(Reminders.Scheduled).Reminder.Message;
        Assert.Equal(" " + GameLocalization.Translate(RemindersBuilder.Texts[0]), message);
        // Without this check, a translation that merely returned the source text would pass.
        Assert.NotEqual(" " + RemindersBuilder.Texts[0], message);
    }

    /// <summary>Launches the boot scene and runs past the moment its services wake.</summary>
    private void Boot()
    {
        _host.Start(GameSetup.BootScene);
        _host.RunFor(1.2f);
    }
}
