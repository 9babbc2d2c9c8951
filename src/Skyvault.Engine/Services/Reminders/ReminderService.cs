using Skyvault.Engine.Logging;
using Skyvault.Engine.UI;

namespace Skyvault.Engine.Services.Reminders;

/// <summary>
/// The game's local reminders: scheduled with a delay, kept in the data folder (or for the run only when there is
/// none), and shown when due, in the game and on the desktop. Those that fell due while the game was closed are
/// taken off the schedule as it opens and shown in its first frame. Game thread only.
/// </summary>
public sealed class ReminderService : IDisposable
{
    private readonly List<ScheduledReminder> _scheduled;
    private readonly List<ScheduledReminder> _missed = [];
    private readonly ReminderFile? _file;
    private readonly IDesktopNotifier _notifier;
    private readonly TimeProvider _clock;

    // The first due time of the schedule, so the check a frame makes is one comparison.
    private DateTimeOffset _earliestDue = DateTimeOffset.MaxValue;

    /// <param name="dataDirectory">Where the schedule is kept; null keeps it for this run only.</param>
    public ReminderService(string? dataDirectory, IDesktopNotifier notifier, TimeProvider? clock = null)
    {
        _file = dataDirectory is null ? null : ReminderFile.In(dataDirectory);
        _notifier = notifier;
        _clock = clock ?? TimeProvider.System;
        _scheduled = _file?.Load() ?? [];
        var now = _clock.GetUtcNow();
        for (var i = _scheduled.Count - 1; i >= 0; i--)
        {
            if (_scheduled[i].DueUtc <= now)
            {
                _missed.Insert(0, _scheduled[i]);
                _scheduled.RemoveAt(i);
            }
        }

        FindEarliestDue();
    }

    /// <summary>The reminders still to come, in the order they were sent.</summary>
    public IReadOnlyList<ScheduledReminder> Scheduled => _scheduled;

    /// <summary>Schedules <paramref name="reminder"/> (replacing one of the same id) and returns its id.</summary>
    public int Send(Reminder reminder)
    {
        var now = _clock.GetUtcNow();
        var delay = reminder.Delay < TimeSpan.Zero ? TimeSpan.Zero : reminder.Delay;
        var due = delay >= DateTimeOffset.MaxValue - now ? DateTimeOffset.MaxValue : now + delay;
        _scheduled.RemoveAll(scheduled => scheduled.Reminder.Id == reminder.Id);
        _scheduled.Add(new ScheduledReminder(reminder, due));
        FindEarliestDue();
        _file?.Save(_scheduled);
        Log.Info($"Reminder {reminder.Id} scheduled for {due:u}");
        return reminder.Id;
    }

    /// <summary>Takes every reminder off the schedule.</summary>
    public void CancelAll()
    {
        if (_scheduled.Count > 0)
        {
            Log.Info($"Reminders: {_scheduled.Count} cancelled");
        }

        _scheduled.Clear();
        _earliestDue = DateTimeOffset.MaxValue;
        _file?.Save(_scheduled);
    }

    /// <summary>Shows and removes every reminder that is due; a frame with none due allocates nothing.</summary>
    public void ShowDue(NoticeBoard notices)
    {
        if (_missed.Count > 0)
        {
            foreach (var missed in _missed)
            {
                Show(missed, notices);
            }

            _missed.Clear();
            _file?.Save(_scheduled);
        }

        var now = _clock.GetUtcNow();
        if (now < _earliestDue)
        {
            return;
        }

        for (var i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].DueUtc <= now)
            {
                Show(_scheduled[i], notices);
                _scheduled.RemoveAt(i);
                i--;
            }
        }

        FindEarliestDue();
        _file?.Save(_scheduled);
    }

    /// <summary>Waits until the schedule is on disk.</summary>
    public void Flush() => _file?.Flush();

    public void Dispose() => Flush();

    private void Show(ScheduledReminder due, NoticeBoard notices)
    {
        Log.Info($"Reminder {due.Reminder.Id} shown");
        notices.Tell(due.NoticeText);
        _ = _notifier.Show(due.Reminder.Title, due.Reminder.Message.Trim());
    }

    private void FindEarliestDue()
    {
        _earliestDue = DateTimeOffset.MaxValue;
        foreach (var scheduled in _scheduled)
        {
            if (scheduled.DueUtc < _earliestDue)
            {
                _earliestDue = scheduled.DueUtc;
            }
        }
    }
}
