/*
 * Runs the proving ground scene headless and checks its autopilot, its car swapping, its cameras
 * and its pause. Each test registers the game with a GameLaunch that picks the options, starts the
 * scene and moves time in fixed steps of 0.02 s. Once the scene is running, the
 * ProvingGroundDirector or ProvingGroundRun is looked up in it and its state is read between
 * steps. Keys go through Press, which itself takes two steps, so the game moves on a little with
 * each one.
 */
using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.ProvingGround;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Physics;
using Skyvault.Vehicles.Ai;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Game;

public sealed class ProvingGroundTests
{
    private const float StepSeconds = 0.02f;

    [Theory]
    [MemberData(nameof(CarRig.AllCars), MemberType = typeof(CarRig))]
    public void The_autopilot_drives_every_car_round_the_course(string id)
    {
        using var log = new LogCapture();
        using var host = GameHost.Create();
        GameSetup.Register(host.Runtime, new GameLaunch(ProvingGround: true, Autopilot: true, Car: id));
        // FirstScene is given only the ProvingGround flag, as it just has to name the scene. The
        // car and the autopilot come from the launch registered above.
        host.Start(GameSetup.FirstScene(new GameLaunch(ProvingGround: true)));

        var finished = false;
        ProvingGroundRun? run = null;
        // 120 s in steps of 0.02 s is at most 6000 steps. The loop leaves early on a finish, so a
        // car that gets stuck ends in a failed assertion and not in an endless run.
        for (var step = 0; step < 120 / StepSeconds && !finished; step++)
        {
            host.Step(StepSeconds);
            // The lookup is repeated until the run exists and is then kept. While it is null,
            // finished stays false and the loop goes on.
            run ??= GameObject.FindObjectOfType<ProvingGroundRun>();
            finished = run?.Finished ?? false;
        }

        Assert.NotNull(run);
        Assert.Equal(id, run.CarId);
        Assert.True(finished, $"{id} did not finish in 120 s ({run.Respawns} respawns)");
        Assert.Equal(0, run.Respawns);
        // The driver keeps a respawn count of its own beside the run's, and both must be zero. On
        // failure the message joins the logged lines that start with "AI driver".
        Assert.True(run.GetComponent<AiDriver>()!.RespawnCount == 0, string.Join("; ", log.Messages.Where(m => m.StartsWith("AI driver", StringComparison.Ordinal))));
        Assert.InRange(run.CourseSeconds, 20f, 70f);
    }

    [Fact]
    public void Quits_a_moment_after_the_autopilot_finishes()
    {
        using var host = GameHost.Create();
        GameSetup.Register(host.Runtime, new GameLaunch(ProvingGround: true, Autopilot: true));
        host.Start(ProvingGroundSceneBuilder.SceneName);

        var steps = 0;
        while (!host.Runtime.QuitRequested && steps++ < 120 / StepSeconds)
        {
            host.Step(StepSeconds);
        }

        Assert.True(host.Runtime.QuitRequested);
        Assert.True(GameObject.FindObjectOfType<ProvingGroundRun>()!.Finished);
    }

    [Fact]
    public void Tab_swaps_to_the_next_car_where_the_last_one_stood_and_R_puts_it_back_on_the_start()
    {
        using var host = GameHost.Create();
        GameSetup.Register(host.Runtime, new GameLaunch(ProvingGround: true, Car: "car12"));
        host.Start(ProvingGroundSceneBuilder.SceneName);
        host.RunFor(1f, StepSeconds);
        var director = GameObject.FindObjectOfType<ProvingGroundDirector>()!;
        var first = director.Car!;
        Assert.Same(first, CarController.CurrentPlayer);
        // The push carries the car away from the start. Without it, a swap that put the next car
        // on the start could not be told from one that put it where the last car stood.
        first.Body!.Velocity = new Vector3(0f, 0f, 20f);
        host.RunFor(1f, StepSeconds);
        var stoodAt = first.Transform.Position;

        Press(host, KeyCode.Tab);

        var next = director.Car!;
        Assert.Equal("rival1", director.Run!.CarId);
        Assert.Same(next, CarController.CurrentPlayer);
        // The swap destroys the old car, so a reference to it must not be used afterwards; the
        // director's Car has to be read again.
        Assert.False(first.IsAlive());
        Assert.True(Vector3.Distance(stoodAt, next.Transform.Position) < 1f);

        Press(host, KeyCode.R);
        host.RunFor(0.5f, StepSeconds);
        var start = director.Course!.Find(ProvingGroundCourse.StartMarker)!.Position;
        Assert.True(Vector3.Distance(start, next.Transform.Position) < 1f, $"{next.Transform.Position} is not the start {start}");
    }

