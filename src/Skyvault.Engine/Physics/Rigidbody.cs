using System.Numerics;
using Jitter2.Dynamics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Physics;

/// <summary>
/// Makes its object a simulated body built from the solid colliders on it and its children. The body joins the
/// world at the next physics step; from then on the object follows the body, and a pose written to the object
/// by game code (a reset, a tween) moves the body there, keeping its velocity.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private RigidbodyConstraints _constraints;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _continuousCollision;
    private float _linearDamping;
    private float _angularDamping = 0.02f;
    private float _friction = 0.5f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>The simulated body, once it has joined the world.</summary>
    internal RigidBody? Body { get; set; }

    /// <summary>The object pose last written by or to the body; a difference means game code moved the object.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The object's pose after the physics step before the last one, and after the last one.</summary>
    internal (Vector3 Position, Quaternion Rotation) PreviousPose { get; set; }

    internal (Vector3 Position, Quaternion Rotation) CurrentPose { get; set; }

    /// <summary>Where the body's centre of mass sits in the object's space.</summary>
    internal Vector3 LocalCenterOfMass { get; set; }

    /// <summary>Wheels that push on this body.</summary>
    internal List<WheelCollider> Wheels { get; } = [];

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-3f);
            Body?.SetMassInertia(_mass);
        }
    }

    /// <summary>
    /// Between physics steps (50 a second) the object is shown part way between the last two poses the body had, so
    /// its motion looks smooth at any frame rate. Behaviours' fixed updates still see the pose of the last step.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>
    /// Where the centre of mass sits in the object's space; null puts it at the middle of the colliders' bounds.
    /// A low centre of mass keeps a car on its wheels.
    /// </summary>
    public Vector3? CenterOfMass { get; set; }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null)
            {
                Body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body is moved only by game code and pushes dynamic ones.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            }
        }
    }

    /// <summary>Sweeps the body between steps so a fast or tumbling body cannot pass through thin geometry.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body is not null)
            {
                Body.EnableCcd = value;
            }
        }
    }

    /// <summary>Fractions of linear and angular velocity lost every physics step (the step is fixed, so this is a rate).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            ApplyDamping();
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            ApplyDamping();
        }
    }

    /// <summary>Contact friction of the body's colliders against whatever they touch.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Body is not null)
            {
                Body.Friction = value;
            }
        }
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is not null)
            {
                Body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body?.Position.ToNumerics() ?? Transform.TransformPoint(CenterOfMass ?? Vector3.Zero);

    /// <summary>Whether the body is in the world and simulated.</summary>
    public bool IsSimulated => Body is not null;

    /// <summary>Velocity of a point fixed to the body, in world space.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>A force in newtons through the centre of mass, acting during the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body is null)
        {
            return;
        }

        var f = force.ToJitter();
        Body.AddForce(f, true);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (Body is null)
        {
            return;
        }

        var f = force.ToJitter();
        var p = worldPoint.ToJitter();
        Body.AddForce(f, p, true);
    }

    /// <summary>A torque in newton-metres (world axes), acting during the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (Body is not null)
        {
            Body.Torque += torque.ToJitter();
        }
    }

    /// <summary>An instant change of momentum at a world point.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body is null)
        {
            return;
        }

        var j = impulse.ToJitter();
        var p = worldPoint.ToJitter();
        Body.ApplyImpulse(j, p, true);
    }

    internal Vector3 PendingVelocity => _velocity;

    internal Vector3 PendingAngularVelocity => _angularVelocity;

    /// <summary>Remembers the velocities of a body leaving the world, for when it comes back.</summary>
    internal void ForgetBody()
    {
        Body = null;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    internal void ConfigureBody(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuousCollision;
        body.Friction = _friction;
        body.Restitution = 0f;
        body.AllowedMotion = ToMotionAxes(_constraints);
        Body = body;
        ApplyDamping();
    }

    protected override void OnEnable() => Runtime.Physics.Register(this);

    protected override void OnDisable() => Runtime.Physics.Unregister(this);

    private static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    private void ApplyDamping()
    {
        if (Body is not null)
        {
            Body.Damping = (_linearDamping, _angularDamping);
        }
    }
}
