using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Vehicles;

/// <summary>
/// A car without the car factory: a 1.8 × 1.4 × 4.2 m box standing on its origin, kinematic, so it moves exactly as
/// its velocity or its transform says. Wheels, when asked for, only feel the ground: they cannot push a kinematic body.
/// </summary>
internal static class TestCar
{
    public const float Roof = 1.4f;

    public static CarController Create(
        Vector3 position = default,
        float heading = 0f,
        float pitch = 0f,
        Vector3 velocity = default,
        bool wheels = false,
        string name = "Car")
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, Angles.FromEuler(pitch, heading, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Velocity = velocity;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, Roof / 2f, 0f);
        box.Size = new Vector3(1.8f, Roof, 4.2f);
        var car = root.AddComponent<CarController>();
        if (wheels)
        {
            car.FrontLeft = Wheel(root, new Vector3(0.8f, 0.5f, 1.4f));
            car.FrontRight = Wheel(root, new Vector3(-0.8f, 0.5f, 1.4f));
            car.RearLeft = Wheel(root, new Vector3(0.8f, 0.5f, -1.4f));
            car.RearRight = Wheel(root, new Vector3(-0.8f, 0.5f, -1.4f));
        }

        return car;
    }

    /// <summary>A static box whose top face is at <paramref name="top"/>, spanning the given x and z ranges.</summary>
    public static BoxCollider Deck(float top, float minX, float maxX, float minZ, float maxZ, float thickness = 1f) =>
        StaticBox(new Vector3((minX + maxX) / 2f, top - (thickness / 2f), (minZ + maxZ) / 2f), new Vector3(maxX - minX, thickness, maxZ - minZ));

    public static BoxCollider StaticBox(Vector3 center, Vector3 size)
    {
        var box = new GameObject("Static").AddComponent<BoxCollider>();
        box.Transform.Position = center;
        box.Size = size;
        return box;
    }

    private static WheelCollider Wheel(GameObject root, Vector3 mount)
    {
        var wheel = new GameObject("Wheel", root.Transform).AddComponent<WheelCollider>();
        wheel.Transform.LocalPosition = mount;
        return wheel;
    }
}
