using System.Numerics;

namespace Skyvault.Engine.Physics;

/// <summary>A trigger box as the world tests it: its pose when it joined, and the bodies inside it now.</summary>
internal sealed class TriggerVolume(BoxCollider collider)
{
    public BoxCollider Collider { get; } = collider;

    public Vector3 Center { get; private set; }

    public Vector3 HalfExtents { get; private set; }

    public Vector3 AxisX { get; private set; }

    public Vector3 AxisY { get; private set; }

    public Vector3 AxisZ { get; private set; }

    // Room made with the volume, so the first body to enter it while driving allocates nothing.
    public List<Rigidbody> Inside { get; } = new(4);

    public void CapturePose()
    {
        var transform = Collider.Transform;
        var rotation = transform.Rotation;
        Center = transform.TransformPoint(Collider.Center);
        HalfExtents = Collider.WorldSize / 2f;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>Whether the box overlaps an axis-aligned box, tested on the six face axes of the two boxes.</summary>
    public bool Overlaps(Vector3 min, Vector3 max)
    {
        var boxCenter = (min + max) / 2f;
        var boxHalf = (max - min) / 2f;
        var offset = Center - boxCenter;

        var reach = (HalfExtents.X * Vector3.Abs(AxisX)) + (HalfExtents.Y * Vector3.Abs(AxisY)) + (HalfExtents.Z * Vector3.Abs(AxisZ));
        var gap = Vector3.Abs(offset) - boxHalf - reach;
        if (gap.X > 0f || gap.Y > 0f || gap.Z > 0f)
        {
            return false;
        }

        return SeparatedAlong(AxisX, HalfExtents.X, offset, boxHalf) is false
            && SeparatedAlong(AxisY, HalfExtents.Y, offset, boxHalf) is false
            && SeparatedAlong(AxisZ, HalfExtents.Z, offset, boxHalf) is false;
    }

    private static bool SeparatedAlong(Vector3 axis, float halfExtent, Vector3 offset, Vector3 boxHalf)
    {
        var boxReach = Vector3.Dot(boxHalf, Vector3.Abs(axis));
        return MathF.Abs(Vector3.Dot(offset, axis)) > halfExtent + boxReach;
    }
}
