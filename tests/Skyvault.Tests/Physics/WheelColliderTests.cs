/*
 * Checks WheelCollider by itself, without the game's car controller, on a small cart of one box
 * and four wheels. Cart builds the same vehicle for both tests, which let it settle for a second
 * before they set torque, steering or velocity. One test covers drive and steering, including the
 * pose for drawing the wheel; the other covers braking to a standstill.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;

namespace Skyvault.Tests.Physics;

public sealed class WheelColliderTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-30f, 1)]
    [InlineData(30f, -1)]
    public void Motor_torque_drives_a_body_forward_and_a_steer_angle_turns_it(float steerAngle, int turn)
    {
        using var scene = new PhysicsScene();
        scene.Deck(Vector3.Zero, new Vector3(200f, 1.2f, 200f));
        var (body, wheels) = Cart();
        scene.RunSeconds(1f);

        // The first two wheels are the front pair, because Cart lists the corners at z = +1.2
        // first. The slice is a new array but holds the same wheel objects.
        foreach (var front in wheels[..2])
        {
            front.steerAngle = steerAngle;
            front.motorTorque = 400f;
        }

        scene.RunSeconds(3f);

        var forward = body.Transform.Forward;
        Assert.True(Vector3.Dot(body.Velocity, forward) > 2f, $"moving at {body.Velocity}");
        // Rounding to one decimal makes a tiny yaw count as none: 0.04 becomes 0, whose sign is 0,
        // as the straight case expects.
        Assert.Equal(turn, Math.Sign(MathF.Round(body.AngularVelocity.Y, 1)));
        // The drawn wheel's axle turns with the steering (a turn to the right swings it clockwise seen from above).
        wheels[0].GetWorldPose(out _, out var pose);
        var axle = Vector3.Transform(Vector3.UnitX, pose);
        var bodyAxle = Vector3.Transform(Vector3.UnitX, body.Transform.Rotation);
        // The signed angle from the body's axle to the wheel's: the cross product along the up
        // axis gives the sine, the dot product the cosine. A steer angle of 30 comes out as −30.
        var turned = MathF.Atan2(Vector3.Dot(Vector3.Cross(bodyAxle, axle), body.Transform.Up), Vector3.Dot(bodyAxle, axle)) * Angles.Rad2Deg;
        Assert.Equal(-steerAngle, turned, 1f);
    }

    [Fact]
    public void Brake_torque_stops_a_rolling_body_and_never_drives_it_back()
    {
        using var scene = new PhysicsScene();
        scene.Deck(Vector3.Zero, new Vector3(200f, 1.2f, 200f));
        var (body, wheels) = Cart();
        scene.RunSeconds(1f);
        body.Velocity = body.Transform.Forward * 10f;

        foreach (var wheel in wheels)
        {
            wheel.brakeTorque = 2000f;
        }

        // The brakes stay on for the full 4 s, so a speed near zero at the end also rules out that
        // they push the cart backwards once it has stopped.
        scene.RunSeconds(4f);

        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.True(body.Transform.Position.Z > 0f, "it stopped ahead of where it started braking");
    }

    /// <summary>A 400 kg box on four wheels standing at the origin, facing +Z.</summary>
    private static (Rigidbody Body, WheelCollider[] Wheels) Cart()
    {
        var cart = new GameObject("Cart");
        cart.Transform.Position = new Vector3(0f, 0.1f, 0f);
        var box = new GameObject("Hull", cart.Transform).AddComponent<BoxCollider>();
        // The hull's underside is at 0.8 − 0.25 = 0.55 m above the cart's origin, clear of the
        // deck, so the wheels carry the weight and not the box.
        box.Center = new Vector3(0f, 0.8f, 0f);
        box.Size = new Vector3(1.6f, 0.5f, 3f);
        var body = cart.AddComponent<Rigidbody>();
        body.Mass = 400f;
        body.CenterOfMass = new Vector3(0f, 0.5f, 0f);
        // The order matters: front pair first, then the rear, since the steering test picks the
        // front wheels by index.
        Vector3[] corners = [new(0.8f, 0.6f, 1.2f), new(-0.8f, 0.6f, 1.2f), new(0.8f, 0.6f, -1.2f), new(-0.8f, 0.6f, -1.2f)];
        var wheels = new WheelCollider[4];
        for (var i = 0; i < 4; i++)
        {
            var mount = new GameObject("Wheel" + i, cart.Transform);
            mount.Transform.LocalPosition = corners[i];
            wheels[i] = mount.AddComponent<WheelCollider>();
            wheels[i].SpringRate = 20_000f;
            wheels[i].BumpDamping = 1_500f;
            wheels[i].ReboundDamping = 2_000f;
        }

        return (body, wheels);
    }
}
