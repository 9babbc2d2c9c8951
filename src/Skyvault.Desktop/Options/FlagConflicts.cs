namespace Skyvault.Desktop.Options;

/// <summary>
/// Flags that parse alone but make no sense together: one of the pair would be silently ignored, so the command
/// line is refused instead, naming both.
/// </summary>
public static class FlagConflicts
{
    private const string NoWindow = "a run without a window has nothing to size, sync or cap";
    private const string AdTestPage = "the ad test page opens instead of the levels, and nothing plays it by itself";
    private const string OwnCourse = "the proving ground is a test course of its own, outside the levels and modes";

    private static readonly (string First, string Second, string Why)[] _pairs =
    [
        ("--windowed", "--fullscreen", "a window is one or the other"),
        ("--headless", "--fullscreen", NoWindow),
        ("--headless", "--windowed", NoWindow),
        ("--headless", "--size", NoWindow),
        ("--headless", "--vsync", NoWindow),
        ("--headless", "--fps-cap", "a run without a window steps 60 frames a second, or with --fast as fast as it can"),
        ("--proving-ground", "--level", OwnCourse),
        ("--proving-ground", "--theme", OwnCourse),
        ("--proving-ground", "--mode", OwnCourse),
        ("--ads-debug", "--proving-ground", AdTestPage),
        ("--ads-debug", "--level", AdTestPage),
        ("--ads-debug", "--autopilot", AdTestPage),
    ];

    /// <summary>The refusal for the first conflicting pair among the flags given, or null when they all go together.</summary>
    public static string? Find(IReadOnlySet<string> given)
    {
        foreach (var (first, second, why) in _pairs)
        {
            if (given.Contains(first) && given.Contains(second))
            {
                return $"{first} and {second} cannot be used together: {why}";
            }
        }

        return null;
    }
}
