using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Physics;

/// <summary>
/// A box in its object's space (scaled by the object's scale). Static boxes take their object's pose when they
/// join the world at the next physics step; move a static box by disabling and enabling it.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Reregister();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Reregister();
        }
    }

    /// <summary>The box's full extent in world units.</summary>
    internal Vector3 WorldSize => Vector3.Abs(_size * Transform.LossyScale);
}
