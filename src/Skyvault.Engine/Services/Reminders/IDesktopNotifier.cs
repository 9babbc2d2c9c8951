namespace Skyvault.Engine.Services.Reminders;

/// <summary>The desktop's own notification area, outside the game's window.</summary>
public interface IDesktopNotifier
{
    /// <summary>
    /// Shows one notification, off the game's thread. The task ends once it is shown or has failed; it never
    /// faults, since a failure is the notifier's to log.
    /// </summary>
    Task Show(string title, string message);
}
