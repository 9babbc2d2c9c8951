using System.Globalization;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;

namespace Skyvault.Game.Rewards;

/// <summary>
/// When the next free spin of the prize wheel is due, kept in the progress store as a local date and time in the
/// round-trip form ("o": to the tick, with its offset from UTC, the same on every machine and culture). A missing or
/// unreadable time makes the spin due. One per running game, shared by the free-spin page and the menu's button.
/// </summary>
public sealed class FreeSpinSchedule
{
    /// <summary>Hours from a free spin to the next.</summary>
    public const double HoursBetweenSpins = 24;

    private const string UnreadablePrefix = "E-";

    // The stored text last read and what it said, so that the time is parsed (and a fault logged) once per value, not every frame.
    private string? _readText;
    private DateTimeOffset? _readTime;

    /// <summary>The wall clock; a test sets its own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Local now.</summary>
    public DateTimeOffset Now => Clock.GetLocalNow();

    /// <summary>Time left to the next free spin; zero when it is due.</summary>
    public TimeSpan Remaining
    {
        get
        {
            if (StoredTime() is not { } next)
            {
                return TimeSpan.Zero;
            }

            var left = next - Now;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    /// <summary>A free spin was taken: the next is a day from now.</summary>
    public void SpinTaken() =>
        Progress.SetString(StoreKeys.FreeSpinTime, Now.AddHours(HoursBetweenSpins).ToString("o", CultureInfo.InvariantCulture));

    /// <summary>The stored time of the next spin; none when absent or unreadable (the fault is logged once).</summary>
    private DateTimeOffset? StoredTime()
    {
        if (!Progress.HasKey(StoreKeys.FreeSpinTime))
        {
            return null;
        }

        var text = Progress.GetString(StoreKeys.FreeSpinTime);
        if (!string.Equals(text, _readText, StringComparison.Ordinal))
        {
            _readText = text;
            _readTime = Parse(text);
        }

        return _readTime;
    }

    private static DateTimeOffset? Parse(string text)
    {
        try
        {
            return DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
        }
        catch (FormatException error)
        {
            Log.Warning(UnreadablePrefix + error.Message);
            return null;
        }
    }
}
