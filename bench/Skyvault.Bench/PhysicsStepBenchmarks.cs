using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Track;
using Skyvault.Vehicles;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Bench;

/// <summary>
/// One physics step (a frame of exactly one step) of the 300-piece course, bare or with two cars driven round it
/// by the AI driver. A car near the end of the course is put back on the start, so every step measured is a
/// driving step.
/// </summary>
public class PhysicsStepBenchmarks
{
    private const string SceneName = "PhysicsBench";
    private const float StepSeconds = GameClock.FixedStepSeconds;

    /// <summary>How close to the end of the route a car gets before it goes back to the start, in metres.</summary>
    private const float RestartBeforeEnd = 60f;

    private HeadlessHost _host = null!;
    private AiDriver[] _drivers = [];
    private Transform _start = null!;
    private int[] _laps = [];

    /// <summary>Cars on the course: none shows the cost of the static track alone.</summary>
    [Params(0, 2)]
    public int Cars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true });
        _host.Runtime.Scenes.Catalog.Register(SceneName, _ => Build());
        _host.Start(SceneName);

        // Past the start: the cars are on their wheels and up to speed.
        for (var i = 0; i < 500; i++)
        {
            Step();
        }

        if (_host.Runtime.Physics.StaticColliderCount != BenchCourse.PieceCount)
        {
            throw new InvalidOperationException($"{_host.Runtime.Physics.StaticColliderCount} deck boxes, expected {BenchCourse.PieceCount}");
        }

        foreach (var driver in _drivers)
        {
            if (driver.Car!.speed < 50f)
            {
                throw new InvalidOperationException($"{driver.Name} drives at only {driver.Car.speed:F0} km/h after 10 s");
            }
        }
    }

    [Benchmark]
    public void Step()
    {
        _host.Runtime.MakeCurrent();
        _host.Step(StepSeconds);
        for (var i = 0; i < _drivers.Length; i++)
        {
            var driver = _drivers[i];
            if (driver.Plan is { } plan && driver.RouteDistance > plan.Length - RestartBeforeEnd)
            {
                driver.RespawnAt(_start.Position, _start.Rotation);
                _laps[i]++;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // A fall or a stall shows up as a respawn the AI driver made itself.
        for (var i = 0; i < _drivers.Length; i++)
        {
            Console.WriteLine($"{_drivers[i].Name}: {_laps[i]} laps, {_drivers[i].RespawnCount - _laps[i]} falls or stalls");
        }

        _host.Dispose();
    }

    private void Build()
    {
        var course = TrackSpawner.Spawn(BenchCourse.Build(), "Course");
        _start = course.Transform.Find(BenchCourse.StartMarker)!;
        var route = course.Transform.Find(TrackSpawner.RouteName)!.GameObject.GetComponent<WaypointContainer>();
        var catalog = CarCatalog.Load(_host.Runtime.Services.Content);
        var factory = new CarFactory();
        string[] ids = ["car1", "rival1"];
        _drivers = new AiDriver[Cars];
        _laps = new int[Cars];
        for (var i = 0; i < Cars; i++)
        {
            // The faster rival starts ahead, so it pulls away instead of running into the other car.
            var place = _start.Position + (_start.Forward * (i == 0 ? 0f : 25f));
            var definition = catalog.Find(ids[i % ids.Length]) ?? throw new InvalidOperationException($"no car {ids[i]}");
            var car = factory.Create(definition, place + new Vector3(0f, 0.2f, 0f), _start.Rotation);
            var driver = car.AddComponent<AiDriver>();
            driver.Autopilot = true;
            driver.waypointsContainer = route;
            _drivers[i] = driver;
        }
    }
}
