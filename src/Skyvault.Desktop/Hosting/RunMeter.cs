using System.Diagnostics;
using Skyvault.Engine.Core;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.ProvingGround;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Desktop.Hosting;

/// <summary>Counts and times the frames of a run, from the moment it is created, and makes the report at the end.</summary>
public sealed class RunMeter
{
    /// <summary>The frame time handed to the very first frame, which has no frame before it to measure.</summary>
    public const float FirstFrameSeconds = 1f / 60f;

    private readonly long _runStart = Stopwatch.GetTimestamp();
    private long _previousFrameStart;

    /// <summary>Faster than this the player's car counts as driving (km/h): a car waiting at the start creeps.</summary>
    public const float DrivingKmh = 5f;

    // One key for every driving frame, so the driving samples gather across pauses and scenes instead of starting over.
    private static readonly object _driving = new();

    public FrameStatistics Statistics { get; } = new();

    /// <summary>The frames in which the player's car drives; none are warm-up, as the scene's own warm-up is long past.</summary>
    public FrameStatistics Driving { get; } = new(warmUpFrames: 0);

    public int Frames { get; private set; }

    /// <summary>Starts a frame and returns the real seconds since the previous one started.</summary>
    public float BeginFrame(Runtime runtime)
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Statistics.FrameStarted(runtime.ActiveScene, now, allocated);
        if (CarController.CurrentPlayer is { IsDestroyed: false } car && Math.Abs(car.speed) > DrivingKmh)
        {
            Driving.FrameStarted(_driving, now, allocated);
        }
        else
        {
            Driving.FrameEnded(now, allocated);
        }
        var seconds = Frames == 0 ? FirstFrameSeconds : (float)Stopwatch.GetElapsedTime(_previousFrameStart, now).TotalSeconds;
        _previousFrameStart = now;
        Frames++;
        return seconds;
    }

    public RunReport Finish(Runtime runtime)
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Statistics.FrameEnded(now, allocated);
        Driving.FrameEnded(now, allocated);
        var wallSeconds = Stopwatch.GetElapsedTime(_runStart, now).TotalSeconds;
        return new RunReport(
            runtime.ActiveScene.Name,
            Frames,
            runtime.Clock.Time,
            wallSeconds,
            wallSeconds > 0 ? runtime.Clock.Time / wallSeconds : null,
            Statistics.FrameTimes(),
            Statistics.AllocatedBytesPerFrame(),
            Statistics.SampledFrames,
            Statistics.AllocatingFrames(),
            ProvingGroundOf(runtime),
            RunOf(runtime))
        {
            Fault = runtime.State<RunRecord>().Fault,
            DrivingFrameMs = Driving.FrameTimes(),
            DrivingAllocatingFrames = Driving.AllocatingFrames(),
        };
    }

    /// <summary>The run of a level, when the game ran the menus and levels rather than the test course.</summary>
    private static RunSummaryReport? RunOf(Runtime runtime)
    {
        if (runtime.ActiveScene.Name == ProvingGroundSceneBuilder.SceneName)
        {
            return null;
        }

        var store = runtime.Services.Progress;
        var record = runtime.State<RunRecord>();
        var setup = record.Setup ?? RunSetup.FromStore(store);
        return new RunSummaryReport(
            setup.Level,
            RunSetup.NameOf(setup.Theme),
            RunSetup.NameOf(setup.Mode),
            record.Page,
            record.TimeLeftSeconds,
            record.Stars,
            record.Pickups,
            record.CashBefore,
            store.GetInt(StoreKeys.totalcash),
            record.Winner,
            record.RivalSeconds);
    }

    /// <summary>How the test course went, when the run ended on it.</summary>
    private static ProvingGroundReport? ProvingGroundOf(Runtime runtime)
    {
        if (runtime.ActiveScene.Name != ProvingGroundSceneBuilder.SceneName)
        {
            return null;
        }

        var run = GameObject.FindObjectOfType<ProvingGroundRun>();
        return run is null ? null : new ProvingGroundReport(run.Finished, run.Finished ? run.CourseSeconds : null, run.CarId);
    }
}
