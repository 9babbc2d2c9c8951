using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Online;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services;
using Skyvault.Engine.Services.Reminders;

namespace Skyvault.Engine.Hosting;

/// <summary>
/// Runs the game without a window: steps frames of a given length, with no drawing and no real input. Tests
/// and the program's <c>--headless</c> mode use it. Without a data directory it keeps its store in a fresh
/// temporary folder that it removes again.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly string? _ownedDirectory;
    private readonly RecordedAnalytics _analytics;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        var dataDirectory = options.DataDirectory;
        if (dataDirectory is null)
        {
            _ownedDirectory = Directory.CreateTempSubdirectory("skyvault-").FullName;
            dataDirectory = _ownedDirectory;
        }

        DataDirectory = dataDirectory;
        Browser = new LoggingBrowser();
        var store = options.InMemoryProgress ? ProgressStore.OpenInMemory() : ProgressStore.Open(dataDirectory);
        var online = options.Online ?? OnlineAddresses.None;
        var keptDirectory = options.InMemoryProgress ? null : dataDirectory;
        var remoteConfig = new RemoteConfigClient(online.Configuration, keptDirectory);
        _analytics = new RecordedAnalytics(keptDirectory, online.Analytics, options.AnalyticsLimits);
        Runtime = new Runtime(new RuntimeServices(
            store,
            options.Content ?? ContentLibrary.BesideProgram(),
            Browser,
            options.Network ?? new SystemNetworkStatus(options.Offline))
        {
            RemoteConfig = options.RemoteConfig ?? remoteConfig,
            RemoteConfigClient = remoteConfig,
            DeviceSettings = options.DeviceSettings ?? new SessionDeviceSettings(),
            Fonts = options.Fonts ?? EveryFontFound.Instance,
            Online = online,
            DataDirectory = keptDirectory,
            Pictures = options.Pictures ?? UI.NoPictureDecoder.Instance,
            Reminders = new ReminderService(keptDirectory, options.Notifier ?? NoDesktopNotifier.Instance, options.Clock),
            Analytics = _analytics,
        })
        {
            RethrowExceptions = options.RethrowExceptions,
            Screen = options.Screen,
        };
    }

    public Runtime Runtime { get; }

    public LoggingBrowser Browser { get; }

    public string DataDirectory { get; }

    public string ActiveSceneName => Runtime.ActiveScene.Name;

    /// <summary>Loads the first scene (building it at once) and runs no frame yet.</summary>
    public void Start(string firstScene)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadNow(firstScene);
    }

    public void Step(float frameSeconds = DefaultFrameSeconds) => Runtime.Step(frameSeconds);

    /// <summary>Runs frames until <paramref name="seconds"/> of real frame time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Runs frames until the condition holds; false if <paramref name="maxSeconds"/> of frame time pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameSeconds = DefaultFrameSeconds)
    {
        for (var elapsed = 0f; elapsed <= maxSeconds; elapsed += frameSeconds)
        {
            if (condition())
            {
                return true;
            }

            Step(frameSeconds);
        }

        return condition();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        // After the runtime, whose last calls may still name events.
        _analytics.Dispose();
        Runtime.Services.Progress.Dispose();
        Runtime.Services.Reminders.Dispose();
        if (_ownedDirectory is not null)
        {
            try
            {
                Directory.Delete(_ownedDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
