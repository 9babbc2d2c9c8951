using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scenes;

namespace Skyvault.Engine.Physics;

/// <summary>
/// The physics of the active scene: rigid bodies and static colliders in a rigid-body world, ray-cast wheels pushed
/// in every substep, and trigger volumes tested against every body after each step. Steps run single-threaded in
/// a repeatable order, so the same inputs give the same motion bit for bit. The world is replaced with every scene.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem, IDisposable
{
    /// <summary>Substeps of each 0.02 s step: four keep stiff suspensions stable.</summary>
    public const int SubstepCount = 4;

    private readonly Runtime _runtime;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Rigidbody> _pendingBodies = [];
    private readonly List<BoxCollider> _pendingStatics = [];
    private readonly List<WheelCollider> _pendingWheels = [];
    private readonly List<TriggerVolume> _triggers = [];
    private readonly List<TriggerVolume> _pendingTriggers = [];
    private readonly Dictionary<BoxCollider, RigidBody> _staticBodies = [];
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = [];

    // Room made with the world, so the first trigger entered while driving allocates nothing.
    private readonly List<(Rigidbody Body, TriggerVolume Volume)> _entries = new(8);

    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private World _world;
    private Scene? _scene;
    private RigidBody? _ignoredBody;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        // Made once: a cast made every substep by every wheel must not allocate its filter.
        _rayFilter = IsNotIgnored;
        _sweepFilter = IsNotIgnored;
        _world = CreateWorld();
    }

    /// <summary>When off, no step runs: bodies hold still and no trigger fires.</summary>
    public bool AutoSimulation { get; set; } = true;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Physics steps taken since start.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world now.</summary>
    public int BodyCount => _bodies.Count;

    public int StaticColliderCount => _staticBodies.Count;

    public int TriggerCount => _triggers.Count;

    /// <summary>Fixed updates see the bodies where the last step left them, not where the drawing stood.</summary>
    public void BeginFixedStep()
    {
        foreach (var body in _bodies)
        {
            if (body.Interpolate && IsWhereWeLeftIt(body))
            {
                ShowPose(body, body.CurrentPose);
            }
        }
    }

    public void FixedStep(float seconds)
    {
        if (!ReferenceEquals(_scene, _runtime.ActiveScene))
        {
            StartSceneWorld();
        }

        if (!AutoSimulation)
        {
            foreach (var body in _bodies)
            {
                body.PreviousPose = body.CurrentPose;
            }

            return;
        }

        JoinPending();
        PushMovedObjects();
        _world.Step(seconds, false);
        PullBodies();
        TestTriggers();
        StepCount++;
    }

    /// <summary>Shows each interpolated body part way from its previous pose to its last, by how far time has run on.</summary>
    public void Update(float deltaSeconds, float unscaledDeltaSeconds)
    {
        var progress = _runtime.Clock.FixedStepProgress;
        foreach (var body in _bodies)
        {
            if (!body.Interpolate || !IsWhereWeLeftIt(body))
            {
                continue;
            }

            var (fromPosition, fromRotation) = body.PreviousPose;
            var (toPosition, toRotation) = body.CurrentPose;
            ShowPose(body, (Vector3.Lerp(fromPosition, toPosition, progress), Quaternion.Slerp(fromRotation, toRotation, progress)));
        }
    }

    public void Dispose() => _world.Dispose();

    /// <summary>The nearest solid collider along a ray, skipping one body (a car looking past itself).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null) =>
        CastRay(origin, direction, maxDistance, ignore?.Body, out hit);

    /// <summary>The first solid collider a sphere meets when swept along a direction, skipping one body.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var unit = Vector3.Normalize(direction).ToJitter();
        var start = origin.ToJitter();
        _ignoredBody = ignore?.Body;
        var found = _world.DynamicTree.SweepCastSphere(
            radius, start, unit, maxDistance, _sweepFilter, null, out var proxy, out _, out var pointOnHit, out var normal, out var lambda);
        _ignoredBody = null;
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider))
        {
            return false;
        }

        hit = new RaycastHit { Point = pointOnHit.ToNumerics(), Normal = -normal.ToNumerics(), Distance = lambda, Collider = collider };
        return true;
    }

    private bool IsNotIgnored(IDynamicTreeProxy proxy) => proxy is not RigidBodyShape shape || !ReferenceEquals(shape.RigidBody, _ignoredBody);

    internal bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, RigidBody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var unit = Vector3.Normalize(direction);
        _ignoredBody = ignore;
        var found = _world.DynamicTree.RayCast(
            origin.ToJitter(), unit.ToJitter(), maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda);
        _ignoredBody = null;
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider))
        {
            return false;
        }

        hit = new RaycastHit { Point = origin + (unit * lambda), Normal = normal.ToNumerics(), Distance = lambda, Collider = collider };
        return true;
    }

    /// <summary>
    /// An impulse at a world point on an awake body, worked out as the library does but on the body's state
    /// directly: the library's own call also rebuilds the broad-phase entries of a body with continuous collision,
    /// and the wheels push eight times a substep. The solver's impulses leave those entries to the refit at the end
    /// of the step, and so do these.
    /// </summary>
    internal void ApplyImpulse(RigidBody body, Vector3 impulse, Vector3 point)
    {
        var j = impulse.ToJitter();
        var p = point.ToJitter();
        ref var data = ref body.Data;
        if (data.MotionType != MotionType.Dynamic || !data.IsActive || MathHelper.CloseToZero(j))
        {
            return;
        }

        JVector.Subtract(p, data.Position, out var arm);
        JVector.Cross(arm, j, out arm);
        data.Velocity += JVector.Multiply(j, data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(arm, data.InverseInertiaWorld);
    }

    internal void Register(Collider collider)
    {
        if (collider is not BoxCollider box)
        {
            return;
        }

        if (box.IsTrigger)
        {
            _pendingTriggers.Add(new TriggerVolume(box));
            return;
        }

        var owner = box.GetComponentInParent<Rigidbody>();
        if (owner is { IsActiveAndEnabled: true })
        {
            Rebuild(owner);
        }
        else
        {
            _pendingStatics.Add(box);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (collider is not BoxCollider box)
        {
            return;
        }

        RemoveVolumeOf(_triggers, box);
        RemoveVolumeOf(_pendingTriggers, box);

        _pendingStatics.Remove(box);
        if (_staticBodies.Remove(box, out var staticBody))
        {
            ForgetShapes(staticBody);
            _world.Remove(staticBody);
        }

        if (box.AttachedRigidbody is { } owner && owner.IsActiveAndEnabled)
        {
            Rebuild(owner);
        }

        box.AttachedRigidbody = null;
    }

    internal void Register(Rigidbody body)
    {
        if (!_pendingBodies.Contains(body))
        {
            _pendingBodies.Add(body);
        }
    }

    internal void Unregister(Rigidbody body)
    {
        _pendingBodies.Remove(body);
        LeaveWorld(body);
        body.ForgetBody();
    }

    internal void Register(WheelCollider wheel) => _pendingWheels.Add(wheel);

    internal void Unregister(WheelCollider wheel)
    {
        _pendingWheels.Remove(wheel);
        wheel.AttachedRigidbody?.Wheels.Remove(wheel);
        wheel.AttachedRigidbody = null;
        wheel.ResetState();
    }

    private static World CreateWorldSettings(World world)
    {
        world.SubstepCount = SubstepCount;
        world.SolveMode = SolveMode.Deterministic;
        world.AllowDeactivation = false;
        return world;
    }

    private World CreateWorld()
    {
        var world = CreateWorldSettings(new World());
        world.Gravity = _gravity.ToJitter();
        world.PreSubStep += PushWheels;
        return world;
    }

    /// <summary>A scene came: a fresh world, holding whatever survived the load.</summary>
    private void StartSceneWorld()
    {
        _scene = _runtime.ActiveScene;
        foreach (var body in _bodies)
        {
            body.ForgetBody();
            _pendingBodies.Add(body);
        }

        foreach (var (box, _) in _staticBodies)
        {
            _pendingStatics.Add(box);
        }

        foreach (var volume in _triggers)
        {
            volume.Inside.Clear();
        }

        _bodies.Clear();
        _staticBodies.Clear();
        _shapeOwners.Clear();
        _world.PreSubStep -= PushWheels;
        _world.Dispose();
        _world = CreateWorld();
    }

    private void JoinPending()
    {
        if (_pendingBodies.Count > 0)
        {
            foreach (var body in _pendingBodies)
            {
                if (body.IsActiveAndEnabled)
                {
                    JoinWorld(body);
                }
            }

            _pendingBodies.Clear();
        }

        if (_pendingStatics.Count > 0)
        {
            foreach (var box in _pendingStatics)
            {
                // A box that a body took while waiting here is part of that body, not the static world.
                if (box.IsActiveAndEnabled && box.AttachedRigidbody is null && !_staticBodies.ContainsKey(box))
                {
                    AddStatic(box);
                }
            }

            _pendingStatics.Clear();
        }

        if (_pendingTriggers.Count > 0)
        {
            foreach (var volume in _pendingTriggers)
            {
                volume.CapturePose();
                _triggers.Add(volume);
            }

            _pendingTriggers.Clear();
        }

        for (var i = _pendingWheels.Count - 1; i >= 0; i--)
        {
            var wheel = _pendingWheels[i];
            var owner = wheel.GetComponentInParent<Rigidbody>();
            if (owner?.Body is null)
            {
                continue;
            }

            _pendingWheels.RemoveAt(i);
            Attach(wheel, owner);
        }
    }

    private void AddStatic(BoxCollider box)
    {
        var transform = box.Transform;
        var body = _world.CreateRigidBody();
        var shape = new BoxShape(box.WorldSize.ToJitter());
        body.AddShape(shape);
        body.MotionType = MotionType.Static;
        body.Position = transform.TransformPoint(box.Center).ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        body.Restitution = 0f;
        body.Friction = 0.6f;

        // Sleep is off in this world, and with it every deck box would stay awake: refitted in the broad phase
        // every step and paired with each box it touches. Put to sleep, a box still holds up whatever drives on it.
        _world.ForceSleepIsland(body.Island);
        _shapeOwners[shape] = box;
        _staticBodies[box] = body;
    }

    private void JoinWorld(Rigidbody body)
    {
        var transform = body.Transform;
        var colliders = SolidCollidersOf(body);
        var centerOfMass = body.CenterOfMass ?? MiddleOf(colliders, transform);
        body.LocalCenterOfMass = centerOfMass;

        var jitterBody = _world.CreateRigidBody();
        var rotation = transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        foreach (var box in colliders)
        {
            var boxTransform = box.Transform;
            var localCenter = transform.InverseTransformPoint(boxTransform.TransformPoint(box.Center)) - centerOfMass;
            var localRotation = inverse * boxTransform.Rotation;
            var orientation = JMatrix.CreateFromQuaternion(localRotation.ToJitter());
            var offset = localCenter.ToJitter();
            var shape = new TransformedShape(new BoxShape(box.WorldSize.ToJitter()), offset, orientation);
            jitterBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape] = box;
            box.AttachedRigidbody = body;
            if (_staticBodies.Remove(box, out var staticBody))
            {
                ForgetShapes(staticBody);
                _world.Remove(staticBody);
            }
        }

        if (colliders.Count == 0)
        {
            jitterBody.AddShape(new SphereShape(0.1f), MassInertiaUpdateMode.Preserve);
        }

        jitterBody.SetMassInertia(body.Mass);
        jitterBody.Position = (transform.Position + Vector3.Transform(centerOfMass, rotation)).ToJitter();
        jitterBody.Orientation = rotation.ToJitter();
        jitterBody.Velocity = body.PendingVelocity.ToJitter();
        jitterBody.AngularVelocity = body.PendingAngularVelocity.ToJitter();
        body.ConfigureBody(jitterBody);
        body.SyncedPosition = transform.Position;
        body.SyncedRotation = transform.Rotation;
        body.CurrentPose = (body.SyncedPosition, body.SyncedRotation);
        body.PreviousPose = body.CurrentPose;
        _bodies.Add(body);

        foreach (var wheel in body.Wheels)
        {
            SetMount(wheel, body);
        }
    }

    private void LeaveWorld(Rigidbody body)
    {
        if (body.Body is { } jitterBody)
        {
            ForgetShapes(jitterBody);
            _world.Remove(jitterBody);
        }

        _bodies.Remove(body);
        foreach (var volume in _triggers)
        {
            volume.Inside.Remove(body);
        }

        foreach (var wheel in body.Wheels)
        {
            wheel.AttachedRigidbody = null;
            wheel.ResetState();
            _pendingWheels.Add(wheel);
        }

        body.Wheels.Clear();
    }

    /// <summary>A collider of a live body came or went: the body is built again at the next step, keeping its motion.</summary>
    private void Rebuild(Rigidbody body)
    {
        if (body.Body is not null)
        {
            var velocity = body.Velocity;
            var angularVelocity = body.AngularVelocity;
            LeaveWorld(body);
            body.ForgetBody();
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }

        Register(body);
    }

    private void Attach(WheelCollider wheel, Rigidbody body)
    {
        wheel.AttachedRigidbody = body;
        body.Wheels.Add(wheel);
        SetMount(wheel, body);
    }

    private static void SetMount(WheelCollider wheel, Rigidbody body)
    {
        var inBody = body.Transform.InverseTransformPoint(wheel.Transform.Position) - body.LocalCenterOfMass;
        wheel.MountInBody = inBody;
    }

    private static List<BoxCollider> SolidCollidersOf(Rigidbody body)
    {
        var solid = new List<BoxCollider>();
        foreach (var box in body.GameObject.GetComponentsInChildren<BoxCollider>())
        {
            if (!box.IsTrigger && box.IsActiveAndEnabled && ReferenceEquals(box.GetComponentInParent<Rigidbody>(), body))
            {
                solid.Add(box);
            }
        }

        return solid;
    }

    /// <summary>The volume-weighted middle of the colliders, in the body object's space.</summary>
    private static Vector3 MiddleOf(List<BoxCollider> colliders, Transform transform)
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var box in colliders)
        {
            var size = box.WorldSize;
            var volume = MathF.Max(size.X * size.Y * size.Z, 1e-6f);
            sum += transform.InverseTransformPoint(box.Transform.TransformPoint(box.Center)) * volume;
            total += volume;
        }

        return total > 0f ? sum / total : Vector3.Zero;
    }

    private void ForgetShapes(RigidBody body)
    {
        foreach (var shape in body.Shapes)
        {
            _shapeOwners.Remove(shape);
        }
    }

    /// <summary>Game code moved a body's object (a reset, a tween): the body goes there and keeps its velocity.</summary>
    private void PushMovedObjects()
    {
        foreach (var body in _bodies)
        {
            var transform = body.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (position == body.SyncedPosition && rotation == body.SyncedRotation)
            {
                continue;
            }

            var jitterBody = body.Body!;
            jitterBody.Position = (position + Vector3.Transform(body.LocalCenterOfMass, rotation)).ToJitter();
            jitterBody.Orientation = rotation.ToJitter();
            body.SyncedPosition = position;
            body.SyncedRotation = rotation;
            body.CurrentPose = (position, rotation);
            body.PreviousPose = body.CurrentPose;
            foreach (var wheel in body.Wheels)
            {
                wheel.ResetState();
            }
        }
    }

    private void PullBodies()
    {
        foreach (var body in _bodies)
        {
            var jitterBody = body.Body!;
            var rotation = jitterBody.Orientation.ToNumerics();
            var position = jitterBody.Position.ToNumerics() - Vector3.Transform(body.LocalCenterOfMass, rotation);
            body.PreviousPose = body.CurrentPose;
            ShowPose(body, (position, rotation));
            body.CurrentPose = (body.SyncedPosition, body.SyncedRotation);
        }
    }

    /// <summary>Whether the object still stands where the physics last put it (game code has not moved it since).</summary>
    private static bool IsWhereWeLeftIt(Rigidbody body)
    {
        var transform = body.Transform;
        return transform.Position == body.SyncedPosition && transform.Rotation == body.SyncedRotation;
    }

    private static void ShowPose(Rigidbody body, (Vector3 Position, Quaternion Rotation) pose)
    {
        var transform = body.Transform;
        transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        body.SyncedPosition = transform.Position;
        body.SyncedRotation = transform.Rotation;
    }

    private void PushWheels(TimeStep step)
    {
        var h = step.SubstepDt;
        foreach (var body in _bodies)
        {
            var wheels = body.Wheels;
            if (wheels.Count == 0)
            {
                continue;
            }

            // All of a body's wheels measure the same state, then push together.
            var jitterBody = body.Body!;
            foreach (var wheel in wheels)
            {
                wheel.Spring(this, jitterBody, h);
            }

            foreach (var wheel in wheels)
            {
                wheel.ApplySpring(this, jitterBody);
            }

            foreach (var wheel in wheels)
            {
                wheel.Grip(jitterBody, _gravity, h);
            }

            foreach (var wheel in wheels)
            {
                wheel.ApplyGrip(this, jitterBody);
            }
        }
    }

    private void TestTriggers()
    {
        foreach (var volume in _triggers)
        {
            foreach (var body in _bodies)
            {
                var inside = volume.Inside.Contains(body);
                var overlaps = Overlaps(volume, body.Body!);
                if (overlaps && !inside)
                {
                    volume.Inside.Add(body);
                    _entries.Add((body, volume));
                }
                else if (!overlaps && inside)
                {
                    volume.Inside.Remove(body);
                }
            }
        }

        // Handlers may destroy, move or add anything, so they run after the test, each checking what is still there.
        foreach (var (body, volume) in _entries)
        {
            if (body.IsActiveAndEnabled && volume.Collider.IsActiveAndEnabled)
            {
                NotifyEntry(body, volume.Collider);
            }
        }

        _entries.Clear();
    }

    /// <summary>A loop rather than a query with a closure: pickups switch their trigger off while the car drives.</summary>
    private static void RemoveVolumeOf(List<TriggerVolume> volumes, BoxCollider box)
    {
        for (var i = volumes.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(volumes[i].Collider, box))
            {
                volumes.RemoveAt(i);
            }
        }
    }

    private static bool Overlaps(TriggerVolume volume, RigidBody body)
    {
        var shapes = body.Shapes;
        if (shapes.Count == 0)
        {
            return false;
        }

        var bounds = shapes[0].WorldBoundingBox;
        var min = bounds.Min.ToNumerics();
        var max = bounds.Max.ToNumerics();
        for (var i = 1; i < shapes.Count; i++)
        {
            var more = shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, more.Min.ToNumerics());
            max = Vector3.Max(max, more.Max.ToNumerics());
        }

        return volume.Overlaps(min, max);
    }

    private void NotifyEntry(Rigidbody body, BoxCollider volume)
    {
        NotifyBehaviours(body.GameObject, volume);
        var bodyCollider = FirstColliderOf(body);
        if (bodyCollider is not null)
        {
            NotifyBehaviours(volume.GameObject, bodyCollider);
        }
    }

    private Collider? FirstColliderOf(Rigidbody body)
    {
        foreach (var shape in body.Body!.Shapes)
        {
            if (_shapeOwners.TryGetValue(shape, out var collider))
            {
                return collider;
            }
        }

        return null;
    }

    private void NotifyBehaviours(GameObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                _runtime.CallTriggerEnter(behaviour, other);
            }
        }
    }
}
