/*
 * Checks combinations of parsed launch options and returns the message for the first rule broken,
 * or null when none is. Only the options themselves are looked at; whether the screenshot path can
 * be written is tried by OutputPaths.
 */
using Skyvault.Desktop.Options;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;

namespace Skyvault.Desktop.Hosting;

/// <summary>Options that parse but that this build cannot honour, refused with a message before anything starts.</summary>
public static class LaunchRestrictions
{
    public static string? Refusal(LaunchOptions options)
    {
        // A missing level passes, since null never matches the comparison.
        if (options.Mode is GameMode.Race && options.Level is > LevelNames.RaceLevelCount)
        {
            return $"--mode race is driven on levels 1 to {LevelNames.RaceLevelCount}: --level {options.Level} has no race";
        }

        if (options.Theme is not null && options.Level is null)
        {
            return "--theme dresses a level: add --level";
        }

        if (options.ScreenshotPath is { } screenshot)
        {
            if (options.Headless)
            {
                return "--screenshot needs a window, so it cannot be used with --headless";
            }

            // With an interval the path names a folder for many pictures, so the extension matters
            // only for a single one.
            if (options.ScreenshotInterval is null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return $"--screenshot writes a PNG file, so '{screenshot}' must end in .png";
            }
        }

        if (options.ScreenshotInterval is not null && options.ScreenshotPath is null)
        {
            return "--screenshot-every needs a folder for the pictures: add --screenshot DIR";
        }

        return null;
    }
}
