using Skyvault.Game.Core;
using Skyvault.Game.Levels;

namespace Skyvault.Desktop.Options;

/// <summary>How the game was asked to start. A plain launch gets the defaults below.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 200;

    /// <summary>Windowed or full screen for this run, whatever the settings say; null leaves it to them.</summary>
    public WindowMode? WindowMode { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Where progress, settings and the log go instead of the usual per-user directories.</summary>
    public string? DataDirectory { get; init; }

    public bool Offline { get; init; }

    /// <summary>Vsync for this run, whatever the settings say; null leaves it to them.</summary>
    public bool? VSync { get; init; }

    /// <summary>Frames per second to hold the loop to for this run: 0 means uncapped; null leaves it to the settings.</summary>
    public int? FpsCap { get; init; }

    public bool Touch { get; init; }

    /// <summary>Edge smoothing for this run, whatever the settings say (they are not changed); null leaves it to them.</summary>
    public bool? AntiAliasing { get; init; }

    /// <summary>Quit after this many frames; null runs until the player quits.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>The picture of the last frame; with <see cref="ScreenshotInterval"/>, the folder of the numbered pictures.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of game time between numbered pictures; null takes only the last frame.</summary>
    public float? ScreenshotInterval { get; init; }

    public string? ReportPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>Headless only: step frames back to back instead of pacing them to real time.</summary>
    public bool Fast { get; init; }

    public bool Autopilot { get; init; }

    /// <summary>With <see cref="Autopilot"/>: how its run is to end; null drives to the finish.</summary>
    public AutopilotEnding? AutopilotEnding { get; init; }

    /// <summary>The level to start at, 1 to <see cref="LevelNames.LevelCount"/>; null lets the game choose.</summary>
    public int? Level { get; init; }

    public TrackTheme? Theme { get; init; }

    public GameMode? Mode { get; init; }

    public bool ProvingGround { get; init; }

    /// <summary>Open the ad test page after the boot instead of the start screen.</summary>
    public bool AdsDebug { get; init; }

    /// <summary>The car to drive, by its id in cars.json; null takes the garage's choice.</summary>
    public string? Car { get; init; }

    /// <summary>An autopilot run is a demonstration: unless told where to save, it keeps its progress in memory and never touches the player's.</summary>
    public bool KeepsProgressInMemory => Autopilot && DataDirectory is null;

    /// <summary>The language to read the game in from now on, by its name in <see cref="GameLanguages.Names"/>; null keeps the saved one.</summary>
    public string? Language { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }
}
