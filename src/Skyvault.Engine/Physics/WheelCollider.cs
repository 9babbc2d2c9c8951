using System.Numerics;
using Jitter2.Dynamics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Physics;

/// <summary>
/// A ray-cast wheel on a child of a <see cref="Rigidbody"/>: a spring and damper along the body's up axis with a
/// bump stop, and a tyre whose grip is a friction circle of the wheel's load. The object's position is the top of
/// the suspension travel (the wheel centre when fully compressed); the ray starts there, inside the body.
/// Forces are worked out and applied in every physics substep.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    private float _lastCompression;
    private float _spinDegrees;
    private Vector3 _springImpulse;
    private Vector3 _tyreImpulse;
    private Vector3 _tyrePoint;

    public float Radius { get; set; } = 0.35f;

    /// <summary>How far the wheel may move from full extension to full compression, in metres.</summary>
    public float SuspensionTravel { get; set; } = 0.3f;

    /// <summary>Spring rate in newtons per metre of compression.</summary>
    public float SpringRate { get; set; } = 45_000f;

    /// <summary>Damper rates in newton-seconds per metre while compressing and while extending.</summary>
    public float BumpDamping { get; set; } = 3_400f;

    public float ReboundDamping { get; set; } = 5_300f;

    /// <summary>
    /// The compression speed the damper sees is clamped to this, in metres per second. A ray sliding over an edge
    /// onto a slope changes its length in one substep; unclamped, the damper turns that into a kick that flips cars.
    /// </summary>
    public float MaxCompressionSpeed { get; set; } = 4f;

    /// <summary>The extension speed the damper sees is clamped to this: enough for the rebound damping to settle a landing.</summary>
    public float MaxExtensionSpeed { get; set; } = 10f;

    /// <summary>Cap on the spring and damper force in newtons (the bump stop may add more).</summary>
    public float MaxSuspensionForce { get; set; } = 18_000f;

    /// <summary>
    /// A stiff stop in the last part of the travel that takes hard landings. Like rubber it gives back little of what
    /// it took: while the wheel extends again it pushes with only <see cref="BumpStopReturn"/> of its force, so a hard
    /// landing does not throw the car back into the air.
    /// </summary>
    public float BumpStopRate { get; set; } = 500_000f;

    public float BumpStopRange { get; set; } = 0.05f;

    public float BumpStopReturn { get; set; } = 0.1f;

    /// <summary>Tyre friction coefficients along and across the wheel; the load times these caps the tyre force.</summary>
    public float ForwardGrip { get; set; } = 1.1f;

    public float SidewaysGrip { get; set; } = 1.1f;

    /// <summary>Scales the sideways grip (a handbrake turn lowers it on the rear wheels).</summary>
    public float SidewaysGripFactor { get; set; } = 1f;

    /// <summary>Sideways slip in metres per second at which the tyre gives its full grip; below it grip grows linearly.</summary>
    public float PeakSlipSpeed { get; set; } = 0.6f;

    /// <summary>Rolling resistance as a fraction of the load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>
    /// How much of the lever between the contact patch and the centre of mass the tyre forces act through, 0 … 1.
    /// Below 1 the tyre forces roll the body less than a real tyre would, which keeps an arcade car flat.
    /// </summary>
    public float RollInfluence { get; set; } = 0.1f;

    /// <summary>The wheel across the axle, and the anti-roll bar's rate in newtons per metre of compression difference.</summary>
    public WheelCollider? AntiRollPartner { get; set; }

    public float AntiRollRate { get; set; }

    /// <summary>Steering angle in degrees about the body's up axis; positive turns the wheel's heading towards its right.</summary>
    public float steerAngle { get; set; }

    /// <summary>Drive torque in newton-metres; negative drives backwards.</summary>
    public float motorTorque { get; set; }

    /// <summary>Brake torque in newton-metres; it slows the wheel's contact patch to a standstill and never reverses it.</summary>
    public float brakeTorque { get; set; }

    /// <summary>
    /// A parked wheel: the tyre cancels all of its contact's sliding each substep, as far as its grip allows, like
    /// static friction (the ordinary tyre model only pushes against a slide once there is one).
    /// </summary>
    public bool HoldsStill { get; set; }

    public bool IsGrounded { get; private set; }

    /// <summary>Suspension compression in metres, 0 … travel (a little more in the bump stop).</summary>
    public float Compression { get; private set; }

    /// <summary>The force the suspension pushed with in the last substep, in newtons: the wheel's load.</summary>
    public float SuspensionForce { get; private set; }

    /// <summary>The largest spring and damper force (the part <see cref="MaxSuspensionForce"/> caps) since it was last cleared.</summary>
    public float PeakSpringForce { get; set; }

    public WheelHit GroundHit { get; private set; }

    /// <summary>Wheel spin in revolutions per minute.</summary>
    public float rpm { get; private set; }

    /// <summary>The body the wheel pushes on, once it has joined the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The suspension top in the body's centre-of-mass frame.</summary>
    internal Vector3 MountInBody { get; set; }

    /// <summary>Where the wheel centre is and how it is turned (steer, then spin about its axle), in world space.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var bodyRotation = Transform.Parent?.Rotation ?? Quaternion.Identity;
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        var extension = SuspensionTravel - MathF.Min(Compression, SuspensionTravel);
        position = Transform.Position - (up * extension);
        rotation = bodyRotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -steerAngle * Angles.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinDegrees * Angles.Deg2Rad);
    }

    /// <summary>
    /// The spring's part of a substep of <paramref name="h"/> seconds: finds the ground and works out the push. The
    /// world applies every wheel's push of a body together, then asks each for its grip, so no wheel's push tips the
    /// body before the next wheel has measured it.
    /// </summary>
    internal void Spring(PhysicsWorld world, RigidBody body, float h)
    {
        _springImpulse = Vector3.Zero;
        _tyreImpulse = Vector3.Zero;
        var orientation = body.Orientation.ToNumerics();
        var up = Vector3.Transform(Vector3.UnitY, orientation);
        var mount = body.Position.ToNumerics() + Vector3.Transform(MountInBody, orientation);
        var reach = SuspensionTravel + Radius;

        if (!world.CastRay(mount, -up, reach, body, out var hit))
        {
            IsGrounded = false;
            Compression = 0f;
            SuspensionForce = 0f;
            _lastCompression = 0f;
            rpm *= 0.995f;
            Spin(h);
            return;
        }

        var compression = reach - hit.Distance;
        var rate = Math.Clamp((compression - _lastCompression) / h, -MaxExtensionSpeed, MaxCompressionSpeed);
        _lastCompression = compression;
        Compression = compression;
        IsGrounded = true;

        var springCompression = MathF.Min(compression, SuspensionTravel);
        if (AntiRollPartner is { } partner && partner.IsGrounded)
        {
            springCompression += (compression - partner.Compression) * AntiRollRate / SpringRate;
        }

        var force = (SpringRate * springCompression) + ((rate > 0f ? BumpDamping : ReboundDamping) * rate);
        force = Math.Clamp(force, 0f, MaxSuspensionForce);
        PeakSpringForce = MathF.Max(PeakSpringForce, force);
        var stopStart = SuspensionTravel - BumpStopRange;
        if (compression > stopStart)
        {
            force += BumpStopRate * (compression - stopStart) * (rate >= 0f ? 1f : BumpStopReturn);
        }

        SuspensionForce = force;
        _springImpulse = up * (force * h);
        GroundHit = new WheelHit { Point = hit.Point, Normal = hit.Normal, Collider = hit.Collider };
    }

    /// <summary>
    /// The tyre's part of the substep, on the contact's velocity after every spring of the body has pushed, so a
    /// braked or parked wheel holds against the springs' sideways push instead of letting the car creep.
    /// </summary>
    internal void Grip(RigidBody body, Vector3 gravity, float h)
    {
        if (!IsGrounded)
        {
            return;
        }

        var orientation = body.Orientation.ToNumerics();
        var center = body.Position.ToNumerics();
        var up = Vector3.Transform(Vector3.UnitY, orientation);
        var contact = GroundHit.Point;
        var normal = GroundHit.Normal;
        var force = SuspensionForce;
        var pointVelocity = body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), contact - center);
        var heading = Vector3.Transform(
            Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -steerAngle * Angles.Deg2Rad)),
            orientation);
        var forward = heading - (normal * Vector3.Dot(heading, normal));
        if (forward.LengthSquared() < 1e-6f)
        {
            forward = Vector3.Cross(normal, Vector3.Transform(Vector3.UnitX, orientation));
        }

        forward = Vector3.Normalize(forward);
        var side = Vector3.Cross(normal, forward);
        var forwardSpeed = Vector3.Dot(pointVelocity, forward);
        var sideSpeed = Vector3.Dot(pointVelocity, side);

        // What stops this wheel's share of the body within the substep.
        var share = body.Mass / Math.Max(AttachedRigidbody?.Wheels.Count ?? 1, 1);
        float lateral, longitudinal;
        if (HoldsStill)
        {
            // Static friction also holds against the pull of gravity that the substep is about to add.
            var pull = gravity * h;
            forwardSpeed += Vector3.Dot(pull, forward);
            sideSpeed += Vector3.Dot(pull, side);
            lateral = -sideSpeed * share / h;
            longitudinal = -forwardSpeed * share / h;
        }
        else
        {
            lateral = -Math.Clamp(sideSpeed / PeakSlipSpeed, -1f, 1f) * SidewaysGrip * SidewaysGripFactor * force;
            longitudinal = (motorTorque / Radius) - (RollingResistance * force * MathF.Sign(forwardSpeed));
            if (brakeTorque > 0f)
            {
                // The brake may stop the wheel within the substep, never push it back.
                longitudinal -= MathF.Sign(forwardSpeed) * MathF.Min(brakeTorque / Radius, MathF.Abs(forwardSpeed) * share / h);
            }
        }

        longitudinal = Math.Clamp(longitudinal, -ForwardGrip * force, ForwardGrip * force);
        var grip = MathF.Max(ForwardGrip, SidewaysGrip * SidewaysGripFactor) * force;
        var tyre = MathF.Sqrt((longitudinal * longitudinal) + (lateral * lateral));
        if (tyre > grip && tyre > 0f)
        {
            var scale = grip / tyre;
            longitudinal *= scale;
            lateral *= scale;
        }

        // A parked tyre acts where it touches, so it cancels exactly the slide it measured there.
        var lever = HoldsStill ? 0f : Vector3.Dot(center - contact, up);
        _tyrePoint = contact + (up * lever * (1f - RollInfluence));
        _tyreImpulse = ((forward * longitudinal) + (side * lateral)) * h;

        var hit = GroundHit;
        hit.SidewaysSlip = sideSpeed;
        hit.ForwardSpeed = forwardSpeed;
        GroundHit = hit;
        rpm = forwardSpeed / Radius * 60f / (2f * MathF.PI);
        Spin(h);
    }

    internal void ApplySpring(PhysicsWorld world, RigidBody body)
    {
        if (IsGrounded)
        {
            world.ApplyImpulse(body, _springImpulse, GroundHit.Point);
        }
    }

    internal void ApplyGrip(PhysicsWorld world, RigidBody body)
    {
        if (IsGrounded)
        {
            world.ApplyImpulse(body, _tyreImpulse, _tyrePoint);
        }
    }

    internal void ResetState()
    {
        _lastCompression = 0f;
        IsGrounded = false;
        Compression = 0f;
        SuspensionForce = 0f;
    }

    protected override void OnEnable() => Runtime.Physics.Register(this);

    protected override void OnDisable() => Runtime.Physics.Unregister(this);

    private void Spin(float h) => _spinDegrees = (_spinDegrees + (rpm * 6f * h)) % 360f;
}
