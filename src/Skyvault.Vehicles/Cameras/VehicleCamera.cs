using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Rendering;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Vehicles.Cameras;

/// <summary>
/// Follows the player's car; sits on the object that carries the engine camera. The chase views hang behind the car
/// in a frame that tilts with the deck on the ground and stands upright in the air, where they follow the direction
/// of flight instead of the tumbling body. Smoothing is frame-rate independent, and a swept sphere keeps the camera
/// out of the track. The game adapts the heading and the distance through <see cref="TargetHeading"/> and
/// <see cref="ExtraDistance"/>.
/// </summary>
public class VehicleCamera : Behaviour
{
    /// <summary>A car that moves further than this in one frame was reset or respawned: the camera cuts instead of swooping.</summary>
    private const float TeleportDistance = 20f;

    private const float ProbeRadius = 0.3f;
    private const float AimAboveRoof = 0.3f;

    /// <summary>The lowest the camera goes above the deck under the car: the probe's radius and a little air.</summary>
    private const float DeckClearance = 0.6f;

    private const float DeckProbeLength = 100f;
    private const float BoostThreshold = 1.05f;
    private const float MinNearClip = 0.02f;

    /// <summary>Below this horizontal speed in the air the velocity tells no heading, so the camera keeps its own.</summary>
    private const float AirHeadingMinSpeed = 1f;

    private const float HoodAboveRoof = 0.15f;
    private const float OrbitStartPitch = 20f;
    private const float OrbitMinPitch = 5f;
    private const float OrbitMaxPitch = 60f;
    private const float OrbitDragDegreesPerUnit = 3f;

    private Camera? _camera;
    private float _defaultNearClip = 0.1f;
    private CarController? _playerCar;
    private CarBounds _bounds = CarBounds.Default;
    private VehicleCameraMode _mode;
    private bool _snap = true;
    private Vector3 _lastCarPosition;
    private float _heading;
    private Vector3 _up = Vector3.UnitY;
    private Vector3 _offset;
    private Vector3 _lookAhead;
    private float _fieldOfView = 65f;
    private float _clearDistance;
    private float _orbitYaw;
    private float _orbitPitch;

    /// <summary>The car followed; setting it is <see cref="SetTarget"/>.</summary>
    public CarController? playerCar
    {
        get => _playerCar;
        set => SetTarget(value);
    }

    /// <summary>Whether the camera follows the car; while off it stays where it is (another view is showing).</summary>
    public bool useTpsCamera { get; set; } = true;

    public VehicleCameraMode cameraMode
    {
        get => _mode;
        set
        {
            _mode = value;
            _snap = true;
        }
    }

    /// <summary>How much further back the jump view stands, in metres; the game's jump view reads it.</summary>
    public float jumpExtraDistance { get; set; } = 4f;

    /// <summary>How fast the chase views turn after the car's heading (λ, per second).</summary>
    public float headingDamping { get; set; } = 4f;

    /// <summary>How fast the camera closes on where it should be (λ, per second).</summary>
    public float PositionDamping { get; set; } = 6f;

    public float ChaseDistance { get; set; } = 6.5f;

    /// <summary>Height of the chase view above the car's origin (the deck under it).</summary>
    public float ChaseHeight { get; set; } = 2.2f;

    public float FarChaseDistance { get; set; } = 11f;

    public float FarChaseHeight { get; set; } = 4f;

    /// <summary>The chase views aim where the car will be this many seconds ahead.</summary>
    public float LookAheadSeconds { get; set; } = 0.3f;

    /// <summary>Vertical field of view at a standstill, in degrees; it widens to <see cref="MaxFieldOfView"/> at top speed.</summary>
    public float MinFieldOfView { get; set; } = 65f;

    public float MaxFieldOfView { get; set; } = 80f;

    /// <summary>Added to the field of view while the nitro is on.</summary>
    public float BoostFieldOfView { get; set; } = 5f;

    public float OrbitDistance { get; set; } = 7f;

    public float OrbitDegreesPerSecond { get; set; } = 15f;

    public float OrbitFieldOfView { get; set; } = 50f;

    /// <summary>Follows a car from the next frame on, cutting straight to it.</summary>
    public void SetTarget(CarController? car)
    {
        _playerCar = car;
        _bounds = car.IsAlive() ? CarBounds.Measure(car!) : CarBounds.Default;
        _snap = true;
    }

    /// <summary>Cuts to the next view: chase, far chase, hood, orbit, and round again.</summary>
    public void ChangeCamera() => cameraMode = _mode == VehicleCameraMode.Orbit ? VehicleCameraMode.Chase : _mode + 1;

