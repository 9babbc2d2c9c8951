using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;

namespace Skyvault.Engine.Rendering;

/// <summary>
/// A soft dark patch under an object on whatever solid surface lies below it (a car on the deck), so that the eye can
/// tell how high it is. The renderer asks <see cref="TryPlace"/> for it each frame it draws; nothing happens in a run
/// that draws nothing.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    // The ray starts this far above the object's origin (the ground under a car's middle), so a wheel sunk into the
    // deck on a hard landing still finds the deck under it.
    private const float RayLift = 1f;

    private Rigidbody? _body;

    /// <summary>The footprint the shadow covers at rest, in metres: width (X) by length (Z) of the object.</summary>
    public Vector2 Size { get; set; } = new(1.8f, 4.2f);

    /// <summary>Metres above the surface at which the shadow has faded away; beyond, over a gap, it shows nowhere.</summary>
    public float FadeHeight { get; set; } = 7f;

    /// <summary>How dark the shadow is when the object stands on the surface: the share of the light it takes away.</summary>
    public float Darkness { get; set; } = 0.55f;

    /// <summary>Finds the surface under the object; false when there is none within <see cref="FadeHeight"/>.</summary>
    public bool TryPlace(out BlobShadowPlacement placement)
    {
        placement = default;
        var transform = Transform;
        var origin = transform.Position + new Vector3(0f, RayLift, 0f);
        if (!Runtime.Physics.Raycast(origin, -Vector3.UnitY, RayLift + FadeHeight, out var hit, _body))
        {
            return false;
        }

        var height = MathF.Max(0f, hit.Distance - RayLift);
        var strength = 1f - (height / FadeHeight);
        if (strength <= 0f)
        {
            return false;
        }

        var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        var forward = transform.Forward - (normal * Vector3.Dot(transform.Forward, normal));
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitX));
        var right = Vector3.Cross(normal, forward);

        // Higher up, the patch spreads a little, as a real shadow's soft edge does.
        var halfSize = Size / 2f * (1f + (0.3f * height / FadeHeight));
        var (edgeAxis, edgeHalfWidth, edgeCenter) = SurfaceEdges(hit);
        placement = new BlobShadowPlacement(hit.Point, normal, forward, right, halfSize, strength * Darkness, edgeAxis, edgeHalfWidth, edgeCenter);
        return true;
    }

    protected override void OnEnable()
    {
        _body = GetComponent<Rigidbody>();
        Runtime.LiveShadows.Add(this);
    }

    protected override void OnDisable() => Runtime.LiveShadows.Remove(this);

    /// <summary>The sides of the box that was hit, across its own X axis; a surface of another kind keeps the whole shadow.</summary>
    private static (Vector3 Axis, float HalfWidth, Vector3 Center) SurfaceEdges(in RaycastHit hit)
    {
        if (hit.Collider is not BoxCollider box)
        {
            return (Vector3.UnitX, float.PositiveInfinity, hit.Point);
        }

        var boxTransform = box.Transform;
        var axis = boxTransform.TransformDirection(Vector3.UnitX);
        var scale = boxTransform.LossyScale.X;
        return (axis, box.Size.X * MathF.Abs(scale) / 2f, boxTransform.TransformPoint(box.Center));
    }
}
