using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Vehicles.Ai;

/// <summary>
/// Drives a car along a waypoint route: pure pursuit of a point ahead on the route, a speed plan from the bends,
/// the braking distances, the narrow decks and the jump take-off speeds, and recovery when stuck, upside down or
/// fallen. As the autopilot it drives the player's car, with no rubber band and no wander.
/// </summary>
public class AiDriver : Behaviour
{
    private const float LateralAcceleration = 7.5f;
    private const float PlannedBraking = 7f;
    private const float NarrowSpeed = 21f;
    private const float StuckSeconds = 2f;
    private const float ReverseSeconds = 1.2f;
    private const float FallDepth = 8f;

    /// <summary>The rubber band's reach: the share of speed a rival gains at most when behind (and gives up when ahead).</summary>
    private const float RubberBandShare = 0.06f;

    /// <summary>Metres of gap at which the rubber band pulls with its whole share, a tenth of it per 20 m.</summary>
    private const float RubberBandGap = 200f;

    private WaypointContainer? _container;
    private RoutePlan? _plan;
    private int _segment;
    private float _routeDistance;
    private float _stuckTimer;
    private float _reverseTimer;
    private float _flippedTimer;
    private int _reverseAttempts;
    private bool _tookControl;

    /// <summary>The car driven; found on the same object when not set.</summary>
    public CarController? Car { get; set; }

    /// <summary>The route to follow; setting it plans the route and heads for its nearest waypoint.</summary>
    public WaypointContainer? waypointsContainer
    {
        get => _container;
        set
        {
            _container = value;
            _plan = null;
            if (value is not null && Car is not null)
            {
                PlanRoute();
                Retarget();
            }
        }
    }

    /// <summary>Index of the next waypoint to pass.</summary>
    public int currentWaypoint { get; protected set; }

    /// <summary>The planned route, once there is one.</summary>
    public RoutePlan? Plan => _plan;

    /// <summary>How far along the route the car is, in metres.</summary>
    public float RouteDistance => _routeDistance;

    /// <summary>Driving the player's car for tests and demos: no rubber band, no wander.</summary>
    public bool Autopilot { get; set; }

    /// <summary>The share of the planned speed to drive at (a rival below 1 is easier to beat).</summary>
    public float speedFraction { get; set; } = 1f;

    /// <summary>For a rival: the car it races. It speeds up a little when behind that car and eases off when ahead.</summary>
    public AiDriver? rubberBandAgainst { get; set; }

    /// <summary>For a rival: the share of its speed it gives up at most when ahead (0 … 0.06); behind, it gains up to 6 %.</summary>
    public float rubberBandEaseOff { get; set; } = RubberBandShare;

    /// <summary>Respawns made since start (tests and tuning).</summary>
    public int RespawnCount { get; private set; }

    /// <summary>Raised with the waypoint index each time one is passed.</summary>
    public event Action<int>? WaypointPassed;

