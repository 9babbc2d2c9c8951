using System.Globalization;

namespace Skyvault.Game.Presentation;

/// <summary>
/// Texts for numbers shown every frame (speeds, clocks), made once and reused so a running HUD allocates nothing.
/// </summary>
public static class ClockText
{
    private const int MaxWhole = 1000;
    private const int MaxTenths = 10 * 60 * 10;

    private static readonly Lazy<string[]> _whole = new(() => Enumerable.Range(0, MaxWhole).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray());
    private const int MaxMinutes = 100;

    private static readonly Lazy<string[]> _twoDigits = new(() => Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray());
    private static readonly Lazy<string[]> _minutesSeconds = new(() => Enumerable.Range(0, MaxMinutes * 60).Select(FormatMinutesSeconds).ToArray());
    private static readonly Lazy<string[]> _clock = new(() => Enumerable.Range(0, MaxTenths).Select(FormatTenths).ToArray());

    /// <summary>A whole number 0 … 999 (clamped).</summary>
    public static string Whole(float value) => _whole.Value[Math.Clamp((int)MathF.Round(value), 0, MaxWhole - 1)];

    /// <summary>Seconds as "m:ss.t", up to ten minutes (clamped).</summary>
    public static string Clock(float seconds) => _clock.Value[Math.Clamp((int)(seconds * 10f), 0, MaxTenths - 1)];

    /// <summary>0 … 99 as two digits (clamped): "05".</summary>
    public static string TwoDigits(int value) => _twoDigits.Value[Math.Clamp(value, 0, 99)];

    /// <summary>A level clock as "m:ss" with no leading zero on the minutes ("2:05", "0:59"), up to 99:59 (clamped).</summary>
    public static string MinutesSeconds(int minutes, int seconds) =>
        _minutesSeconds.Value[(Math.Clamp(minutes, 0, MaxMinutes - 1) * 60) + Math.Clamp(seconds, 0, 59)];

    private static string FormatMinutesSeconds(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");

    private static string FormatTenths(int tenths) =>
        string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
}