    /// <summary>The heading in degrees the chase views turn towards: the car's on the ground, its flight's in the air.</summary>
    protected virtual float TargetHeading(float carHeadingDegrees)
    {
        if (_playerCar is not { GroundedWheels: 0, Body: { } body })
        {
            return carHeadingDegrees;
        }

        var velocity = body.Velocity;
        if ((velocity.X * velocity.X) + (velocity.Z * velocity.Z) > AirHeadingMinSpeed * AirHeadingMinSpeed)
        {
            return MathF.Atan2(velocity.X, velocity.Z) * Angles.Rad2Deg;
        }

        return _snap ? carHeadingDegrees : _heading;
    }

    /// <summary>Metres the chase views stand further back than their set distance.</summary>
    protected virtual float ExtraDistance() => 0f;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera is not null)
        {
            _defaultNearClip = _camera.NearClip;
        }
    }

    protected override void LateUpdate()
    {
        if (!useTpsCamera || !_playerCar.IsAlive())
        {
            // Whenever following starts again it starts from the car's pose, not from stale smoothing.
            _snap = true;
            return;
        }

        var car = _playerCar!;
        var carPosition = car.Transform.Position;
        if (Vector3.DistanceSquared(carPosition, _lastCarPosition) > TeleportDistance * TeleportDistance)
        {
            _snap = true;
        }

        _lastCarPosition = carPosition;
        var dt = Time.deltaTime;
        var positionBlend = _snap ? 1f : Blend(PositionDamping, dt);
        var headingBlend = _snap ? 1f : Blend(headingDamping, dt);
        switch (_mode)
        {
            case VehicleCameraMode.FarChase:
                FollowBehind(car, FarChaseDistance, FarChaseHeight, positionBlend, headingBlend);
                break;
            case VehicleCameraMode.Hood:
                FollowOnHood(car, positionBlend);
                break;
            case VehicleCameraMode.Orbit:
                FollowInOrbit(car, positionBlend, dt);
                break;
            default:
                FollowBehind(car, ChaseDistance, ChaseHeight, positionBlend, headingBlend);
                break;
        }

        _snap = false;
    }

    private void FollowBehind(CarController car, float distance, float height, float positionBlend, float headingBlend)
    {
        var carTransform = car.Transform;
        var velocity = car.Body?.Velocity ?? Vector3.Zero;
        _up = BlendDirection(_up, car.GroundedWheels == 0 ? Vector3.UnitY : carTransform.Up, headingBlend);
        var heading = TargetHeading(carTransform.EulerAngles.Y);
        _heading = Angles.Wrap360(_heading + (Angles.DeltaAngle(_heading, heading) * headingBlend));
        _fieldOfView = Lerp(_fieldOfView, SpeedFieldOfView(car, velocity), positionBlend);

        // One factor scales the whole offset, so the look-down angle stays put, and as the view widens with speed
        // the camera closes in just so far that the car keeps its size on the screen.
        var scale = FramingScale(_fieldOfView) * (distance + ExtraDistance()) / distance;
        var aimHeight = _bounds.Max.Y + AimAboveRoof;
        var wantedOffset = scale * ((-AlongDeck(_heading, _up) * distance) + (_up * (height - aimHeight)));
        _offset = Vector3.Lerp(_offset, wantedOffset, positionBlend);
        _lookAhead = Vector3.Lerp(_lookAhead, velocity * LookAheadSeconds, positionBlend);

        var pivot = carTransform.Position + (_up * aimHeight);
        Place(car, pivot, pivot + _offset, positionBlend);
        Transform.LookAt(pivot + _lookAhead, _up);
        SetLens(car, _fieldOfView);
    }

    /// <summary>Just above roof height, half way from the middle to the nose, fixed to the body.</summary>
    private void FollowOnHood(CarController car, float positionBlend)
    {
        var carTransform = car.Transform;
        _fieldOfView = Lerp(_fieldOfView, SpeedFieldOfView(car, car.Body?.Velocity ?? Vector3.Zero), positionBlend);
        var center = _bounds.Center;
        var seat = new Vector3(center.X, _bounds.Max.Y + HoodAboveRoof, (center.Z + _bounds.Max.Z) / 2f);
        Transform.SetPositionAndRotation(carTransform.TransformPoint(seat), carTransform.Rotation);
        SetLens(car, _fieldOfView);
    }

    private void FollowInOrbit(CarController car, float positionBlend, float dt)
    {
        if (_snap)
        {
            _orbitYaw = car.Transform.EulerAngles.Y;
            _orbitPitch = OrbitStartPitch;
        }

        if (Input.GetMouseButton(0) && !Runtime.EventSystems.IsPointerOverUi)
        {
            _orbitYaw += Input.GetAxis("Mouse X") * OrbitDragDegreesPerUnit;
            _orbitPitch = Math.Clamp(_orbitPitch - (Input.GetAxis("Mouse Y") * OrbitDragDegreesPerUnit), OrbitMinPitch, OrbitMaxPitch);
        }
        else
        {
            _orbitYaw = Angles.Wrap360(_orbitYaw + (OrbitDegreesPerSecond * dt));
        }

        var yaw = _orbitYaw * Angles.Deg2Rad;
        var pitch = _orbitPitch * Angles.Deg2Rad;
        var fromCar = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        var pivot = car.Transform.Position + (Vector3.UnitY * _bounds.Center.Y);
        Place(car, pivot, pivot + (fromCar * OrbitDistance), positionBlend);
        Transform.LookAt(pivot);
        SetLens(car, OrbitFieldOfView);
    }

    /// <summary>
    /// Puts the camera at the wanted spot, held above the deck under the car, or, where the track is in the way, as
    /// near that spot as a sphere swept from the pivot gets.
    /// </summary>
    private void Place(CarController car, Vector3 pivot, Vector3 wanted, float positionBlend)
    {
        // Above the plane of the deck under the car, not above its height: uphill the camera rightly sits lower than the car.
        if (Physics.Raycast(pivot, -Vector3.UnitY, DeckProbeLength, out var deck, car.Body))
        {
            wanted += deck.Normal * MathF.Max(0f, DeckClearance - Vector3.Dot(wanted - deck.Point, deck.Normal));
        }

        var toWanted = wanted - pivot;
        var length = toWanted.Length();
        var clear = length;
        if (length > 1e-4f && Physics.SphereCast(pivot, ProbeRadius, toWanted, length, out var hit, car.Body))
        {
            clear = hit.Distance;
        }

        // In at once and out smoothly: never through a wall, and no jump back when the wall ends. Staying below
        // this frame's clear distance keeps the whole way from the pivot free.
        _clearDistance = clear < _clearDistance ? clear : Lerp(_clearDistance, clear, positionBlend);
        Transform.Position = length > 1e-4f ? pivot + (toWanted * (_clearDistance / length)) : wanted;
    }

    /// <summary>
    /// The field of view, and a near plane at most half as far as the car's box: the plane's corners reach beyond
    /// its distance along the view, and it must not cut into the car however close the camera was pulled in.
    /// </summary>
    private void SetLens(CarController car, float fieldOfView)
    {
        if (_camera is null)
        {
            return;
        }

        _camera.FieldOfView = fieldOfView;
        var gap = _bounds.DistanceTo(car.Transform.InverseTransformPoint(Transform.Position));
        _camera.NearClip = Math.Clamp(gap / 2f, MinNearClip, _defaultNearClip);
    }

    private float SpeedFieldOfView(CarController car, Vector3 velocity)
    {
        var fraction = car.TopSpeed > 0f ? Math.Clamp(velocity.Length() / car.TopSpeed, 0f, 1f) : 0f;
        var fieldOfView = MinFieldOfView + ((MaxFieldOfView - MinFieldOfView) * fraction);
        return car.boostInput > BoostThreshold ? fieldOfView + BoostFieldOfView : fieldOfView;
    }

    /// <summary>The distance, relative to the standstill one, at which a view this wide shows the car at the same size.</summary>
    private float FramingScale(float fieldOfView) =>
        MathF.Tan(MinFieldOfView * 0.5f * Angles.Deg2Rad) / MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);

    /// <summary>The heading laid on the plane across <paramref name="up"/>: on a slope the view tilts with the deck.</summary>
    private static Vector3 AlongDeck(float headingDegrees, Vector3 up)
    {
        var heading = headingDegrees * Angles.Deg2Rad;
        var flat = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        var along = flat - (up * Vector3.Dot(flat, up));
        return along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : flat;
    }

    private static Vector3 BlendDirection(Vector3 from, Vector3 to, float t)
    {
        var mixed = Vector3.Lerp(from, to, t);
        return mixed.LengthSquared() > 1e-6f ? Vector3.Normalize(mixed) : to;
    }

    /// <summary>The share of the way to close in one frame for a rate λ: the same motion at any frame rate.</summary>
    private static float Blend(float rate, float dt) => 1f - MathF.Exp(-rate * dt);

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