    /// <summary>Puts the car on a pose standing still, then heads for the nearest waypoint.</summary>
    public void RespawnAt(Vector3 position, Quaternion rotation)
    {
        if (Car?.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        Transform.SetPositionAndRotation(position, rotation);
        if (Car is not null)
        {
            Car.speed = 0f;
        }

        RespawnCount++;
        _stuckTimer = 0f;
        _reverseTimer = 0f;
        _flippedTimer = 0f;
        _reverseAttempts = 0;
        Retarget();
    }

    /// <summary>Heads for the route's nearest waypoint from where the car is now.</summary>
    public void Retarget()
    {
        if (_plan is null || _plan.Count == 0)
        {
            return;
        }

        var nearest = _plan.Nearest(Transform.Position);
        (_segment, _routeDistance) = _plan.Locate(Transform.Position, nearest);
        currentWaypoint = Math.Min(_segment + 1, _plan.Count - 1);
    }

    /// <summary>Where to put the car back after a fall or when stuck; by default on the deck at the last waypoint passed.</summary>
    protected virtual bool TryGetRespawnPose(out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        if (_plan is null || _plan.Count < 2)
        {
            return false;
        }

        var from = Math.Clamp(currentWaypoint - 1, 0, _plan.Count - 2);
        var a = _plan.PointAt(from);
        var b = _plan.PointAt(from + 1);
        var heading = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        position = a + new Vector3(0f, 0.3f, 0f);
        rotation = heading.LengthSquared() > 1e-6f ? Transform.LookRotation(Vector3.Normalize(heading), Vector3.UnitY) : Quaternion.Identity;
        return true;
    }

    /// <summary>Called each time a waypoint is passed, before <see cref="WaypointPassed"/>.</summary>
    protected virtual void OnWaypointPassed(int index)
    {
    }

    protected override void OnEnable()
    {
        Car ??= GetComponent<CarController>();
        if (Car is not null && !Car.AIController)
        {
            Car.AIController = true;
            _tookControl = true;
        }

        if (_container is not null && _plan is null)
        {
            PlanRoute();
            Retarget();
        }
    }

    protected override void OnDisable()
    {
        if (Car is null)
        {
            return;
        }

        Car.gasInput = 0f;
        Car.brakeInput = 0f;
        Car.steerInput = 0f;
        Car.handbrakeInput = 0f;
        Car.boostInput = 1f;
        if (_tookControl)
        {
            Car.AIController = false;
            _tookControl = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (Car is not { Body.IsSimulated: true } car || _plan is not { Count: >= 2 } plan)
        {
            return;
        }

        var position = Transform.Position;
        (_segment, _routeDistance) = plan.Locate(position, _segment);
        AdvanceWaypoints(plan, position);
        if (NeedsRespawn(car, plan, position))
        {
            Log.Info(string.Create(
                CultureInfo.InvariantCulture,
                $"AI driver puts {Name} back on the route from ({position.X:F0}, {position.Y:F0}, {position.Z:F0}) near waypoint {currentWaypoint}"));
            if (TryGetRespawnPose(out var respawnPosition, out var respawnRotation))
            {
                RespawnAt(respawnPosition, respawnRotation);
            }

            return;
        }

        var forwardSpeed = car.speed / 3.6f;
        if (_reverseTimer > 0f)
        {
            _reverseTimer -= Time.fixedDeltaTime;
            car.gasInput = 0f;
            car.brakeInput = 1f;
            car.handbrakeInput = 0f;
            car.steerInput = -SteerTowards(car, plan, MathF.Abs(forwardSpeed));
            return;
        }

        car.steerInput = HoldsHeading(car, plan) ? 0f : SteerTowards(car, plan, MathF.Abs(forwardSpeed));
        SetPedals(car, plan, forwardSpeed);
        car.handbrakeInput = 0f;
        car.boostInput = 1f;
        WatchForStuck(car, forwardSpeed);
    }

    private void PlanRoute()
    {
        if (_container is null || Car is null)
        {
            return;
        }

        var waypoints = _container.waypoints;
        var points = new Vector3[waypoints.Count];
        var details = new Waypoint?[waypoints.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = waypoints[i].Position;
            details[i] = _container.DetailsOf(i);
        }

        _plan = new RoutePlan(points, details, new RouteLimits(Car.TopSpeed * 0.97f, LateralAcceleration, PlannedBraking, NarrowSpeed));
        _segment = 0;
    }

    private void AdvanceWaypoints(RoutePlan plan, Vector3 position)
    {
        while (currentWaypoint < plan.Count && plan.DistanceAt(currentWaypoint) <= _routeDistance + 0.5f
            && Vector3.DistanceSquared(position, plan.PointAt(currentWaypoint)) < 30f * 30f)
        {
            var passed = currentWaypoint;
            if (currentWaypoint < plan.Count - 1)
            {
                currentWaypoint++;
            }

            OnWaypointPassed(passed);
            WaypointPassed?.Invoke(passed);
            if (passed == plan.Count - 1)
            {
                break;
            }
        }
    }

    /// <summary>On a take-off ramp and in the air the wheels stay straight, so the car flies where the ramp points.</summary>
    private bool HoldsHeading(CarController car, RoutePlan plan)
    {
        if (car.GroundedWheels == 0)
        {
            return true;
        }

        var next = currentWaypoint;
        return plan.IsExact(next) && plan.DistanceAt(next) - _routeDistance < 6f;
    }

    /// <summary>Pure pursuit: the steering that arcs the car through a point a speed-dependent distance ahead on the route.</summary>
    private float SteerTowards(CarController car, RoutePlan plan, float speedAbs)
    {
        var narrow = plan.IsNarrow(currentWaypoint) || plan.IsNarrow(Math.Max(currentWaypoint - 1, 0));
        var lookAhead = narrow ? (0.45f * speedAbs) + 4f : (0.6f * speedAbs) + 5f;
        var target = plan.PointAlong(_routeDistance + lookAhead, _segment, out var segment);
        var offset = narrow ? 0f : LaneOffset();
        if (offset != 0f)
        {
            target += Across(plan, segment) * offset;
        }

        var local = Transform.InverseTransformPoint(target);
        var distanceSquared = MathF.Max((local.X * local.X) + (local.Z * local.Z), 1f);
        var curvature = -2f * local.X / distanceSquared;
        var angle = MathF.Atan(car.Wheelbase * curvature) * (180f / MathF.PI);
        return Math.Clamp(angle / car.SteerLockAt(speedAbs), -1f, 1f);
    }

    /// <summary>The level unit vector across the route at a segment: the route's heading turned a quarter round to (−z, 0, x).</summary>
    protected static Vector3 Across(RoutePlan plan, int segment)
    {
        var a = plan.PointAt(Math.Clamp(segment, 0, plan.Count - 1));
        var b = plan.PointAt(Math.Clamp(segment + 1, 0, plan.Count - 1));
        var heading = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        return heading.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(-heading.Z, 0f, heading.X)) : Vector3.Zero;
    }

    /// <summary>
    /// Metres beside the route to aim at, along <see cref="Across"/> (negative: the other side); none by default. On
    /// narrow decks the car keeps to the route whatever this says.
    /// </summary>
    protected virtual float LaneOffset() => 0f;

    private void SetPedals(CarController car, RoutePlan plan, float forwardSpeed)
    {
        var next = currentWaypoint;
        var toNext = MathF.Max(plan.DistanceAt(next) - _routeDistance, 0f);
        // A take-off speed is what the jump needs whatever the pace: a slower rival brakes elsewhere, not on the ramp.
        var nextSpeed = plan.SpeedAt(next) * (plan.IsExact(next) ? 1f : SpeedFraction());
        var allowed = MathF.Sqrt((nextSpeed * nextSpeed) + (2f * PlannedBraking * toNext));
        if (next > 0)
        {
            allowed = MathF.Min(allowed, MathF.Max(plan.SpeedAt(next - 1) * SpeedFraction(), nextSpeed));
        }

        if (plan.IsExact(next) && toNext < 40f)
        {
            // A take-off speed is a target, not a limit: arrive at it, neither faster nor slower.
            allowed = nextSpeed;
        }

        var error = allowed - forwardSpeed;
        if (error > 0.3f)
        {
            car.gasInput = Math.Clamp(error / 2f, 0.25f, 1f);
            car.brakeInput = 0f;
        }
        else if (error < -1f)
        {
            car.gasInput = 0f;
            car.brakeInput = Math.Clamp(-error / 4f, 0.2f, 1f);
        }
        else
        {
            car.gasInput = 0.15f;
            car.brakeInput = 0f;
        }
    }

    /// <summary>
    /// How far, in metres along the route, the car raced is ahead of this one (negative: behind); null when there is
    /// none to race. By default the gap to <see cref="rubberBandAgainst"/>.
    /// </summary>
    protected virtual float? GapToRival() =>
        rubberBandAgainst is not null && rubberBandAgainst.IsAlive() ? rubberBandAgainst.RouteDistance - _routeDistance : null;

    private float SpeedFraction()
    {
        if (Autopilot || GapToRival() is not { } gap)
        {
            return speedFraction;
        }

        return speedFraction * (1f + Math.Clamp(gap / RubberBandGap, -Math.Clamp(rubberBandEaseOff, 0f, RubberBandShare), RubberBandShare));
    }

    private void WatchForStuck(CarController car, float forwardSpeed)
    {
        if (car.gasInput > 0.2f && MathF.Abs(forwardSpeed) < 2f && car.GroundedWheels > 0)
        {
            _stuckTimer += Time.fixedDeltaTime;
        }
        else
        {
            _stuckTimer = 0f;
            if (MathF.Abs(forwardSpeed) > 8f)
            {
                _reverseAttempts = 0;
            }
        }

        if (_stuckTimer >= StuckSeconds)
        {
            _stuckTimer = 0f;
            _reverseAttempts++;
            _reverseTimer = ReverseSeconds;
        }
    }

    private bool NeedsRespawn(CarController car, RoutePlan plan, Vector3 position)
    {
        var onRoute = plan.PointAlong(_routeDistance, _segment, out _);
        if (position.Y < onRoute.Y - FallDepth)
        {
            return true;
        }

        var upsideDown = Transform.Up.Y < 0.3f && car.speed < 10f;
        _flippedTimer = upsideDown ? _flippedTimer + Time.fixedDeltaTime : 0f;
        return _flippedTimer > 1.5f || _reverseAttempts > 2;
    }
}
