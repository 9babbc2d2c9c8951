using BenchmarkDotNet.Attributes;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Scenes;

namespace Skyvault.Bench;

/// <summary>
/// A frame of a career run on level 19 with its clock, HUD, game camera and the autopilot driving, started as the
/// program's autopilot starts it. Short of the first save point the car goes back to the start with the clock full
/// again, so every frame measured is a plain driving frame (no save point, no star lost).
/// </summary>
public class CareerRunBenchmarks : AutopilotLapBenchmark
{
    private const int Level = 19;

    /// <summary>How far before the first save point's volume the car goes back, in metres.</summary>
    private const float RestartBefore = 15f;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true });
        GameSetup.Register(host.Runtime, new GameLaunch(Autopilot: true, Level: Level));
        host.Start(GameSetup.InGameScene);
        if (!host.RunUntil(() => GameObject.FindObjectOfType<RunAutopilot>()?.Driver is not null, maxSeconds: 15f))
        {
            throw new InvalidOperationException("the countdown never handed the car to the autopilot");
        }

        if (Triggers_Hndlng.insti!.Controls_UI!.GetComponent<Canvas>() is not { Enabled: true })
        {
            throw new InvalidOperationException("the driving controls are off");
        }

        var savePoint = GameObject.FindGameObjectsWithTag("SavePoint1")[0].Transform.Position;
        Drive(host, GameObject.FindObjectOfType<RunAutopilot>()!.Driver!, GameManager.insti!.startpoint!.Transform, savePoint, RestartBefore);
    }

    protected override void OnLapRestarted() => Game.Gameplay.Timer.instance!.runningTimer = LevelScript.instance!.LevelTime;

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"{Laps} runs to the first save point, stars held {GameManager.insti!.startCountNew}");
        Host.Dispose();
    }
}
