/*
 * Checks the touch steering wheel by dragging a simulated mouse round it. CreateWheel puts the
 * wheel on a canvas and Turn moves the pressed pointer in small steps, one frame each. The tests
 * then compare the wheel's input, from -1 to 1, and its shown rotation while held, after release
 * and after Init.
 */
using System.Numerics;
using Skyvault.Engine.UI;
using Skyvault.Tests.Engine;
using Skyvault.Vehicles.Touch;

namespace Skyvault.Tests.Vehicles;

public sealed class SteeringWheelTests
{
    private const float GripRadius = 120f;
    private const float StepDegrees = 5f;
    private static readonly Vector2 Center = new(400f, 300f);

    /// <summary>
    /// A quarter turn gives 0.5, so full lock is at 180°. Dragging 270° stops at 1 and does not go
    /// on to 1.5.
    /// </summary>
    [Theory]
    [InlineData(90f, 0.5f)]
    [InlineData(45f, 0.25f)]
    [InlineData(-90f, -0.5f)]
    [InlineData(270f, 1f)]
    public void Dragging_round_the_centre_turns_the_wheel_and_clockwise_steers_right(float clockwise, float expected)
    {
        using var world = new EngineWorld();
        var wheel = CreateWheel();

        Turn(world, clockwise);

        Assert.Equal(expected, wheel.input, 0.001f);
        // Clockwise on screen is a negative turn about +Z, hence the minus sign.
        var shown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -expected * wheel.maximumSteeringAngle * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(shown, wheel.Transform.LocalRotation)) > 0.9999f, $"shown as {wheel.Transform.LocalRotation}");
    }

    /// <summary>Let go at +90°, it turns back at 400° a second: 6⅔° a frame.</summary>
    [Theory]
    [InlineData(1, 83.333f)]
    [InlineData(6, 50f)]
    [InlineData(14, 0f)]
    public void Let_go_the_wheel_springs_back_to_straight(int releasedFrames, float degrees)
    {
        using var world = new EngineWorld();
        var wheel = CreateWheel();
        var end = Turn(world, 90f);

        for (var frame = 0; frame < releasedFrames; frame++)
        {
            // Each released frame counts, the first included: one leaves 83.333° and six leave 90
            // - 40 = 50°. Fourteen would take off 93.3°, so the wheel has to stop at 0 and not
            // swing past it.
            UiStage.MoveMouse(world, end, pressed: false);
        }

        Assert.Equal(degrees / wheel.maximumSteeringAngle, wheel.input, 0.001f);
    }

    [Fact]
    public void Init_straightens_a_held_wheel_at_once()
    {
        using var world = new EngineWorld();
        var wheel = CreateWheel();
        Turn(world, 90f);

        // No frame runs between this call and the check, and the pointer is still down, so Init
        // itself has to reset both values.
        wheel.Init();

        Assert.Equal((0f, Quaternion.Identity), (wheel.input, wheel.Transform.LocalRotation));
    }

    private static SteeringWheel CreateWheel()
    {
        UiStage.CreateEventSystem();
        var element = UiStage.CreateElement(UiStage.CreateCanvas("Controls").Transform, "Wheel", Center, new Vector2(300f, 300f));
        element.AddComponent<Image>();
        return element.AddComponent<SteeringWheel>();
    }

    /// <summary>Presses at the top of the wheel and drags round it, a few degrees a frame; returns where the pointer ends.</summary>
    private static Vector2 Turn(EngineWorld world, float clockwiseDegrees)
    {
        var steps = (int)MathF.Round(MathF.Abs(clockwiseDegrees) / StepDegrees);
        var point = Center;
        // Step 0 presses at the top without turning, so 90° takes 18 steps and 19 frames.
        for (var step = 0; step <= steps; step++)
        {
            // The angle is measured anticlockwise from +x, so it starts at 90° and shrinks for a
            // clockwise drag.
            var angle = (90f - (MathF.Sign(clockwiseDegrees) * StepDegrees * step)) * MathF.PI / 180f;
            point = Center + (GripRadius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            UiStage.MoveMouse(world, point, pressed: true);
        }

        return point;
    }
}