    [Fact]
    public void F_shows_the_free_camera_round_the_car_it_follows_to_the_next_car_and_G_the_paddock_view_a_drag_circles()
    {
        using var host = GameHost.Create();
        GameSetup.Register(host.Runtime, new GameLaunch(ProvingGround: true, TouchControls: true));
        host.Start(ProvingGroundSceneBuilder.SceneName);
        host.RunFor(0.5f, StepSeconds);
        var director = GameObject.FindObjectOfType<ProvingGroundDirector>()!;
        Assert.Equal(ControllerType.Mobile, VehicleSettings.Instance.controllerType);
        Assert.NotNull(GameObject.Find(ControlsPanelBuilder.ObjectName));

        Press(host, KeyCode.F);
        var free = director.FreeCamera!;
        Assert.True(free.IsActiveAndEnabled);
        // The camera circles a point targetHeight above the car's position, so the distance is
        // measured from there and not from the car itself.
        Assert.Equal(free.currentDistance, Vector3.Distance(free.Transform.Position, director.Car!.Transform.Position + new Vector3(0f, free.targetHeight, 0f)), 0.01f);
        Press(host, KeyCode.Tab);
        Assert.Same(director.Car!.Transform, free.target);
        Press(host, KeyCode.F);
        Assert.False(free.GameObject.activeSelf);

        Press(host, KeyCode.G);
        var paddock = director.PaddockCamera!;
        var yaw = paddock.Transform.EulerAngles.Y;
        // The first step presses the button at x 400 and six more move it 100 pixels each, which
        // makes a drag of 600 pixels. At 180 degrees for the full width of 1920, that is 600 /
        // 1920 * 180 = 56.25.
        for (var x = 400; x <= 1000; x += 100)
        {
            host.Runtime.Input.SetMouse(new Vector2(x, 300f), leftPressed: true);
            host.Step(StepSeconds);
        }

        // 600 of 1920 pixels: 56.25 degrees round the line-up.
        Assert.Equal(56.25f, Math.Abs(Angles.DeltaAngle(yaw, paddock.Transform.EulerAngles.Y)), 0.1f);
    }

    [Fact]
    public void Esc_pauses_the_course_clock_and_the_car_and_Esc_again_resumes_them()
    {
        using var host = GameHost.Create();
        GameSetup.Register(host.Runtime, new GameLaunch(ProvingGround: true, Autopilot: true));
        host.Start(ProvingGroundSceneBuilder.SceneName);
        var director = GameObject.FindObjectOfType<ProvingGroundDirector>()!;
        // The course clock has to be running before the pause, or a clock that stood still anyway
        // would pass as a paused one.
        Assert.True(host.RunUntil(() => director.Run is { Started: true, CourseSeconds: > 2f }, 30f, StepSeconds));
        var pause = director.Pause!;

        Press(host, KeyCode.Escape);
        // Both values are taken after Press has stepped the game into the pause, so they can be
        // compared exactly after two more seconds.
        var (clock, place) = (director.Run!.CourseSeconds, director.Car!.Transform.Position);
        host.RunFor(2f, StepSeconds);

        Assert.True(pause.Paused);
        Assert.True(pause.Page!.activeInHierarchy);
        Assert.Equal(clock, director.Run.CourseSeconds);
        Assert.Equal(place, director.Car.Transform.Position);
        Assert.Equal(0f, AudioListener.volume);

        Press(host, KeyCode.Escape);
        host.RunFor(1f, StepSeconds);

        Assert.False(pause.Paused);
        Assert.False(pause.Page.activeInHierarchy);
        // One second is run after the key press, which adds up to two steps of 0.02 s. The range
        // leaves room for these.
        Assert.InRange(director.Run.CourseSeconds, clock + 0.9f, clock + 1.2f);
        Assert.True(Vector3.Distance(place, director.Car.Transform.Position) > 5f, "the car stood still after the resume");
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void While_paused_the_course_keys_do_nothing_and_Quit_ends_the_program()
    {
        using var host = GameHost.Create();
        GameSetup.Register(host.Runtime, new GameLaunch(ProvingGround: true, TouchControls: true));
        host.Start(ProvingGroundSceneBuilder.SceneName);
        host.RunFor(0.5f, StepSeconds);
        var director = GameObject.FindObjectOfType<ProvingGroundDirector>()!;
        // The controls are looked up before the pause and the reference is kept, because the pause
        // switches the object off and the resume has to switch the same one on again.
        var (car, controls) = (director.Car!, GameObject.Find(ControlsPanelBuilder.ObjectName)!);

        Press(host, KeyCode.Escape);
        Press(host, KeyCode.Tab);
        Press(host, KeyCode.F);

        Assert.Same(car, director.Car);
        Assert.False(director.FreeCamera!.GameObject.activeSelf);
        Assert.False(controls.activeSelf);
        Assert.False(host.Runtime.QuitRequested);

        Press(host, KeyCode.Escape);
        Assert.True(controls.activeSelf);
        Press(host, KeyCode.Escape);
        // Single throws unless exactly one button on the page is named Quit. The click is invoked
        // directly, without a pointer.
        director.Pause!.Page!.GetComponentsInChildren<Button>().Single(button => button.GameObject.Name == "Quit").OnClick.Invoke();
        Assert.True(host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Holds the key down for one step and up for the next, so two presses of the same key in a row
    /// count as two. Each call moves the game 0.04 s.
    /// </summary>
    private static void Press(Skyvault.Engine.Hosting.HeadlessHost host, KeyCode key)
    {
        host.Runtime.Input.SetKey(key, true);
        host.Step(StepSeconds);
        host.Runtime.Input.SetKey(key, false);
        host.Step(StepSeconds);
    }
}
