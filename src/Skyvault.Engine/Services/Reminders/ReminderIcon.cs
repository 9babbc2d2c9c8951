namespace Skyvault.Engine.Services.Reminders;

/// <summary>The small picture a reminder shows beside its title.</summary>
public enum ReminderIcon
{
    Bell,
    Clock,
    Event,
    Heart,
    Message,
    Star,
}
