using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Bench;

/// <summary>
/// One headless 1/60 s frame with the autopilot driving. Short of a mark on the route the car goes back to the
/// start, so every frame measured is a plain driving frame; the subclass sets the scene up and says where the mark is.
/// </summary>
public abstract class AutopilotLapBenchmark
{
    private const float FrameSeconds = HeadlessHost.DefaultFrameSeconds;

    private float _restartDistance;

    protected HeadlessHost Host { get; private set; } = null!;

    protected AiDriver Driver { get; private set; } = null!;

    protected Transform Start { get; private set; } = null!;

    protected int Laps { get; private set; }

    [Benchmark]
    public void Frame()
    {
        Host.Runtime.MakeCurrent();
        Host.Step(FrameSeconds);
        if (Driver.RouteDistance > _restartDistance)
        {
            Driver.RespawnAt(Start.Position, Start.Rotation);
            Laps++;
            OnLapRestarted();
        }
    }

    /// <summary>Takes over a running scene: its driver, the start it goes back to, and the mark it turns back <paramref name="before"/> metres short of.</summary>
    protected void Drive(HeadlessHost host, AiDriver driver, Transform start, Vector3 mark, float before)
    {
        Host = host;
        Driver = driver;
        Start = start;
        var plan = driver.Plan!;
        _restartDistance = plan.Locate(mark, plan.Nearest(mark)).Distance - before;
    }

    /// <summary>Called after the car went back to the start.</summary>
    protected virtual void OnLapRestarted()
    {
    }
}
