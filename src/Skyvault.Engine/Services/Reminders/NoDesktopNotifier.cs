namespace Skyvault.Engine.Services.Reminders;

/// <summary>For a run with no desktop to notify: reminders show in the game only.</summary>
public sealed class NoDesktopNotifier : IDesktopNotifier
{
    public static readonly NoDesktopNotifier Instance = new();

    private NoDesktopNotifier()
    {
    }

    public Task Show(string title, string message) => Task.CompletedTask;
}
