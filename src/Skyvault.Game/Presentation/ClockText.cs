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
    private static readonly Lazy<string[]> _clock = new(() => Enumerable.Range(0, MaxTenths).Select(FormatTenths).ToArray());

    /// <summary>A whole number 0 … 999 (clamped).</summary>
    public static string Whole(float value) => _whole.Value[Math.Clamp((int)MathF.Round(value), 0, MaxWhole - 1)];

    /// <summary>Seconds as "m:ss.t", up to ten minutes (clamped).</summary>
    public static string Clock(float seconds) => _clock.Value[Math.Clamp((int)(seconds * 10f), 0, MaxTenths - 1)];

    private static string FormatTenths(int tenths) =>
        string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
}
