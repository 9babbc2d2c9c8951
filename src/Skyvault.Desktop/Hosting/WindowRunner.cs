using Raylib_cs;
using Skyvault.Desktop.Audio;
using Skyvault.Desktop.Options;
using Skyvault.Desktop.Platform;
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services;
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

    /// <summary>The frame cap where the display reports no refresh rate (a virtual screen), so the loop does not spin.</summary>
    public const int FallbackFrameRate = 60;

    public static RunReport Run(LaunchOptions options, DataPaths paths, DesktopSettings settings, RunMeter meter, StopSignal stop)
    {
        // raylib's own log is chatty at start-up; its warnings and errors still reach the console.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Multisampling is fixed when the window opens, and only a graphics card does it cheaply: the software
        // renderer of a virtual screen spends more than half of a 1280x720 frame on it. So the window opens hidden
        // without it, and opens again with it where the renderer turns out to be hardware (raylib adds the flags
        // given to the ones set before).
        OpenWindow(options, flags | ConfigFlags.HiddenWindow);
        var renderer = GraphicsDriver.RendererName();
        var multisampling = !GraphicsDriver.IsSoftware(renderer);
        if (multisampling)
        {
            Raylib.CloseWindow();
            OpenWindow(options, ConfigFlags.Msaa4xHint);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        IAudioBackEnd? audio = null;
        try
        {
            Raylib.SetWindowMinSize(LaunchOptions.MinimumWidth, LaunchOptions.MinimumHeight);

            // Escape belongs to the game (pause, back); only closing the window ends it.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (options.WindowMode == WindowMode.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var frameCap = options.FpsCap ?? MonitorFrameRate();
            Raylib.SetTargetFPS(frameCap);
            Log.Info(
                $"Window {(options.WindowMode == WindowMode.Fullscreen ? "full screen" : $"{options.Width}x{options.Height}")}, " +
                $"vsync {(options.VSync ? "on" : "off")}, frame cap {(frameCap == 0 ? "none" : frameCap)}, " +
                $"multisampling {(multisampling ? "4x" : "off")}, renderer {renderer ?? "unknown"}");

            audio = RaylibAudioBackEnd.Open();
            return RunGame(options, paths, settings, meter, stop, audio);
        }
        finally
        {
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static RunReport RunGame(LaunchOptions options, DataPaths paths, DesktopSettings settings, RunMeter meter, StopSignal stop, IAudioBackEnd audio)
    {
        // Disposed in reverse: the runtime's last OnDestroy calls may still write progress.
        using var store = options.KeepsProgressInMemory ? ProgressStore.OpenInMemory() : ProgressStore.Open(paths.DataDirectory);
        using var runtime = new Runtime(new RuntimeServices(
            store,
            ContentLibrary.BesideProgram(ContentContracts.Default),
            new DesktopBrowser(),
            new SystemNetworkStatus(options.Offline)))
        {
            RethrowExceptions = false,
            Screen = CurrentScreen(),
        };
        runtime.Audio.UseBackEnd(audio);
        var launch = GameLaunchFactory.Create(options, settings);
        using var renderer = new FrameRenderer(new FontLocator(), runtime.Services.Content.RootDirectory) {
            EffectsAllowed = launch.Effects,
            TrackShadowsAllowed = settings.TrackShadows,
        };
        var input = new RaylibInput();
        GameSetup.Register(runtime, launch);
        runtime.Scenes.LoadNow(GameSetup.FirstScene(launch));

        var series = options is { ScreenshotInterval: { } interval, ScreenshotPath: { } folder } ? new ScreenshotSeries(folder, interval) : null;
        var frameLimit = options.FrameLimit ?? int.MaxValue;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && !stop.Requested && meter.Frames < frameLimit)
        {
            var frameSeconds = meter.BeginFrame(runtime);
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            input.Fill(runtime.Input);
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

    private static void OpenWindow(LaunchOptions options, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened: is the display running?");
        }
    }

    private static ScreenSize CurrentScreen() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static int MonitorFrameRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : FallbackFrameRate;
    }
}
