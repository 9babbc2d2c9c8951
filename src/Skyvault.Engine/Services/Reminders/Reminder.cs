using Skyvault.Engine.Core;

namespace Skyvault.Engine.Services.Reminders;

/// <summary>A reminder to show the player once <see cref="Delay"/> has passed, as the game asks for it.</summary>
/// <param name="Id">Sending a reminder with the id of one still scheduled replaces that one.</param>
public sealed record Reminder(int Id, TimeSpan Delay, string Title, string Message)
{
    /// <summary>The short line a notification area shows while the reminder arrives.</summary>
    public string Ticker { get; init; } = "";

    public bool Sound { get; init; } = true;

    public bool Vibration { get; init; } = true;

    public bool Light { get; init; } = true;

    public ReminderIcon SmallIcon { get; init; } = ReminderIcon.Bell;

    public Color SmallIconColor { get; init; } = new(1f, 1f, 1f);

    /// <summary>The name of the large picture; empty for none.</summary>
    public string LargeIcon { get; init; } = "";
}
