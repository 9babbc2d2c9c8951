using Skyvault.Engine.Physics;

namespace Skyvault.Engine.Core;

/// <summary>
/// A shape that takes part in contacts and trigger tests. Solid colliders under a <see cref="Rigidbody"/> make up
/// that body; the others are the static world. A trigger volume stops nothing and reports every body that enters it.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    /// <summary>A trigger volume reports entries and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            Reregister();
        }
    }

    /// <summary>The body this collider moves with, or null for static geometry and triggers of no body.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    protected override void OnEnable() => Runtime.Physics.Register(this);

    protected override void OnDisable() => Runtime.Physics.Unregister(this);

    /// <summary>Takes a changed shape or pose into the physics world.</summary>
    protected void Reregister()
    {
        if (IsActiveAndEnabled)
        {
            Runtime.Physics.Unregister(this);
            Runtime.Physics.Register(this);
        }
    }
}
