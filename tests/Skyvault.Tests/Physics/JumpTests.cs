/*
 * Sends cars over a kicker and a gap, and checks that they land on four wheels when faster than
 * the ballistic minimum and drop into the gap when slower. RequiredSpeed gives that minimum from
 * the same constants that shape the course, so changing the angle, gap or drop moves the target
 * speed along with it.
 */
using System.Numerics;
using Skyvault.Game.Track;

namespace Skyvault.Tests.Physics;

public sealed class JumpTests
{
    private const float KickerAngle = 12f;
    private const float GapLength = 16f;
    private const float Drop = 1f;

    [Theory]
    [InlineData("car1", 1.1f, true)]
    [InlineData("car12", 1.1f, true)]
    [InlineData("rival2", 1.25f, true)]
    [InlineData("car1", 0.85f, false)]
    public void A_car_clears_the_gap_at_speed_and_lands_on_its_wheels_or_falls_short_when_slow(string id, float ofRequired, bool clears)
    {
        using var scene = new PhysicsScene();
        var course = new CourseBuilder(Vector3.Zero, 0f, TrackPalette.Normal, width: 10f)
            .Straight(120f).Kicker(14f, KickerAngle).Gap(GapLength, Drop).Landing(40f, 10f).Straight(80f);
        TrackSpawner.Spawn(course.Layout, "Jump");
        var lipHeight = 14f * MathF.Tan(KickerAngle * MathF.PI / 180f);
        var car = CarRig.Spawn(id, new Vector3(0f, 0.2f, 60f));
        var target = ofRequired * RequiredSpeed();
        scene.RunSeconds(0.5f);
        car.speed = target * 3.6f;

        var lowest = float.MaxValue;
        var lowestUp = 1f;
        var landedAt = float.NaN;
        for (var step = 0; step < 400; step++)
        {
            var speed = car.speed / 3.6f;
            // The throttle only holds the approach at the target speed. It is released in the air,
            // where the wheels have no ground to push on.
            car.gasInput = car.GroundedWheels > 0 && speed < target ? 1f : 0f;
            scene.Run(1);
            var position = car.Transform.Position;
            // The lip is at z = 120 + 14 = 134 and the landing starts at 150, so the run-up is
            // left out of the lowest values.
            if (position.Z > 134f)
            {
                lowest = MathF.Min(lowest, position.Y);
                lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
                if (float.IsNaN(landedAt) && car.GroundedWheels == 4)
                {
                    landedAt = position.Z;
                }
            }
        }

        if (clears)
        {
            Assert.True(lowest > -20f, $"fell to {lowest:F1} m");
            // landedAt stays NaN if four wheels never touch down past the lip, and a comparison
            // with NaN is false, so that case fails here too.
            Assert.True(landedAt > 134f + GapLength, $"touched down at z = {landedAt:F1}, short of the landing");
            Assert.True(lowestUp > 0.8f, $"tipped to an up of {lowestUp:F2}");
            Assert.Equal(4, car.GroundedWheels);
        }
        else
        {
            Assert.True(lowest < lipHeight - Drop - 5f, $"made it across at {target:F1} m/s");
        }
    }

    /// <summary>v² = g·L² / (2·cos²θ·(L·tanθ + Δh)).</summary>
    private static float RequiredSpeed()
    {
        var theta = KickerAngle * MathF.PI / 180f;
        var cos = MathF.Cos(theta);
        // With a 12 degree kicker, a 16 m gap and a 1 m drop this gives about 17.3 m/s, so the
        // factor 1.1 asks for 19.0 m/s and 0.85 for 14.7 m/s.
        return MathF.Sqrt(9.81f * GapLength * GapLength / (2f * cos * cos * ((GapLength * MathF.Tan(theta)) + Drop)));
    }
}
