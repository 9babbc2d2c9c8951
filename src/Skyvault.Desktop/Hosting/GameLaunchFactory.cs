using Skyvault.Desktop.Options;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.Online;
using Skyvault.Game.Core;

namespace Skyvault.Desktop.Hosting;

/// <summary>What the game is told of the command line and the settings file.</summary>
public static class GameLaunchFactory
{
    /// <summary><c>--touch</c> turns the on-screen controls on for this run, whatever the settings say, without saving that.</summary>
    /// <param name="notices">what the player is to be told of the settings file (<see cref="SettingsFile.Notices"/>)</param>
    public static GameLaunch Create(LaunchOptions options, DesktopSettings settings, IReadOnlyList<string>? notices = null)
    {
        var told = new List<string>(notices ?? []);

        // A file that says "online": null means no online settings, as an absent member does.
        var online = (settings.Online ?? new OnlineSettings()).ToAddresses(told);
        return Create(options, settings, told, online);
    }

    private static GameLaunch Create(LaunchOptions options, DesktopSettings settings, IReadOnlyList<string> notices, OnlineAddresses online) => new(
        options.ProvingGround,
        options.Autopilot,
        Car: options.Car,
        Level: options.Level,
        Theme: options.Theme,
        Mode: options.Mode,
        TouchControls: options.Touch || settings.TouchControls,
        Effects: settings.Effects,
        AntiAliasing: options.AntiAliasing ?? settings.AntiAliasing,
        TrackShadows: settings.TrackShadows,
        Drawn: !options.Headless,
        AdsDebug: options.AdsDebug,
        Notices: notices,
        Language: options.Language,
        Online: online,
        Ending: options.AutopilotEnding ?? AutopilotEnding.Complete);
}
