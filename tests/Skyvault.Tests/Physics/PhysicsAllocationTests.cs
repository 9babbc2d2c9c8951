/*
 * Checks that stepping the physics allocates no managed memory while two cars drive side by side
 * over a sloping track. A warm-up drive comes first, so that one-time allocations are over before
 * SteadyAllocation measures the same Drive routine.
 */
using System.Numerics;
using Skyvault.Game.Track;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    private const int Steps = 300;

    // The measured rounds together drive as far as the warm-up.
    private const int RoundSteps = Steps / SteadyAllocation.Rounds;

    /// <summary>
    /// The lane's X for each car, matched by index with the cars array.
    /// </summary>
    private static readonly float[] Lanes = [-3f, 3f];

    [Fact]
    public void Two_cars_driving_over_a_track_allocate_nothing_per_physics_step()
    {
        using var scene = new PhysicsScene();
        var course = new CourseBuilder(Vector3.Zero, heading: 0f, TrackPalette.Normal, width: 14f);
        course.Straight(60f).Slope(60f, 3f).Straight(40f).Slope(60f, -3f).Straight(500f);
        TrackSpawner.Spawn(course.Layout, "Track");
        CarController[] cars = [CarRig.Spawn("car1", new Vector3(Lanes[0], 0.2f, 10f)), CarRig.Spawn("rival1", new Vector3(Lanes[1], 0.2f, 10f))];
        Drive(scene, cars, firstStep: 0, Steps);
        // Taken after the warm-up and outside the measured delegate, because the query and its
        // array allocate.
        var before = cars.Select(car => car.Transform.Position).ToArray();

        // Carries the step count on from call to call, so the steering sine continues without a
        // jump.
        var nextStep = Steps;
        var allocated = SteadyAllocation.BytesOf(() =>
        {
            Drive(scene, cars, nextStep, RoundSteps);
            nextStep += RoundSteps;
        });

        Assert.Equal(0, allocated);
        // Cars that stand still might allocate nothing either, so the result counts only if both
        // drove over 100 m and are still on four wheels.
        for (var i = 0; i < cars.Length; i++)
        {
            Assert.True(cars[i].Transform.Position.Z - before[i].Z > 100f, $"{cars[i].Name} drove only {cars[i].Transform.Position.Z - before[i].Z:F0} m");
            Assert.True(cars[i].GroundedWheels == 4, $"{cars[i].Name} has {cars[i].GroundedWheels} wheels down at {cars[i].Transform.Position}");
        }
    }

    /// <summary>
    /// Full throttle, one physics step a frame, weaving about each car's lane: a positive steer turns towards −X,
    /// so a car right of its lane or heading that way steers back.
    /// </summary>
    private static void Drive(PhysicsScene scene, CarController[] cars, int firstStep, int steps)
    {
        for (var step = firstStep; step < firstStep + steps; step++)
        {
            for (var i = 0; i < cars.Length; i++)
            {
                var car = cars[i];
                var offset = car.Transform.Position.X - Lanes[i];
                car.gasInput = 1f;
                // The heading term damps the return. A car 0.5 m right of its lane with Forward.X
                // at −0.1 gets 0.2 − 0.3 = −0.1 plus the weave, so it straightens before it
                // crosses the lane.
                car.steerInput = Math.Clamp((0.15f * MathF.Sin(step * 0.05f)) + (0.4f * offset) + (3f * car.Transform.Forward.X), -1f, 1f);
            }

            scene.Run(1);
        }
    }
}
