using Raylib_cs;
using Skyvault.Desktop.Audio;
using Skyvault.Desktop.Options;
using Skyvault.Desktop.Platform;
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services;
using Skyvault.Engine.Services.Reminders;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Scenes;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// The game in a window: each frame polls input into the runtime, steps it by the real time since the last frame,
/// draws the 3D view and the canvases and presents them, until the player closes the window or the game quits.
/// </summary>
public static class WindowRunner
{
    public const string Title = "Skyvault";

    /// <param name="device">the display and control settings in force (the launch flags over the settings file)</param>
    public static RunReport Run(LaunchOptions options, DataPaths paths, GameLaunch launch, RunMeter meter, StopSignal stop, DesktopDeviceSettings device)
    {
        var display = device.Current;
        // raylib's own log is chatty at start-up; its warnings and errors still reach the console.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (display.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Multisampling is fixed when the window opens, and only a graphics card does it cheaply: the software
        // renderer of a virtual screen spends more than half of a 1280x720 frame on it. So the window opens hidden
        // without it, and opens again with it where the renderer turns out to be hardware (raylib adds the flags
        // given to the ones set before).
        // The hidden window opens small, as the screen's size is known only once a window is open.
        OpenWindow(LaunchOptions.MinimumWidth, LaunchOptions.MinimumHeight, flags | ConfigFlags.HiddenWindow);
        var (width, height) = FittedSize(options);
        var renderer = GraphicsDriver.RendererName();
        var multisampling = !GraphicsDriver.IsSoftware(renderer);
        if (multisampling)
        {
            Raylib.CloseWindow();
            OpenWindow(width, height, ConfigFlags.Msaa4xHint);
        }
        else
        {
            Raylib.SetWindowSize(width, height);
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - width) / 2, (Raylib.GetMonitorHeight(monitor) - height) / 2);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        IAudioBackEnd? audio = null;
        try
        {
            Raylib.SetWindowMinSize(LaunchOptions.MinimumWidth, LaunchOptions.MinimumHeight);

            // Escape belongs to the game (pause, back); only closing the window ends it.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (display.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var frameCap = RaylibWindowControl.FrameRate(display.FrameCap);
            Raylib.SetTargetFPS(frameCap);
            Log.Info(
                $"Window {(display.Fullscreen ? "full screen" : $"{width}x{height}")}, " +
                $"vsync {(display.VSync ? "on" : "off")}, frame cap {(frameCap == 0 ? "none" : frameCap)}, " +
                $"multisampling {(multisampling ? "4x" : "off")}, edge filter {(launch.AntiAliasing ? "on" : "off")}, " +
                $"renderer {renderer ?? "unknown"}");

            audio = RaylibAudioBackEnd.Open();
            return RunGame(options, paths, launch, meter, stop, audio, multisampling, device);
        }
        finally
        {
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static RunReport RunGame(
        LaunchOptions options, DataPaths paths, GameLaunch launch, RunMeter meter, StopSignal stop, IAudioBackEnd audio, bool multisampling,
        DesktopDeviceSettings device)
    {
        // Disposed in reverse: the runtime's last OnDestroy calls may still write progress.
        using var store = options.KeepsProgressInMemory ? ProgressStore.OpenInMemory() : ProgressStore.Open(paths.DataDirectory);
        var content = ContentFolder.Open(Environment.GetEnvironmentVariable, ContentContracts.Default);

        // Made before the runtime, whose services tell the game which scripts have no font.
        using var renderer = new FrameRenderer(new FontLocator(), content.RootDirectory)
        {
            EffectsAllowed = launch.Effects,
            AntiAliasing = launch.AntiAliasing,
            WindowMultisampled = multisampling,
            TrackShadowsAllowed = launch.TrackShadows,
        };
        var online = launch.Online ?? OnlineAddresses.None;
        var keptDirectory = options.KeepsProgressInMemory ? null : paths.DataDirectory;
        var remoteConfig = new RemoteConfigClient(online.Configuration, keptDirectory);
        using var reminders = new ReminderService(keptDirectory, new NotifySendNotifier());
        using var analytics = new RecordedAnalytics(keptDirectory, online.Analytics);
        using var runtime = new Runtime(new RuntimeServices(store, content, new DesktopBrowser(), new SystemNetworkStatus(options.Offline))
        {
            RemoteConfig = remoteConfig,
            RemoteConfigClient = remoteConfig,
            DeviceSettings = device,
            Fonts = renderer.Fonts,
            Online = online,
            DataDirectory = keptDirectory,
            Pictures = new SkiaPictureDecoder(),
            Reminders = reminders,
            Analytics = analytics,
        })
        {
            RethrowExceptions = false,
            Screen = CurrentScreen(),
        };
        runtime.Audio.UseBackEnd(audio);
        var input = new RaylibInput();
        GameSetup.Register(runtime, launch);
        runtime.Scenes.LoadNow(GameSetup.FirstScene(launch));

        var series = options is { ScreenshotInterval: { } interval, ScreenshotPath: { } folder } ? new ScreenshotSeries(folder, interval) : null;
        var frameLimit = options.FrameLimit ?? int.MaxValue;
        bool focused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && !stop.Requested && meter.Frames < frameLimit)
        {
            var frameSeconds = meter.BeginFrame(runtime);
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                // Through the settings, so the settings page shows it and the next launch keeps it.
                device.Change(device.Current with { Fullscreen = !device.Current.Fullscreen });
            }

            input.Fill(runtime.Input);
            if ((bool)Raylib.IsWindowFocused() != focused)
            {
                // The window going to the background is the desktop's app pause: the ads hold still until it comes back.
                focused = !focused;
                AdsIAPBridge.OnApplicationPause(!focused);
            }

            runtime.Screen = CurrentScreen();
            runtime.Step(frameSeconds);

            Raylib.BeginDrawing();
            renderer.Draw(runtime);
            series?.TakeIfDue(runtime);
            Raylib.EndDrawing();
        }

        var report = meter.Finish(runtime);
        if (series is null && options.ScreenshotPath is { } screenshot)
        {
            // The last frame again, unchanged: the one presented can no longer be read back.
            Raylib.BeginDrawing();
            renderer.Draw(runtime);
            ScreenCapture.Save(screenshot);
            Raylib.EndDrawing();
            Log.Info($"Screenshot written to {Path.GetFullPath(screenshot)}");
        }

        return report;
    }

    private static void OpenWindow(int width, int height, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened: is the display running?");
        }
    }

    private static (int Width, int Height) FittedSize(LaunchOptions options)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var fitted = ScreenFit.Clamp(options.Width, options.Height, screenWidth, screenHeight);
        if (fitted != (options.Width, options.Height))
        {
            Log.Info($"Window size {options.Width}x{options.Height} is larger than the screen ({screenWidth}x{screenHeight}): opened at {fitted.Width}x{fitted.Height}");
        }

        return fitted;
    }

    private static ScreenSize CurrentScreen() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
