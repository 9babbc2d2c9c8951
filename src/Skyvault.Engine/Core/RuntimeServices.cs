using Skyvault.Engine.Content;
using Skyvault.Engine.Online;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services;
using Skyvault.Engine.Services.Reminders;
using Skyvault.Engine.UI;

namespace Skyvault.Engine.Core;

/// <summary>Everything a runtime reaches outside the process, each behind its own seam.</summary>
public sealed record RuntimeServices(ProgressStore Progress, ContentLibrary Content, IBrowser Browser, INetworkStatus Network)
{
    /// <summary>The remote configuration; none is fetched yet, so by default it holds no value.</summary>
    public IRemoteConfig RemoteConfig { get; init; } = NoRemoteValues.Instance;

    /// <summary>The fonts the text renderer could not find.</summary>
    public IFontCoverage Fonts { get; init; } = EveryFontFound.Instance;

    /// <summary>The display and control settings; a host without a settings file keeps them for the run only.</summary>
    public IDeviceSettings DeviceSettings { get; init; } = new SessionDeviceSettings();

    /// <summary>Where the online services are; by default nowhere, so each keeps to itself.</summary>
    public OnlineAddresses Online { get; init; } = OnlineAddresses.None;

    /// <summary>Where analytics events go; by default only to the log.</summary>
    public IAnalyticsSink Analytics { get; init; } = LoggedAnalytics.Instance;

    /// <summary>
    /// The folder beside the saved progress where services keep their own files (remote values, analytics,
    /// reminders); null for a run that keeps its progress in memory and touches no file.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// The remote configuration client, with its push messages: defaults, fetches, activation. Null for a runtime
    /// made without online services. <see cref="RemoteConfig"/> is this client unless a test gave fixed values.
    /// </summary>
    public RemoteConfigClient? RemoteConfigClient { get; init; }

    /// <summary>Turns downloaded pictures into pixels; by default none is decoded.</summary>
    public IPictureDecoder Pictures { get; init; } = NoPictureDecoder.Instance;

    /// <summary>The local reminders; by default kept for the run only and shown in no desktop notification area.</summary>
    public ReminderService Reminders { get; init; } = new(null, NoDesktopNotifier.Instance);
}
