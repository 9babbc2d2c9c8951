using System.Numerics;
using Skyvault.Engine.Physics;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Vehicles.Cameras;

/// <summary>The box round a car's solid colliders in the car's own space: where its roof is, and how near a camera is to it.</summary>
internal readonly struct CarBounds(Vector3 min, Vector3 max)
{
    /// <summary>A car of common size standing on its origin, for a car that has no colliders.</summary>
    public static readonly CarBounds Default = new(new Vector3(-0.9f, 0f, -2.1f), new Vector3(0.9f, 1.4f, 2.1f));

    public Vector3 Min { get; } = min;

    public Vector3 Max { get; } = max;

    public Vector3 Center => (Min + Max) / 2f;

    public static CarBounds Measure(CarController car)
    {
        var transform = car.Transform;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var found = false;
        foreach (var box in car.GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.IsTrigger)
            {
                continue;
            }

            var half = box.Size / 2f;
            for (var corner = 0; corner < 8; corner++)
            {
                var offset = new Vector3(
                    (corner & 1) == 0 ? -half.X : half.X,
                    (corner & 2) == 0 ? -half.Y : half.Y,
                    (corner & 4) == 0 ? -half.Z : half.Z);
                var inCar = transform.InverseTransformPoint(box.Transform.TransformPoint(box.Center + offset));
                min = Vector3.Min(min, inCar);
                max = Vector3.Max(max, inCar);
            }

            found = true;
        }

        return found ? new CarBounds(min, max) : Default;
    }

    /// <summary>How far a point in the car's space is from the box; 0 inside it.</summary>
    public float DistanceTo(Vector3 localPoint) => Vector3.Distance(localPoint, Vector3.Clamp(localPoint, Min, Max));
}
