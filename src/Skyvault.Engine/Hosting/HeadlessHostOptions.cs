using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Online;
using Skyvault.Engine.Services;
using Skyvault.Engine.Services.Reminders;
using Skyvault.Engine.UI;

namespace Skyvault.Engine.Hosting;

public sealed record HeadlessHostOptions
{
    /// <summary>Where the progress store lives; a temporary folder when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Keep the progress in memory only, touching no file (a demonstration run).</summary>
    public bool InMemoryProgress { get; init; }

    public ContentLibrary? Content { get; init; }

    public INetworkStatus? Network { get; init; }

    public bool Offline { get; init; }

    /// <summary>Fixed values the game's readers see in place of the remote configuration client's; the client's when null.</summary>
    public IRemoteConfig? RemoteConfig { get; init; }

    /// <summary>The fonts the text renderer could not find; none missing when null.</summary>
    public IFontCoverage? Fonts { get; init; }

    /// <summary>The display and control settings; ones kept for the run only when null.</summary>
    public IDeviceSettings? DeviceSettings { get; init; }

    /// <summary>Where the online services are; none when null.</summary>
    public OnlineAddresses? Online { get; init; }

    /// <summary>Turns downloaded pictures into pixels; one that refuses every picture when null.</summary>
    public IPictureDecoder? Pictures { get; init; }

    /// <summary>Where due reminders are shown outside the game; nowhere when null.</summary>
    public IDesktopNotifier? Notifier { get; init; }

    /// <summary>The wall clock reminders fall due by; the system's when null.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>How the analytics batch and send their events; the game's own limits when null.</summary>
    public AnalyticsLimits? AnalyticsLimits { get; init; }

    /// <summary>Exceptions in game code fail the frame (tests) instead of only being logged.</summary>
    public bool RethrowExceptions { get; init; } = true;

    public ScreenSize Screen { get; init; } = new(1920, 1080);
}
