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
public class ProvingGroundBenchmarks
{
    private const float FrameSeconds = HeadlessHost.DefaultFrameSeconds;

    /// <summary>How far before the finish line the car goes back to the start, in metres: the whole car stays short of it.</summary>
    private const float RestartBeforeFinish = 10f;

    private HeadlessHost _host = null!;
    private AiDriver _driver = null!;
    private ProvingGroundRun _run = null!;
    private Transform _start = null!;
    private float _restartDistance;
    private int _laps;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true });
        GameSetup.Register(_host.Runtime, new GameLaunch(ProvingGround: true, Autopilot: true, Car: "car5"));
        _host.Start(ProvingGroundSceneBuilder.SceneName);
        _host.RunFor(8f);
        _run = GameObject.FindObjectOfType<ProvingGroundRun>() ?? throw new InvalidOperationException("no car on the course");
        if (!_run.Started)
        {
            throw new InvalidOperationException("the car has not crossed the start line after 8 s");
        }

        _driver = _run.GetComponent<AiDriver>()!;
        _start = GameObject.FindObjectOfType<ProvingGroundDirector>()!.Course!.Find(ProvingGroundCourse.StartMarker)!;
        var plan = _driver.Plan!;
        var finish = GameObject.FindWithTag(ProvingGroundCourse.FinishTag)!.Transform.Position;
        _restartDistance = plan.Locate(finish, plan.Nearest(finish)).Distance - RestartBeforeFinish;
    }

    [Benchmark]
    public void Frame()
    {
        _host.Runtime.MakeCurrent();
        _host.Step(FrameSeconds);
        if (_driver.RouteDistance > _restartDistance)
        {
            _driver.RespawnAt(_start.Position, _start.Rotation);
            _laps++;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"{_laps} laps, {_driver.RespawnCount - _laps} respawns after a fall or a stall, finished: {_run.Finished}");
        _host.Dispose();
    }
}
