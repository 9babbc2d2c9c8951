/*
 * Checks that a full driving scene, with physics, camera views, keyboard and touch controls,
 * allocates no managed memory once it is warm. The test builds the scene, plays RunFrames once
 * unmeasured and then measures it again. The closing asserts show that the car, the camera and the
 * throttle really were at work.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Tests.Engine;
using Skyvault.Vehicles.Driving;
using Skyvault.Vehicles.Touch;

namespace Skyvault.Tests.Vehicles;

public sealed class VehicleFrameAllocationTests
{
    /// <summary>
    /// Four rounds of 60 frames press C four times, a whole turn through the views, so a pass ends
    /// in the view it started with.
    /// </summary>
    private const int Frames = 240;
    private static readonly Vector2 WheelCenter = new(400f, 300f);
    private static readonly Vector2 PedalCenter = new(1600f, 200f);

    [Fact]
    public void Driving_under_a_bridge_with_every_view_the_keys_and_the_touch_controls_allocates_nothing_per_frame()
    {
        using var world = new EngineWorld();
        TestCar.StaticBox(new Vector3(0f, -0.5f, 100f), new Vector3(20f, 1f, 240f));
        // The underside is at y 2.3 and the top at 6.3, so the car fits beneath while the far
        // chase view, 4 m up, meets the bridge.
        var bridge = TestCar.StaticBox(new Vector3(0f, 4.3f, 40f), new Vector3(20f, 4f, 2f));
        var car = TestCar.Create(velocity: new Vector3(0f, 0f, 10f), wheels: true);
        var (follower, _) = VehicleCameraTests.Follow(car);
        new GameObject("Driver").AddComponent<KeyboardDriver>();
        UiStage.CreateEventSystem();
        var canvas = UiStage.CreateCanvas("Controls");
        var wheel = UiStage.CreateElement(canvas.Transform, "Wheel", WheelCenter, new Vector2(300f, 300f));
        wheel.AddComponent<Image>();
        wheel.AddComponent<SteeringWheel>();
        var pedal = UiStage.CreateElement(canvas.Transform, "Gas", PedalCenter, new Vector2(160f, 160f));
        pedal.AddComponent<Image>();
        pedal.AddComponent<TouchButton>();
        world.Runtime.Input.SetKey(KeyCode.W, true);

        // The first pass absorbs one-off costs such as JIT compilation and growing buffers, which
        // would otherwise count as per-frame allocation.
        RunFrames(world);
        Assert.Equal(0, SteadyAllocation.BytesOf(() => RunFrames(world)));
        Assert.Equal(1f, car.gasInput);
        // Holds because the views have come back to Chase; the hood view would put the camera
        // ahead of the car's origin.
        Assert.True(follower.Transform.Position.Z < car.Transform.Position.Z);
        Assert.True(car.Transform.Position.Z > bridge.Transform.Position.Z, "the car has not passed under the bridge");
    }

    /// <summary>
    /// Turns the wheel round and round, then holds and lets go of the pedal, changing the view with C every
    /// 60 frames so that every view runs.
    /// </summary>
    private static void RunFrames(EngineWorld world)
    {
        var input = world.Runtime.Input;
        for (var frame = 0; frame < Frames; frame++)
        {
            var phase = frame % 60;
            // C is down for one frame in 60, so each round brings a new press and not a held key.
            input.SetKey(KeyCode.C, phase == 0);
            if (phase < 40)
            {
                // The pointer circles from 90° in steps of 6° and is released at phase 30, before
                // it jumps to the pedal at phase 40. The radius of 120 stays inside the wheel's
                // half-width of 150.
                var angle = (90f - (6f * phase)) * MathF.PI / 180f;
                UiStage.MoveMouse(world, WheelCenter + (120f * new Vector2(MathF.Cos(angle), MathF.Sin(angle))), pressed: phase < 30);
            }
            else
            {
                UiStage.MoveMouse(world, PedalCenter, pressed: phase < 55);
            }
        }
    }
}
