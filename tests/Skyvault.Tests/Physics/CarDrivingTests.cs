/*
 * Drives the game's cars on simple decks and checks top speed, braking, standing still, a hard
 * landing, ramps and repeatability. Each drive starts a PhysicsScene, lays its decks, spawns a car
 * through CarRig and steps the scene in steps of 0.02 s while setting the controller's inputs. The
 * results are read from the car's speed, pose and grounded wheels. The controller's speed is in
 * km/h, while body velocities are in metres a second, hence the factor 3.6.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Track;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Physics;

public sealed class CarDrivingTests
{
    [Theory]
    [MemberData(nameof(CarRig.AllCars), MemberType = typeof(CarRig))]
    public void A_car_reaches_its_top_speed_on_a_flat_deck_and_stops_under_braking(string id)
    {
        using var scene = new PhysicsScene();
        scene.Deck(Vector3.Zero, new Vector3(30f, 1.2f, 4000f));
        // Starting at z = −1900 on a deck that ends at 2000 leaves 3,900 m. Driving and braking
        // last 27 s at most, so there is room for an average of about 144 m/s, or 520 km/h.
        var car = CarRig.Spawn(id, new Vector3(0f, 0.2f, -1900f));
        var top = car.Handling.topSpeedKmh;
        scene.RunSeconds(0.5f);

        car.gasInput = 1f;
        var reached = scene.RunUntil(() => car.speed >= top * 0.95f, maxSeconds: 12f);
        // Holding full throttle for 8 s more lets the speed settle, so the range below also
        // catches a car that overshoots its top speed by more than 5 %.
        scene.RunSeconds(8f);

        Assert.True(reached, $"{id} made only {car.speed:F0} of {top:F0} km/h in 12 s");
        Assert.InRange(car.speed, top * 0.95f, top * 1.05f);
        Assert.True(car.Transform.Up.Y > 0.99f, "the car stays flat on its wheels");

        car.gasInput = 0f;
        car.brakeInput = 1f;
        var stopped = scene.RunUntil(() => car.speed < 1f, maxSeconds: 7f);
        Assert.True(stopped, $"{id} still at {car.speed:F0} km/h after 7 s of braking");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void A_car_left_standing_stays_put(float slope)
    {
        using var scene = new PhysicsScene();
        // A negative pitch raises the +Z end, so in the 10 degree case the car stands facing
        // uphill, with no brake or other input given.
        scene.Deck(Vector3.Zero, new Vector3(30f, 1.2f, 60f), Angles.FromEuler(-slope, 0f, 0f));
        var car = CarRig.Spawn("car1", new Vector3(0f, 0.5f, 0f));
        // The car drops from half a metre and needs time to come to rest on its springs; drift is
        // counted only from the pose after that.
        scene.RunSeconds(2f);
        var settled = car.Transform.Position;

        scene.RunSeconds(10f);

        Assert.True(Vector3.Distance(settled, car.Transform.Position) < 0.01f, $"drifted {Vector3.Distance(settled, car.Transform.Position):F3} m");
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void A_car_dropped_at_fifty_metres_a_second_onto_a_thin_deck_stays_on_it()
    {
        using var scene = new PhysicsScene();
        var layout = new TrackLayout();
        layout.pieces.Add(new TrackPiece { position = Vector3.Zero, size = new Vector3(20f, 0.2f, 20f) });
        TrackSpawner.Spawn(layout, "Thin");
        var car = CarRig.Spawn("car1", new Vector3(0f, 6f, 0f));
        // At 50 m/s the car moves 1 m in a step of 0.02 s, five times the deck's thickness of 0.2
        // m, so it could pass through between two steps if contacts were looked for only where a
        // step ends.
        car.Body!.Velocity = new Vector3(0f, -50f, 0f);

        scene.RunSeconds(3f);

        Assert.InRange(car.Transform.Position.Y, -0.1f, 0.3f);
        Assert.True(car.Transform.Up.Y > 0.95f, "it lands on its wheels");
        Assert.Equal(4, car.GroundedWheels);
    }

    [Theory]
    [InlineData(20f, 5f)]
    [InlineData(20f, 15f)]
    [InlineData(35f, 5f)]
    [InlineData(35f, 10f)]
    [InlineData(50f, 5f)]
    [InlineData(50f, 10f)]
    public void Running_onto_a_slope_and_over_its_crest_keeps_the_car_on_its_wheels(float speed, float slope)
    {
        using var scene = new PhysicsScene();
        scene.Deck(Vector3.Zero, new Vector3(30f, 1.2f, 200f));
        const float rampLength = 40f;
        var pitch = slope * Angles.Deg2Rad;
        // The crest, reached from the foot at z = 100 where the flat deck ends. For 10 degrees it
        // lies at y = 40·sin 10° ≈ 6.95 and z ≈ 139.4.
        var rampTop = new Vector3(0f, MathF.Sin(pitch) * rampLength, 100f + (MathF.Cos(pitch) * rampLength));
        // Deck wants the centre of the top face, which is midway between foot and crest. That
        // makes the surfaces meet without a step.
        scene.Deck((new Vector3(0f, 0f, 100f) + rampTop) / 2f, new Vector3(30f, 1.2f, rampLength), Angles.FromEuler(-slope, 0f, 0f));
        scene.Deck(rampTop + new Vector3(0f, 0f, 150f), new Vector3(30f, 1.2f, 300f));
        var car = CarRig.Spawn("car1", new Vector3(0f, 0.2f, 20f));
        scene.RunSeconds(0.5f);
        car.speed = speed * 3.6f;
        car.gasInput = 1f;

        var lowestUp = 1f;
        // 250 steps are 5 s. From z = 20 the crest is about 120 m away, so at a steady 20 m/s the
        // car would not get there in time; the throttle has to make up the rest.
        for (var step = 0; step < 250; step++)
        {
            scene.Run(1);
            // The lowest value over the whole drive is kept, because a car that tipped and righted
            // itself would look fine at the end.
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
        }

        Assert.True(lowestUp > 0.85f, $"tipped to an up of {lowestUp:F2}");
        Assert.True(car.Transform.Position.Z > rampTop.Z, "it made it over the top");
        foreach (var wheel in Wheels(car))
        {
            Assert.True(wheel.PeakSpringForce <= wheel.MaxSuspensionForce, $"{wheel.Name}: {wheel.PeakSpringForce:F0} N");
        }
    }

    [Fact]
    public void The_same_inputs_give_the_same_drive_bit_for_bit()
    {
        // Each call builds a scene of its own, and the positions of all 600 steps are compared
        // exactly, with no tolerance.
        Assert.Equal(Drive(), Drive());

        static List<Vector3> Drive()
        {
            using var scene = new PhysicsScene();
            scene.Deck(Vector3.Zero, new Vector3(200f, 1.2f, 200f));
            scene.Deck(new Vector3(0f, 1f, 40f), new Vector3(12f, 1.2f, 12f), Angles.FromEuler(-10f, 0f, 0f));
            var car = CarRig.Spawn("car5", new Vector3(0f, 0.2f, 0f));
            var trajectory = new List<Vector3>();
            for (var step = 0; step < 600; step++)
            {
                // The inputs depend on the step number alone: throttle for the first 8 s, a sine
                // for the steering and the handbrake during steps 301 to 329.
                car.gasInput = step < 400 ? 1f : 0f;
                car.steerInput = MathF.Sin(step * 0.02f);
                car.handbrakeInput = step is > 300 and < 330 ? 1f : 0f;
                scene.Run(1);
                trajectory.Add(car.Transform.Position);
            }

            return trajectory;
        }
    }

    private static IEnumerable<Skyvault.Engine.Physics.WheelCollider> Wheels(CarController car) =>
        [car.FrontLeft!, car.FrontRight!, car.RearLeft!, car.RearRight!];
}
