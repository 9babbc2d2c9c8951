using BenchmarkDotNet.Attributes;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Scenes;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Bench;

/// <summary>
/// One headless 1/60 s frame of a career run on level 19 with its clock, HUD, game camera and the autopilot
/// driving. Short of the first save point the car goes back to the start with the clock full again, so every frame
/// measured is a plain driving frame (no save point, no star lost).
/// </summary>
public class CareerRunBenchmarks
{
    private const float FrameSeconds = HeadlessHost.DefaultFrameSeconds;
    private const int Level = 19;

    /// <summary>How far before the first save point's volume the car goes back, in metres.</summary>
    private const float RestartBefore = 15f;

    private HeadlessHost _host = null!;
    private AiDriver _driver = null!;
    private Transform _start = null!;
    private float _restartDistance;
    private int _laps;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true });
        GameSetup.Register(_host.Runtime, new GameLaunch(Autopilot: true, Level: Level));
        _host.Start(GameSetup.InGameScene);
        _host.RunFor(1f);
        GameManager.insti!.OnStartClick();
        if (!_host.RunUntil(() => GameObject.FindObjectOfType<RunAutopilot>()?.Driver is not null, maxSeconds: 8f))
        {
            throw new InvalidOperationException("the countdown never handed the car to the autopilot");
        }

        _driver = GameObject.FindObjectOfType<RunAutopilot>()!.Driver!;
        _start = GameManager.insti.startpoint!.Transform;
        var plan = _driver.Plan!;
        var savePoint = GameObject.FindGameObjectsWithTag("SavePoint1")[0].Transform.Position;
        _restartDistance = plan.Locate(savePoint, plan.Nearest(savePoint)).Distance - RestartBefore;
        if (Triggers_Hndlng.insti!.Controls_UI!.GetComponent<Canvas>() is not { Enabled: true })
        {
            throw new InvalidOperationException("the driving controls are off");
        }
    }

    [Benchmark]
    public void Frame()
    {
        _host.Runtime.MakeCurrent();
        _host.Step(FrameSeconds);
        if (_driver.RouteDistance > _restartDistance)
        {
            _driver.RespawnAt(_start.Position, _start.Rotation);
            Game.Gameplay.Timer.instance!.runningTimer = LevelScript.instance!.LevelTime;
            _laps++;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"{_laps} runs to the first save point, stars held {GameManager.insti!.startCountNew}");
        _host.Dispose();
    }
}
