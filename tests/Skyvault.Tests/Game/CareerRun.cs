using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Physics;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>The main scene on a level, headless, with the run started as the menu's Play starts it.</summary>
internal sealed class CareerRun : IDisposable
{
    public const float StepSeconds = 0.02f;

    private CareerRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>Scenes loaded since the main scene first opened (reloads of it included).</summary>
    public int ScenesLoaded { get; private set; }

    public GameManager Manager => GameManager.insti!;

    public Triggers_Hndlng Handler => Triggers_Hndlng.insti!;

    public LevelScript Level => LevelScript.instance!;

    /// <summary>Opens the main scene on <paramref name="level"/> and waits until the level and the manager are there.</summary>
    /// <param name="stored">Store values written before the scene opens (settings the scene reads when it starts).</param>
    /// <param name="remote">The remote configuration the game reads; one that holds nothing when null.</param>
    /// <param name="ending">With <paramref name="autopilot"/>: how the run it drives is to end.</param>
    /// <param name="mode">The mode asked for on the command line; a race starts by itself on the level, as a retry of it does.</param>
    /// <param name="rivalSeed">The seed of the draw of a race's rival car; null draws at random.</param>
    public static CareerRun Open(
        int level,
        bool autopilot = false,
        bool offline = false,
        TrackTheme? theme = null,
        (string Key, int Value)[]? stored = null,
        IRemoteConfig? remote = null,
        AutopilotEnding ending = AutopilotEnding.Complete,
        GameMode? mode = null,
        int? rivalSeed = null)
    {
        var host = GameHost.Create(
            new HeadlessHostOptions { Offline = offline, RemoteConfig = remote }, new GameLaunch(Autopilot: autopilot, Level: level, Theme: theme, Mode: mode, Ending: ending));
        host.Runtime.State<RivalDraw>().Seed = rivalSeed;
        // The race starts by itself as the retry of a race does, not through the pages, with the autopilot too.
        MenuScript.fromFailed = mode == GameMode.Race;
        foreach (var (key, value) in stored ?? [])
        {
            host.Runtime.Services.Progress.SetInt(key, value);
        }

        host.Start(GameSetup.InGameScene);
        var run = new CareerRun(host);
        host.Runtime.Scenes.SceneLoaded += _ => run.ScenesLoaded++;
        if (!host.RunUntil(() => LevelScript.instance.IsAlive() && GameManager.insti.IsAlive(), maxSeconds: 2f, StepSeconds))
        {
            throw new InvalidOperationException("the main scene did not come up");
        }

        return run;
    }

    /// <summary>Presses the menu's Play as a player does, once it has come in, and runs until the countdown has handed the car its controls.</summary>
    public void StartAndWaitForControls()
    {
        // With the autopilot on, it may press Play first: then the menu page is already gone.
        if (!Host.RunUntil(() => !MenuScript.instance!.Menupage!.activeSelf || PressPlay(), maxSeconds: 5f, StepSeconds))
        {
            throw new InvalidOperationException("the menu's Play could not be pressed");
        }

        if (!Host.RunUntil(() => Triggers_Hndlng.insti.IsAlive() && ControlsOn, maxSeconds: 8f, StepSeconds))
        {
            throw new InvalidOperationException("the countdown never handed over the controls");
        }
    }

    /// <summary>Presses the menu's Play as a player would; false while it cannot be pressed yet.</summary>
    public bool PressPlay() =>
        GameObject.Find(AutopilotPlayer.PlayButtonName)?.GetComponent<Button>() is { } play && Host.Runtime.EventSystems.TryPress(play);

    public bool ControlsOn => Handler.ControlsOn;

    public GameObject Car => Handler.GameObject;

    /// <summary>Puts the car, standing still, inside the first volume tagged <paramref name="tag"/>: it enters it at the next physics step.</summary>
    public void DropInto(string tag)
    {
        var volume = GameObject.FindGameObjectsWithTag(tag)[0];
        if (Car.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        Car.Transform.Position = volume.Transform.Position;
        Host.Step(StepSeconds);
    }

    /// <summary>Runs until the object shows; the game seconds it took, or null when it never did.</summary>
    public float? SecondsUntilShown(GameObject page, float maxSeconds)
    {
        var start = Time.time;
        return RunUntil(() => page.activeSelf, maxSeconds) ? Time.time - start : null;
    }

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void Tap(KeyCode key)
    {
        Host.Runtime.Input.SetKey(key, true);
        Host.Step(StepSeconds);
        Host.Runtime.Input.SetKey(key, false);
        Host.Step(StepSeconds);
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds, StepSeconds);

    public void RunFor(float seconds) => Host.RunFor(seconds, StepSeconds);

    public void Dispose() => Host.Dispose();
}
