namespace Skyvault.Engine.Services.Reminders;

/// <summary>A reminder with the moment (UTC) it falls due.</summary>
public sealed record ScheduledReminder(Reminder Reminder, DateTimeOffset DueUtc)
{
    /// <summary>The line the game tells the player when it falls due.</summary>
    public string NoticeText => Reminder.Title + ": " + Reminder.Message.Trim();
}
