/*
 * Tests the cameras around a jump and the intro shots of a level. The first test places a car and
 * a camera in a bare world and measures where the camera comes to rest. The second lets the
 * autopilot play a whole level and records slow motion, camera switches and pickups on the way.
 * The third switches on the intro rig and notes which shot is live at each step until the rig
 * goes.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Presentation;
using Skyvault.Tests.Engine;
using Skyvault.Tests.Vehicles;

namespace Skyvault.Tests.Game;

public sealed class JumpCameraTests
{
    [Theory]
    [InlineData(false, false, 0f, 6.5f)]
    [InlineData(true, false, GameVehicleCamera.JumpViewTurn, 10.5f)]
    [InlineData(false, true, GameVehicleCamera.SlowJumpTurn, 6.5f)]
    [InlineData(true, true, GameVehicleCamera.JumpViewTurn, 10.5f)]
    public void The_game_camera_swings_round_for_the_jump_view_and_the_slowed_jump(bool jumpView, bool slowedJump, float turn, float back)
    {
        using var world = new EngineWorld();
        var car = TestCar.Create(heading: 30f);
        var holder = new GameObject("GameCamera");
        holder.AddComponent<Camera>();
        var camera = holder.AddComponent<GameVehicleCamera>();
        camera.playerCar = car;
        world.Host.Step();
        // Set after the first step, when the camera has started. With both the jump view and the
        // slowed jump on, the jump view's turn and distance win.
        world.Host.Runtime.State<JumpState>().whilejumping = slowedJump;
        camera.OnCameraAnimation(jumpView);

        // The camera swings gradually, so it gets 4 s to come to rest before it is measured.
        world.Host.RunFor(4f);

        var offset = holder.Transform.Position - car.Transform.Position;
        // The negated offset points from camera to car, which gives the heading the camera looks
        // along: straight behind a car that faces +Z the result is 0.
        var cameraHeading = MathF.Atan2(-offset.X, -offset.Z) * Angles.Rad2Deg;
        Assert.Equal(0f, Angles.DeltaAngle(30f + turn, cameraHeading), 0.5f);
        Assert.Equal(back, new Vector2(offset.X, offset.Z).Length(), 0.05f);
    }

    [Fact]
    public void Every_jump_of_a_level_slows_the_game_and_swings_the_camera_and_the_pickups_fly_into_the_slots()
    {
        using var run = CareerRun.Open(5, autopilot: true);
        run.StartAndWaitForControls();
        var views = new List<bool>();
        GameManager.OnCameraAnimation += views.Add;
        var slowed = 0;
        var wasSlow = false;
        var jump = run.Host.Runtime.State<JumpState>();

        Assert.True(run.RunUntil(
            () =>
            {
                var slow = jump.whilejumping && Time.timeScale == JumpCamHndls.JumpTimeScale;
                // Counts only the step on which slow motion begins, so a jump that stays slow for
                // many steps adds one.
                slowed += slow && !wasSlow ? 1 : 0;
                wasSlow = slow;
                return run.Handler.completed;
            },
            maxSeconds: 300f));

        Assert.Equal(2, slowed);
        // Each of the two jumps switches the view on and then off again, with no repeated or
        // missing call.
        Assert.Equal([true, false, true, false], views);
        Assert.False(jump.whilejumping);
        Assert.Equal(3, run.Manager.StarCount);
    }

    [Fact]
    public void The_intro_rig_cuts_through_its_three_cameras_with_the_controls_off_and_then_goes()
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        var rig = run.Level.introCams!;
        var shots = rig.GetComponent<IntroCameras>()!.Cameras;

        rig.SetActive(true);
        var seen = new List<int>();
        var start = Time.time;
        // The limit of 4 s makes a rig that never goes fail the checks below instead of hanging
        // the test.
        while (rig.activeSelf && Time.time - start < 4f)
        {
            var live = Array.FindIndex(shots, shot => shot!.activeSelf);
            // Steps with no live camera are skipped and a shot is noted only when it changes, so
            // 0, 0, 1, 1, 2 is recorded as 0, 1, 2.
            if (live >= 0 && (seen.Count == 0 || seen[^1] != live))
            {
                seen.Add(live);
            }

            run.Host.Step(CareerRun.StepSeconds);
        }

        Assert.Equal([0, 1, 2], seen);
        // The cuts last 2.5 s in all; up to four steps more are allowed, as changes are only seen
        // on a step.
        Assert.InRange(Time.time - start, 2.5f, 2.5f + (4 * CareerRun.StepSeconds));
        Assert.False(rig.activeSelf);
        Assert.All(shots, shot => Assert.False(shot!.activeSelf));
        Assert.False(run.ControlsOn);
    }
}
