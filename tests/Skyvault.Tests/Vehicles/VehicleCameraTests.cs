/*
 * Checks where the vehicle camera sits, where it looks and how it moves between poses, in a
 * simulated world with real colliders. The tests create a test car, attach a camera through
 * Follow, advance the world by steps or seconds, and then read the pose. Relative expresses that
 * pose along the car's own axes, while Bearing gives a compass angle in world space. A check after
 * a single step tells a cut from a glide; a check after a second or more reads the settled view.
 * Cars and colliders are set up before the camera starts following.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Tests.Engine;
using Skyvault.Vehicles.Cameras;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Vehicles;

public sealed class VehicleCameraTests
{
    /// <summary>The chase views aim a little above the test car's roof.</summary>
    private const float AimHeight = TestCar.Roof + 0.3f;

    /// <summary>
    /// The field of view is 65° plus 0.3° per m/s, so 25 m/s gives 72.5° and 50 m/s gives 80°. A
    /// boost input of 2.5 adds another 5°, while 1 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 65f)]
    [InlineData(5f, 0f, 1f, 66.5f)]
    [InlineData(25f, 90f, 1f, 72.5f)]
    [InlineData(50f, 225f, 1f, 80f)]
    [InlineData(50f, 0f, 2.5f, 85f)]
    public void The_chase_view_settles_behind_and_above_the_car_and_widens_with_speed(float speed, float heading, float boost, float fieldOfView)
    {
        using var world = new EngineWorld();
        var car = TestCar.Create(heading: heading, velocity: HeadingDirection(heading) * speed);
        car.boostInput = boost;
        var (follower, lens) = Follow(car);

        // The view eases towards its pose, so it needs time to settle before the tight tolerances
        // below can hold.
        world.Host.RunFor(3f);

        var (back, up, side) = Relative(car, follower.Transform);
        Assert.Equal(fieldOfView, lens.FieldOfView, 0.05f);

        // At a standstill 6.5 m back and 2.2 m up; faster, the view widens and the camera closes in so that the car
        // keeps its size on the screen, looking down at the same angle.
        Assert.Equal(6.5f * HalfViewTangent(65f), back * HalfViewTangent(lens.FieldOfView), 0.01f);
        // Height is measured from the aim point, not from the ground: an equal ratio means the
        // camera slid along the same sight line while closing in.
        Assert.Equal((2.2f - AimHeight) / 6.5f, (up - AimHeight) / back, 0.002f);
        Assert.Equal(0f, side, 0.01f);

        // The aim point leads the car by 0.3 s of travel, 15 m at 50 m/s. A dot product above
        // 0.9999 allows an error of about 0.8°.
        var aim = car.Transform.Position + new Vector3(0f, AimHeight, 0f) + (car.Body!.Velocity * 0.3f);
        Assert.True(Vector3.Dot(follower.Transform.Forward, Vector3.Normalize(aim - follower.Transform.Position)) > 0.9999f);
    }

    /// <summary>The car faces +Z and slides along +X.</summary>
    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void The_chase_view_follows_the_flight_in_the_air_and_the_car_on_the_deck(bool onDeck, float heading)
    {
        using var world = new EngineWorld();
        // The deck's top is at y 0 and it spans x -40 to 40, so a car starting at x -10 with 10
        // m/s is still over it after two seconds.
        TestCar.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 20f));
        var car = TestCar.Create(position: new Vector3(-10f, onDeck ? 0f : 6f, 0f), velocity: new Vector3(10f, 0f, 0f), wheels: true);
        var (follower, _) = Follow(car);
        world.Host.RunFor(2f);

        // Confirms that the set-up produced the case the row names before the camera's direction
        // is judged.
        Assert.Equal(onDeck ? 4 : 0, car.GroundedWheels);
        var offset = follower.Transform.Position - car.Transform.Position;
        // Negating the flattened offset gives the direction from camera to car: 90° is the flight
        // along +X, 0° the car's own facing along +Z. The limit of 0.999 is about 2.6°.
        var behind = -Vector3.Normalize(offset with { Y = 0f });
        Assert.True(Vector3.Dot(behind, HeadingDirection(heading)) > 0.999f, $"camera behind the car along {behind}");
        Assert.True(follower.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void A_wall_behind_the_car_pulls_the_camera_in_at_once_and_lets_it_out_smoothly()
    {
        using var world = new EngineWorld();
        var car = TestCar.Create();
        // The wall is 0.5 m thick and centred at z -3.25, so its near face is at -3, between the
        // car and the 6.5 m the chase view wants.
        var wall = TestCar.StaticBox(new Vector3(0f, 3f, -3.25f), new Vector3(20f, 6f, 0.5f));
        const float wallFace = -3f;

        // Colliders join the world at the first physics step, which the first frame is too short to take.
        world.Host.Step();
        world.Host.Step();
        var (follower, _) = Follow(car);

        // The minimum over all 60 frames is kept because a single frame beyond the wall would be
        // missed by looking at the last pose alone.
        var lowest = float.MaxValue;
        for (var frame = 0; frame < 60; frame++)
        {
            world.Host.Step();
            lowest = MathF.Min(lowest, follower.Transform.Position.Z);
        }

        // Never through the wall, from the first frame on.
        Assert.True(lowest >= wallFace + 0.29f, $"camera reached z {lowest}");
        // Together with the lower bound this pins the camera between z -2.71 and -2.65, about 0.3
        // m in front of the wall.
        Assert.True(follower.Transform.Position.Z < wallFace + 0.35f, $"camera at z {follower.Transform.Position.Z}, not at the wall");

        // With the wall gone the camera may go back to z -6.5. Two frames later it must still be
        // short of -5, and two seconds later it must have arrived.
        wall.Enabled = false;
        world.Host.Step();
        world.Host.Step();
        Assert.True(follower.Transform.Position.Z > -5f, "the camera jumped back out");
        world.Host.RunFor(2f);
        Assert.Equal(6.5f, Relative(car, follower.Transform).Back, 0.01f);
    }

    [Fact]
    public void A_car_tilted_up_at_the_end_of_a_deck_keeps_the_camera_above_the_deck()
    {
        using var world = new EngineWorld();
        const float deckEnd = -2f;
        // The box is 42 m long and centred at z 19, so the deck ends at z -2 with its top at y 0.
        TestCar.StaticBox(new Vector3(0f, -0.5f, 19f), new Vector3(20f, 1f, 42f));
        // With the nose up 30°, a chase pose fixed to the car would be at y 0.6 - 6.5·sin 30° +
        // 2.2·cos 30°, about -0.74, which is below the deck.
        var car = TestCar.Create(position: new Vector3(0f, 0.6f, 0f), pitch: -30f, wheels: true);
        world.Host.Step();
        world.Host.Step();
        var (follower, _) = Follow(car);

        var lowest = float.MaxValue;
        for (var frame = 0; frame < 60; frame++)
        {
            world.Host.Step();
            lowest = MathF.Min(lowest, follower.Transform.Position.Y);
        }

        // The rear wheels stand on the deck, so the view tilts with the car, which would put it under the deck.
        Assert.Equal(2, car.GroundedWheels);
        // Past the deck's end there is no deck straight below the camera, which makes this the
        // case where its height still has to be held.
        Assert.True(follower.Transform.Position.Z < deckEnd, "the camera is not out over the deck's end");
        Assert.True(lowest > 0.3f, $"camera went down to y {lowest}");
    }

    /// <summary>
    /// Four changes lead back to Chase, so the number of changes counts modulo four. The hood
    /// view's negative distance means that the camera is ahead of the car's origin.
    /// </summary>
    [Theory]
    [InlineData(0, VehicleCameraMode.Chase, 6.5f, 2.2f)]
    [InlineData(1, VehicleCameraMode.FarChase, 11f, 4f)]
    [InlineData(2, VehicleCameraMode.Hood, -1.05f, TestCar.Roof + 0.15f)]
    [InlineData(4, VehicleCameraMode.Chase, 6.5f, 2.2f)]
    public void Changing_the_camera_cuts_to_the_next_view_in_turn(int changes, VehicleCameraMode mode, float back, float up)
    {
        using var world = new EngineWorld();
        var car = TestCar.Create(heading: 90f);
        var (follower, lens) = Follow(car);
        world.Host.RunFor(1f);

        for (var i = 0; i < changes; i++)
        {
            follower.ChangeCamera();
        }

        // One frame is enough here because a change of view cuts; a glide would still be short of
        // the exact pose compared below.
        world.Host.Step();

        Assert.Equal(mode, follower.cameraMode);
        var relative = Relative(car, follower.Transform);
        Assert.Equal((back, up, 0f), Rounded(relative));
        Assert.True(Vector3.Dot(follower.Transform.Forward, car.Transform.Forward) > 0.97f);
        // The near plane may use at most half the gap to the car, or the bodywork would be
        // clipped. The hood view sits 0.15 m above the collider box, so its limit is 0.075 m.
        Assert.True(lens.NearClip <= DistanceToCar(car, follower.Transform.Position) / 2f + 1e-4f, $"near plane at {lens.NearClip}");
    }

    [Fact]
    public void The_orbit_view_circles_the_car_slowly_and_turns_with_a_mouse_drag()
    {
        using var world = new EngineWorld();
        var car = TestCar.Create();
        var (follower, _) = Follow(car);
        follower.cameraMode = VehicleCameraMode.Orbit;
        // The pointer is placed with the button up first, so the later drag starts from a known
        // position.
        world.Runtime.Input.SetMouse(new Vector2(500f, 500f), false);
        world.Host.Step();
        var start = Bearing(car, follower.Transform);

        world.Host.RunFor(2f);
        // Thirty degrees in two seconds is an orbit rate of 15° per second.
        Assert.Equal(30f, Angles.DeltaAngle(start, Bearing(car, follower.Transform)), 0.5f);

        var beforeDrag = Bearing(car, follower.Transform);
        // Frame 0 only presses the button at the starting point; the ten after it move 100 pixels,
        // at 0.3° each. Eleven frames of self-turning would add about 2.75°, well outside the
        // tolerance.
        for (var frame = 0; frame <= 10; frame++)
        {
            world.Runtime.Input.SetMouse(new Vector2(500f + (10f * frame), 500f), true);
            world.Host.Step();
        }

        // Ten frames of ten pixels each: 30° of drag, and no turning of its own meanwhile.
        Assert.Equal(30f, Angles.DeltaAngle(beforeDrag, Bearing(car, follower.Transform)), 0.5f);
        var centre = car.Transform.Position + new Vector3(0f, TestCar.Roof / 2f, 0f);
        Assert.Equal(7f, Vector3.Distance(centre, follower.Transform.Position), 0.01f);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(5f, false)]
    public void A_reset_far_away_is_cut_to_while_a_short_hop_is_followed_smoothly(float hop, bool cut)
    {
        using var world = new EngineWorld();
        var car = TestCar.Create();
        var (follower, _) = Follow(car);
        world.Host.RunFor(1f);

        // The car also turns by 90°, so a camera that has not caught up shows as a sideways
        // offset: after the 5 m hop an unmoved camera would be 6.5 m to the side.
        car.Transform.SetPositionAndRotation(car.Transform.Position + new Vector3(hop, 0f, 0f), Angles.FromEuler(0f, 90f, 0f));
        world.Host.Step();

        var (back, _, side) = Relative(car, follower.Transform);
        if (cut)
        {
            Assert.Equal((6.5f, 0f), (Round(back), Round(side)));
        }
        else
        {
            Assert.True(MathF.Abs(side) > 3f, $"the camera swung round at once (side {side})");
        }
    }

    [Fact]
    public void A_new_target_is_cut_to_at_once_and_an_unfollowing_camera_stays_put()
    {
        using var world = new EngineWorld();
        var first = TestCar.Create();
        var second = TestCar.Create(position: new Vector3(8f, 0f, 0f), heading: 180f, name: "Second");
        var (follower, _) = Follow(first);
        world.Host.RunFor(1f);

        follower.SetTarget(second);
        world.Host.Step();
        Assert.Equal((6.5f, 2.2f, 0f), Rounded(Relative(second, follower.Transform)));

        // With following switched off, the car moves 5 m and the position is compared exactly, so
        // even a slight drift fails.
        follower.useTpsCamera = false;
        var stayed = follower.Transform.Position;
        second.Transform.Position += new Vector3(0f, 0f, 5f);
        world.Host.RunFor(0.5f);
        Assert.Equal(stayed, follower.Transform.Position);
    }

    /// <summary>
    /// Puts lens and follower on one object and assigns the car directly, not through SetTarget. It
    /// is internal because the frame allocation test uses it too.
    /// </summary>
    internal static (VehicleCamera Follower, Camera Lens) Follow(CarController car)
    {
        var cameraObject = new GameObject("Camera");
        var lens = cameraObject.AddComponent<Camera>();
        var follower = cameraObject.AddComponent<VehicleCamera>();
        follower.playerCar = car;
        return (follower, lens);
    }

    /// <summary>Where the camera is seen from the car: how far behind it, how high above its origin, how far to its right.</summary>
    private static (float Back, float Up, float Side) Relative(CarController car, Transform camera)
    {
        var offset = camera.Position - car.Transform.Position;
        return (-Vector3.Dot(offset, car.Transform.Forward), Vector3.Dot(offset, car.Transform.Up), Vector3.Dot(offset, car.Transform.Right));
    }

    /// <summary>
    /// Degrees from +Z towards +X, whatever the car's heading. The value jumps between 180 and -180
    /// straight behind a car facing +Z, so bearings are compared through Angles.DeltaAngle and not
    /// by subtraction.
    /// </summary>
    private static float Bearing(CarController car, Transform camera)
    {
        var offset = camera.Position - car.Transform.Position;
        return MathF.Atan2(offset.X, offset.Z) * Angles.Rad2Deg;
    }

    /// <summary>The camera's distance from the test car's collider box.</summary>
    private static float DistanceToCar(CarController car, Vector3 position)
    {
        // In the car's local space the box is axis-aligned, so clamping the point to it gives the
        // nearest point of the box; a point inside clamps to itself and gives 0.
        var local = car.Transform.InverseTransformPoint(position);
        var min = new Vector3(-0.9f, 0f, -2.1f);
        var max = new Vector3(0.9f, TestCar.Roof, 2.1f);
        return Vector3.Distance(local, Vector3.Clamp(local, min, max));
    }

    private static Vector3 HeadingDirection(float heading) => Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0f, heading, 0f));

    /// <summary>
    /// Size on screen goes with 1 / (distance × this tangent), so a constant product keeps the
    /// car's size: 6.5 m at 65° becomes about 4.94 m at 80°.
    /// </summary>
    private static float HalfViewTangent(float fieldOfView) => MathF.Tan(fieldOfView / 2f * Angles.Deg2Rad);

    private static (float, float, float) Rounded((float Back, float Up, float Side) relative) =>
        (Round(relative.Back), Round(relative.Up), Round(relative.Side));

    /// <summary>To the centimetre, so that poses compare as values.</summary>
    private static float Round(float value) => MathF.Round(value, 2);
}
