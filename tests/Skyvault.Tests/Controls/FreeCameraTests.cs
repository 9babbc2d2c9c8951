/*
 * Steps a headless EngineWorld and checks the simple car and the free cameras by the numbers they
 * end on. The tests share no state: each creates its own world first, builds its objects in it,
 * feeds the input or presets a rotation and speed, advances frames through the host and then reads
 * transforms and fields. Expected positions and angles are worked out from the speeds, drag
 * lengths and delays given in the test, so changing a camera's constants means recomputing them
 * here.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Physics;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Controls;
using Skyvault.Engine.UI;
using Skyvault.Tests.Engine;
using Skyvault.Tests.Vehicles;

namespace Skyvault.Tests.Controls;

public sealed class FreeCameraTests
{
    [Fact]
    public void The_simple_car_steers_and_drives_only_its_front_wheels_and_moves_the_wheel_meshes()
    {
        using var world = new EngineWorld();
        var car = new GameObject("Car").AddComponent<CarContro>();
        var wheels = new WheelCollider[4];
        var meshes = new Transform[4];
        // Index order is front left, front right, rear left, rear right, matching the two tuple
        // assignments below. Even indices sit at x = 0.8 and odd ones at -0.8, and the first two
        // are at the front at z = 1.3. The meshes are not parented to the car, so they reach the
        // wheels only if the script moves them.
        for (var i = 0; i < 4; i++)
        {
            wheels[i] = new GameObject("Wheel", car.Transform).AddComponent<WheelCollider>();
            wheels[i].Transform.LocalPosition = new Vector3(i % 2 == 0 ? 0.8f : -0.8f, 0.4f, i < 2 ? 1.3f : -1.3f);
            meshes[i] = new GameObject("Mesh").Transform;
        }

        (car.FrontL, car.FrontR, car.RearL, car.RearR) = (wheels[0], wheels[1], wheels[2], wheels[3]);
        (car.FrontL_T, car.FrontR_T, car.RearL_T, car.RearR_T) = (meshes[0], meshes[1], meshes[2], meshes[3]);
        world.Runtime.Input.SetKey(KeyCode.A, true);
        world.Runtime.Input.SetKey(KeyCode.W, true);
        world.Host.RunFor(1f);

        // A gives full left lock, -30 degrees, and W gives a torque of 50 on the front pair. The
        // rear zeros show that neither input leaks to the back axle.
        Assert.Equal([-30f, -30f, 0f, 0f], wheels.Select(wheel => wheel.steerAngle));
        Assert.Equal([50f, 50f, 0f, 0f], wheels.Select(wheel => wheel.motorTorque));
        for (var i = 0; i < 4; i++)
        {
            wheels[i].GetWorldPose(out var position, out _);
            Assert.Equal(position, meshes[i].Position);
        }
    }

    /// <summary>Drags far up and down and scrolls far both ways: the pitch stays within ±80° and the distance within 0.6 … 20 m.</summary>
    [Theory]
    [InlineData(10f, -3f, 80f, 20f)]
    [InlineData(-10f, 3f, -80f, 0.6f)]
    public void The_orbit_camera_keeps_to_its_pitch_and_zoom_limits(float dragPixelsPerFrame, float scrollPerFrame, float pitch, float distance)
    {
        using var world = new EngineWorld();
        var (orbit, target) = Orbit();
        var input = world.Runtime.Input;
        // 120 frames at 10 pixels make about 1190 pixels of drag, and the scroll adds up to 360
        // units, enough to run into both limits. A negative scroll ends at the far limit of 20 m
        // and a positive one at the near limit of 0.6 m.
        for (var frame = 0; frame < 120; frame++)
        {
            input.SetMouse(new Vector2(960f, 540f + (dragPixelsPerFrame * frame)), leftPressed: true);
            input.ScrollDelta = scrollPerFrame;
            world.Host.Step();
        }

        Assert.Equal(pitch, orbit.yDeg);
        Assert.Equal(distance, orbit.currentDistance, 0.001f);
        // The distance is measured from a point targetHeight above the target, not from its
        // origin, so the zoom limit has to be checked against that raised point.
        Assert.Equal(distance, Vector3.Distance(orbit.Transform.Position, target.Position + new Vector3(0f, orbit.targetHeight, 0f)), 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_orbit_camera_stays_put_while_the_pointer_is_held_over_the_interface_or_without_a_target(bool overInterface)
    {
        using var world = new EngineWorld();
        var (orbit, _) = Orbit();
        if (overInterface)
        {
            UiStage.CreateEventSystem();
            // The panel is 800 pixels wide and centred on 960, so it spans 560 to 1360. The drag
            // below runs from 960 to 1250 and so stays over it throughout.
            UiStage.CreateElement(UiStage.CreateCanvas("Hud").Transform, "Panel", new Vector2(960f, 540f), new Vector2(800f, 800f)).AddComponent<Image>();
        }
        else
        {
            orbit.target = null;
        }

        // One frame runs before the snapshot, so that any placing the camera does on its first
        // update is not mistaken for a reaction to the drag.
        world.Host.Step();
        var before = (orbit.Transform.Position, orbit.Transform.Rotation);
        for (var frame = 0; frame < 30; frame++)
        {
            UiStage.MoveMouse(world, new Vector2(960f + (frame * 10f), 540f), pressed: true);
        }

        Assert.Equal(before, (orbit.Transform.Position, orbit.Transform.Rotation));
    }

    [Fact]
    public void A_drag_across_the_whole_screen_takes_the_drag_camera_half_round_its_target()
    {
        using var world = new EngineWorld();
        var view = new GameObject("View").AddComponent<Camera>();
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(5f, 0f, 5f);
        var drag = new GameObject("Drag").AddComponent<CameraDrag>();
        (drag.cam, drag.target) = (view, target);
        var input = world.Runtime.Input;
        // Eleven frames from 0 to 1920 give ten moves of 192 pixels. For a total of 180 degrees
        // that is 18 degrees a move.
        for (var x = 0; x <= 1920; x += 192)
        {
            input.SetMouse(new Vector2(x, 540f), leftPressed: true);
            world.Host.Step();
        }

        Assert.Equal(180f, Angles.Wrap360(view.Transform.EulerAngles.Y), 0.01f);
        // The camera ends 10 m beyond the target on the Z axis, 5 + 10 = 15, and its yaw of 180
        // degrees turns it back towards the target.
        Assert.Equal(0f, Vector3.Distance(new Vector3(5f, 0f, 15f), view.Transform.Position), 0.01f);
    }

    [Fact]
    public void The_drifting_camera_moves_along_its_own_axes()
    {
        using var world = new EngineWorld();
        var drift = new GameObject("Drift").AddComponent<CameraMoving>();
        drift.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
        drift.Speed = new Vector3(0f, 1f, 2f);
        world.Host.RunFor(2f);

        // A yaw of 90 degrees turns the local Z axis onto world X. Two seconds at (0, 1, 2) is a
        // local move of (0, 2, 4), which becomes (4, 2, 0) in the world.
        Assert.Equal(0f, Vector3.Distance(new Vector3(4f, 2f, 0f), drift.Transform.Position), 0.05f);
    }

    [Fact]
    public void The_slow_motion_shot_runs_at_seven_tenths_for_its_delay_then_hands_over()
    {
        using var world = new EngineWorld();
        var car = TestCar.Create(position: new Vector3(0f, 0f, 20f));
        car.GameObject.Tag = "Player";
        var shot = new GameObject("ShotCamera").AddComponent<Camera_Contro>();
        var lens = shot.GameObject.AddComponent<Camera>();
        shot.delay = 2f;
        world.Host.Step();
        Assert.Equal(0.7f, Time.timeScale);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, 1f), shot.Transform.Forward), 0.001f);

        Assert.True(world.Host.RunUntil(() => Time.timeScale == 1f, maxSeconds: 4f));
        // The delay of 2 s runs in scaled time: at a time scale of 0.7 it takes 2 / 0.7 = 2.86 s
        // of unscaled time.
        Assert.InRange(Time.unscaledTime, 2.8f, 2.9f);
        Assert.False(lens.Enabled);
        Assert.Equal(20f, car.speed, 0.01f);
        Assert.Contains("camoff", world.LogLines.Messages);
    }

    private static (CameraOrbit Orbit, Transform Target) Orbit()
    {
        var target = new GameObject("Target").Transform;
        var orbit = new GameObject("Orbit").AddComponent<CameraOrbit>();
        orbit.target = target;
        return (orbit, target);
    }
}
