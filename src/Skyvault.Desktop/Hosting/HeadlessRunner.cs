/*
 * Runs the game loop without a window and returns the meter's report. Run builds a host from the
 * launch options, registers the game, starts the first scene, then steps frames of fixed length
 * until the game quits, a stop is requested or the frame limit is reached. The caller's meter is
 * told of each frame before it is stepped, and it finishes while the host still exists.
 */
using System.Diagnostics;
using Skyvault.Desktop.Options;
using Skyvault.Desktop.Platform;
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Core;
using Skyvault.Game.Scenes;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// <c>--headless</c>: the whole game without a window, in frames of 1/60 s, paced to real time or, with
/// <c>--fast</c>, back to back.
/// </summary>
public static class HeadlessRunner
{
    // Further behind than this, the pacing stops trying to catch up and starts afresh.
    private static readonly TimeSpan _maxLag = TimeSpan.FromSeconds(0.25);

    public static RunReport Run(LaunchOptions options, DataPaths paths, GameLaunch launch, RunMeter meter, StopSignal stop)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataDirectory = paths.DataDirectory,
            RethrowExceptions = false,
            Offline = options.Offline,
            InMemoryProgress = options.KeepsProgressInMemory,
            Content = ContentFolder.Open(Environment.GetEnvironmentVariable, ContentContracts.Default),
            Online = launch.Online,
            Pictures = new SkiaPictureDecoder(),
            Notifier = new NotifySendNotifier(),
        });
        var runtime = host.Runtime;
        GameSetup.Register(runtime, launch);
        host.Start(GameSetup.FirstScene(launch));

        var frameTicks = (long)(Stopwatch.Frequency * (double)HeadlessHost.DefaultFrameSeconds);
        var deadline = Stopwatch.GetTimestamp();
        while (!runtime.QuitRequested && !stop.Requested && meter.Frames < (options.FrameLimit ?? int.MaxValue))
        {
            meter.BeginFrame(runtime);
            host.Step(HeadlessHost.DefaultFrameSeconds);
            if (!options.Fast)
            {
                // The deadline moves by a fixed step, not from the present moment, so lateness
                // does not add up: a sleep that ends 2 ms late makes the next wait 2 ms shorter.
                deadline += frameTicks;
                var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline);
                if (wait > TimeSpan.Zero)
                {
                    Thread.Sleep(wait);
                }
                else if (-wait > _maxLag)
                {
                    // Without this, a stall of one second would be followed by about 60 frames run
                    // back to back.
                    deadline = Stopwatch.GetTimestamp();
                }
            }
        }

        return meter.Finish(runtime);
    }
}
