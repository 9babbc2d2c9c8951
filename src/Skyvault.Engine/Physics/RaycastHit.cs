using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Physics;

/// <summary>Where a ray or a swept sphere first met a solid collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;

    /// <summary>The surface normal at <see cref="Point"/>, pointing back towards the caster.</summary>
    public Vector3 Normal;

    /// <summary>Distance travelled along the cast before the hit.</summary>
    public float Distance;

    public Collider Collider;

    /// <summary>The body the collider belongs to; null for the static track.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
