using BenchmarkDotNet.Attributes;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Core;
using Skyvault.Game.ProvingGround;
using Skyvault.Game.Scenes;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Bench;

/// <summary>
/// One headless 1/60 s frame of the test course with the autopilot driving. The realtime factor of a headless run
/// is the frame's game time over its mean. Just before the finish line the car goes back to the start and drives
/// the course again: a finished run only waits for the game to quit, so every frame measured is a driving frame.
/// </summary>
public class ProvingGroundBenchmarks : AutopilotLapBenchmark
{
    /// <summary>How far before the finish line the car goes back to the start, in metres: the whole car stays short of it.</summary>
    private const float RestartBeforeFinish = 10f;

    private ProvingGroundRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true });
        GameSetup.Register(host.Runtime, new GameLaunch(ProvingGround: true, Autopilot: true, Car: "car5"));
        host.Start(ProvingGroundSceneBuilder.SceneName);
        host.RunFor(8f);
        _run = GameObject.FindObjectOfType<ProvingGroundRun>() ?? throw new InvalidOperationException("no car on the course");
        if (!_run.Started)
        {
            throw new InvalidOperationException("the car has not crossed the start line after 8 s");
        }

        var start = GameObject.FindObjectOfType<ProvingGroundDirector>()!.Course!.Find(ProvingGroundCourse.StartMarker)!;
        var finish = GameObject.FindWithTag(ProvingGroundCourse.FinishTag)!.Transform.Position;
        Drive(host, _run.GetComponent<AiDriver>()!, start, finish, RestartBeforeFinish);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"{Laps} laps, {Driver.RespawnCount - Laps} respawns after a fall or a stall, finished: {_run.Finished}");
        Host.Dispose();
    }
}
