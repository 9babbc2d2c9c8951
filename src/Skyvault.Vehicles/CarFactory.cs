using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;
using Skyvault.Engine.Rendering;
using Skyvault.Vehicles.Driving;
using Skyvault.Vehicles.Looks;

namespace Skyvault.Vehicles;

/// <summary>
/// Builds drivable cars from their definitions: a body of a few boxes low on four ray-cast wheels, the drawn body
/// and wheels, and the controller. Meshes are built once per car and shared by every copy.
/// </summary>
public sealed class CarFactory
{
    /// <summary>Suspension travel of every car, in metres.</summary>
    public const float SuspensionTravel = 0.3f;

    private readonly Dictionary<string, (Mesh Body, Mesh Wheel)> _meshes = [];

    /// <summary>The looping engine sound every car built from now on plays; none, and the cars are silent.</summary>
    public AudioClip? EngineClip { get; set; }

    /// <summary>Builds the car standing on its wheels at a pose; the root's origin is the ground under the car's middle.</summary>
    public GameObject Create(CarDefinition definition, Vector3 position, Quaternion rotation)
    {
        var look = definition.look;
        var handling = definition.handling;
        var (bodyMesh, wheelMesh) = MeshesOf(definition);

        var root = new GameObject(definition.id);
        root.Transform.SetPositionAndRotation(position, rotation);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = handling.mass;
        body.CenterOfMass = new Vector3(0f, handling.centerOfMassHeight, 0f);
        body.ContinuousCollision = true;
        body.Interpolate = true;
        body.AngularDamping = 0.03f;
        body.Friction = 0.3f;

        AddChassis(root, look);

        var drawn = new GameObject("Body", root.Transform);
        var renderer = drawn.AddComponent<MeshRenderer>();
        renderer.Mesh = bodyMesh;

        var car = root.AddComponent<CarController>();
        car.Handling = handling;
        var positions = look.WheelPositions();
        var restCompression = handling.mass * 9.81f / 4f / handling.SpringRate();
        var wheels = new WheelCollider[4];
        string[] names = ["WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight"];
        for (var i = 0; i < 4; i++)
        {
            var mount = new GameObject(names[i], root.Transform);
            mount.Transform.LocalPosition = positions[i] + new Vector3(0f, SuspensionTravel - restCompression, 0f);
            var wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = look.wheelRadius;
            wheel.SuspensionTravel = SuspensionTravel;
            wheels[i] = wheel;

            var model = new GameObject(names[i] + "Model", root.Transform);
            model.Transform.LocalPosition = positions[i];
            model.AddComponent<MeshRenderer>().Mesh = wheelMesh;
            car.WheelModels[i] = model.Transform;
        }

        wheels[0].AntiRollPartner = wheels[1];
        wheels[1].AntiRollPartner = wheels[0];
        wheels[2].AntiRollPartner = wheels[3];
        wheels[3].AntiRollPartner = wheels[2];
        car.FrontLeft = wheels[0];
        car.FrontRight = wheels[1];
        car.RearLeft = wheels[2];
        car.RearRight = wheels[3];
        car.ApplyHandling();
        AddShadow(root, look);
        AddEngineSound(root, car);
        return root;
    }

    /// <summary>A car to look at, not to drive: its body and wheels drawn at rest, merged with the scenery.</summary>
    public GameObject CreateModel(CarDefinition definition, Vector3 position, Quaternion rotation)
    {
        var (bodyMesh, wheelMesh) = MeshesOf(definition);
        var root = new GameObject(definition.id + "Model");
        root.Transform.SetPositionAndRotation(position, rotation);
        AddStaticMesh(root, "Body", bodyMesh, Vector3.Zero);
        foreach (var wheel in definition.look.WheelPositions())
        {
            AddStaticMesh(root, "Wheel", wheelMesh, wheel);
        }

        AddShadow(root, definition.look);
        return root;
    }

    /// <summary>The soft shadow on the deck under the car, the size of its body.</summary>
    private static void AddShadow(GameObject root, CarLook look) =>
        root.AddComponent<BlobShadow>().Size = new Vector2(look.width, look.length);

    private void AddEngineSound(GameObject root, CarController car)
    {
        if (EngineClip is null)
        {
            return;
        }

        var source = root.AddComponent<AudioSource>();
        source.clip = EngineClip;
        source.loop = true;
        source.playOnEnable = true;
        var engine = root.AddComponent<CarEngineAudio>();
        engine.Car = car;
        engine.Source = source;

        // A car built outside a construction scope is already enabled, before it had its clip.
        source.Play();
    }

    private static void AddStaticMesh(GameObject root, string name, Mesh mesh, Vector3 localPosition)
    {
        var part = new GameObject(name, root.Transform);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.IsStatic = true;
    }

    /// <summary>
    /// Two boxes, the lower one shorter so the nose and tail ride up a landing ramp instead of catching on it; both
    /// sit above the wheels' reach in normal driving, so only the wheels touch the deck.
    /// </summary>
    private static void AddChassis(GameObject root, CarLook look)
    {
        var floor = look.wheelRadius + 0.12f;
        var waist = MathF.Max(floor + 0.3f, look.height * 0.68f);
        var lower = new GameObject("ChassisLower", root.Transform).AddComponent<BoxCollider>();
        lower.Center = new Vector3(0f, (floor + waist) / 2f, 0f);
        lower.Size = new Vector3(look.width * 0.92f, waist - floor, look.length * 0.82f);

        var upper = new GameObject("ChassisUpper", root.Transform).AddComponent<BoxCollider>();
        upper.Center = new Vector3(0f, (waist + look.height) / 2f, -0.1f);
        upper.Size = new Vector3(look.width * 0.8f, look.height - waist, look.length * 0.5f);

        var nose = new GameObject("ChassisEnds", root.Transform).AddComponent<BoxCollider>();
        nose.Center = new Vector3(0f, waist - 0.12f, 0f);
        nose.Size = new Vector3(look.width * 0.95f, 0.24f, look.length * 0.97f);
    }

    private (Mesh Body, Mesh Wheel) MeshesOf(CarDefinition definition)
    {
        if (!_meshes.TryGetValue(definition.id, out var meshes))
        {
            meshes = (CarModelBuilder.BuildBody(definition.look), CarModelBuilder.BuildWheel(definition.look));
            _meshes[definition.id] = meshes;
        }

        return meshes;
    }
}
