using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Physics;

namespace Skyvault.Vehicles.Driving;

/// <summary>
/// An arcade car on four ray-cast wheels. Whoever drives it (the player's controls, the AI driver) writes the
/// five inputs; every physics step the controller turns them into steering, drive, brakes and the help an arcade
/// car gets: downforce on the ground, a gentle self-righting in the air and a hold at rest.
/// </summary>
public sealed class CarController : Behaviour
{
    /// <summary>Engine force runs out at this multiple of the top speed, so the air and the road settle the car just under it.</summary>
    private const float EngineLimitFactor = 1.02f;

    /// <summary>How much boost (1 … 2.5) lifts the engine's limit: +15 % at full boost.</summary>
    private const float BoostSpeedGain = 0.1f;

    private const float AirDragCoefficient = 0.25f;
    private const float ReverseSpeed = 10f;
    private const float SteerRateDegrees = 140f;
    private const float HoldSpeed = 0.5f;
    private const float HoldDelay = 0.2f;
    private const float MaxHoldSlip = 0.3f;
    private const float ParkSpeed = 2f;
    private const float ParkDelay = 0.1f;
    private const float MaxAirAngularAcceleration = 3f;
    private const float MaxAngularSpeed = 10f;

    private float _steerAngle;
    private float _restTimer;
    private float _parkTimer;
    private bool _wasHolding;
    private Vector3 _holdPosition;
    private float _engineForce;
    private float _engineLimit;
    private float _downforceCoefficient;
    private float _brakeTorque;

    /// <summary>Raised when a car of the running game starts; the player's controls refresh their list of cars on it.</summary>
    public static event Action<CarController>? OnVehicleSpawned
    {
        add => Players.Spawned += value;
        remove => Players.Spawned -= value;
    }

    /// <summary>Throttle 0 … 1.</summary>
    public float gasInput { get; set; }

    /// <summary>Brake 0 … 1; held at a standstill it reverses.</summary>
    public float brakeInput { get; set; }

    /// <summary>Steering −1 (left) … 1 (right).</summary>
    public float steerInput { get; set; }

    public float handbrakeInput { get; set; }

    /// <summary>Multiplies the engine's force, 1 … 2.5; the nitro button sends 2.5.</summary>
    public float boostInput { get; set; } = 1f;

    /// <summary>When off, the car ignores its inputs and holds its brakes.</summary>
    public bool canControl { get; set; } = true;

    /// <summary>Driven by the AI driver: the player's controls leave it alone.</summary>
    public bool AIController { get; set; }

    /// <summary>While in the air, the car turns its wheels towards this object's up (a jump volume facing the landing).</summary>
    public GameObject? rotationTarget { get; set; }

    public CarHandling Handling { get; set; } = new();

    public WheelCollider? FrontLeft { get; set; }

    public WheelCollider? FrontRight { get; set; }

    public WheelCollider? RearLeft { get; set; }

    public WheelCollider? RearRight { get; set; }

    /// <summary>The drawn wheels, moved to the wheel colliders' poses every frame (front-left, front-right, rear-left, rear-right).</summary>
    public Transform?[] WheelModels { get; } = new Transform?[4];

    /// <summary>Engine sound level 0 … 1; silent while sound effects are off.</summary>
    public float EngineVolume { get; private set; } = 1f;

    /// <summary>Engine sound pitch, rising with speed and throttle.</summary>
    public float EnginePitch { get; private set; } = 1f;

    /// <summary>Wheels touching the ground in the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The body's speed along the car's heading in km/h; writing it sets that speed and keeps the rest of the motion.</summary>
    public float speed
    {
        get => Body is { } body ? Vector3.Dot(body.Velocity, Transform.Forward) * 3.6f : 0f;
        set
        {
            if (Body is not { } body)
            {
                return;
            }

            var forward = Transform.Forward;
            var velocity = body.Velocity;
            body.Velocity = velocity + (forward * ((value / 3.6f) - Vector3.Dot(velocity, forward)));
        }
    }

    /// <summary>Top speed without boost in metres per second.</summary>
    public float TopSpeed => Handling.topSpeedKmh / 3.6f;

    public Rigidbody? Body { get; private set; }

    /// <summary>
    /// The wheels' lock at full push at a speed: all of it below 5 m/s, falling to 40 % at 30 m/s. A human's push
    /// below full gets a further cut (15 % of the lock at speed for a light touch), so a keyboard tap does not
    /// throw the car about while full lock stays reachable; the AI driver steers on the plain lock.
    /// </summary>
    public float SteerLockAt(float speedAbs) => Handling.steerLock * SteerReduction(speedAbs, 1f);

    /// <summary>From the front axle to the rear axle, in metres.</summary>
    public float Wheelbase =>
        FrontLeft is not null && RearLeft is not null
            ? MathF.Abs(FrontLeft.Transform.LocalPosition.Z - RearLeft.Transform.LocalPosition.Z)
            : 2.6f;

    /// <summary>
    /// The car the player drives now: the one last made so (the game does it when it puts the chosen car on the
    /// track), else the first car to start that no AI drives.
    /// </summary>
    public static CarController? CurrentPlayer => Players.Current;

    private static PlayerVehicles Players => Runtime.Running.State<PlayerVehicles>();

    /// <summary>Makes this the car that <see cref="CurrentPlayer"/> names.</summary>
    public void MakeCurrentPlayer() => OwnPlayers.Current = this;

    /// <summary>The engine sound follows the sound setting ("BtnSound" 1 is off); <paramref name="input"/> is the level when on.</summary>
    public void EngineSound(float input) => EngineVolume = Progress.GetInt("BtnSound", 0) == 1 ? 0f : Math.Clamp(input, 0f, 1f);

    /// <summary>Works out forces from the handling; call again after changing it.</summary>
    public void ApplyHandling()
    {
        var handling = Handling;
        var weight = handling.mass * 9.81f;
        _engineForce = handling.mass * handling.acceleration;
        _engineLimit = TopSpeed * EngineLimitFactor;
        _downforceCoefficient = handling.downforce * weight / (TopSpeed * TopSpeed);
        var wheelRadius = FrontLeft?.Radius ?? 0.35f;
        _brakeTorque = handling.mass * handling.braking / 4f * wheelRadius;
        if (Body is { } body)
        {
            body.Mass = handling.mass;
        }

        var cornerMass = handling.mass / 4f;
        var springRate = handling.SpringRate();
        var critical = 2f * MathF.Sqrt(springRate * cornerMass);
        foreach (var (wheel, front) in Wheels())
        {
            wheel.SpringRate = springRate;
            wheel.BumpDamping = 0.45f * critical;
            wheel.ReboundDamping = 0.7f * critical;
            wheel.MaxSuspensionForce = 6f * weight / 4f;
            wheel.ForwardGrip = front ? handling.frontGrip : handling.rearGrip;
            wheel.SidewaysGrip = wheel.ForwardGrip;
            wheel.AntiRollRate = 0.7f * springRate;
        }
    }

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>();
        ApplyHandling();
    }

    protected override void Start()
    {
        var players = OwnPlayers;
        if (!AIController && !players.Current.IsAlive())
        {
            players.Current = this;
        }

        players.RaiseSpawned(this);
    }

    protected override void OnDestroy()
    {
        var players = OwnPlayers;
        if (ReferenceEquals(players.Current, this))
        {
            players.Current = null;
        }
    }

    protected override void FixedUpdate()
    {
        if (Body is not { IsSimulated: true } body)
        {
            return;
        }

        var dt = Time.fixedDeltaTime;
        var gas = canControl ? Math.Clamp(gasInput, 0f, 1f) : 0f;
        var brake = canControl ? Math.Clamp(brakeInput, 0f, 1f) : 0f;
        var steer = canControl ? Math.Clamp(steerInput, -1f, 1f) : 0f;
        var handbrake = canControl ? Math.Clamp(handbrakeInput, 0f, 1f) : 1f;
        var boost = Math.Clamp(boostInput, 1f, 2.5f);

        var forward = Transform.Forward;
        var up = Transform.Up;
        var velocity = body.Velocity;
        var forwardSpeed = Vector3.Dot(velocity, forward);
        GroundedWheels = CountGrounded();

        Steer(steer, MathF.Abs(forwardSpeed), dt);
        var braking = Drive(body, gas, brake, boost, forwardSpeed, forward);
        Brake(MathF.Max(braking, ParkingBrake(gas, brake, forwardSpeed, dt)), handbrake);

        body.AddForce(-velocity * velocity.Length() * AirDragCoefficient);
        if (GroundedWheels >= 2)
        {
            body.AddForce(-up * (_downforceCoefficient * forwardSpeed * forwardSpeed));
        }
        else if (GroundedWheels == 0)
        {
            SelfRight(body, up, dt);
        }

        if (GroundedWheels == 4)
        {
            rotationTarget = null;
        }

        HoldAtRest(body, gas, brake, up, dt);
        LimitSpeeds(body, boost);
        EnginePitch = 0.8f + (MathF.Abs(forwardSpeed) / TopSpeed) + (0.2f * gas);
    }

    protected override void LateUpdate()
    {
        var index = 0;
        foreach (var (wheel, _) in Wheels())
        {
            if (WheelModels[index] is { } model)
            {
                wheel.GetWorldPose(out var position, out var rotation);
                model.SetPositionAndRotation(position, rotation);
            }

            index++;
        }
    }

    private void Steer(float steer, float speedAbs, float dt)
    {
        var reduction = GroundedWheels == 0 ? 1f : SteerReduction(speedAbs, AIController ? 1f : MathF.Abs(steer));
        var target = steer * Handling.steerLock * reduction;
        _steerAngle = Approach.MoveTowards(_steerAngle, target, SteerRateDegrees * dt);
        if (FrontLeft is not null)
        {
            FrontLeft.steerAngle = _steerAngle;
        }

        if (FrontRight is not null)
        {
            FrontRight.steerAngle = _steerAngle;
        }
    }

    /// <summary>Pushes the car along the deck under it; returns how hard to brake (0 … 1).</summary>
    private float Drive(Rigidbody body, float gas, float brake, float boost, float forwardSpeed, Vector3 forward)
    {
        float throttle;
        var braking = 0f;
        if (gas > 0f)
        {
            throttle = forwardSpeed < -1f ? 0f : gas;
            braking = forwardSpeed < -1f ? gas : 0f;
        }
        else if (brake > 0f)
        {
            throttle = forwardSpeed < 1f ? -brake : 0f;
            braking = forwardSpeed >= 1f ? brake : 0f;
        }
        else
        {
            throttle = 0f;
        }

        if (throttle == 0f || GroundedWheels < 2)
        {
            return braking;
        }

        var force = throttle > 0f
            ? throttle * _engineForce * boost * EngineCurve(forwardSpeed, _engineLimit * (1f + (BoostSpeedGain * (boost - 1f))))
            : throttle * _engineForce * 0.5f * EngineCurve(-forwardSpeed, ReverseSpeed);
        var along = AlongGround(forward);
        body.AddForceAtPosition(along * (force * GroundedWheels / 4f), body.WorldCenterOfMass);
        return braking;
    }

    private void Brake(float braking, float handbrake)
    {
        foreach (var (wheel, front) in Wheels())
        {
            var torque = braking * _brakeTorque;
            if (!front)
            {
                torque = MathF.Max(torque, handbrake * _brakeTorque);
                wheel.SidewaysGripFactor = 1f - (0.65f * handbrake);
            }

            wheel.brakeTorque = torque;
        }
    }

    /// <summary>In the air: turn the wheels back under the car, mostly by roll, pitching towards the landing below.</summary>
    private void SelfRight(Rigidbody body, Vector3 up, float dt)
    {
        var targetUp = Vector3.UnitY;
        if (rotationTarget.IsAlive())
        {
            targetUp = rotationTarget!.Transform.Up;
        }
        else if (Physics.Raycast(body.WorldCenterOfMass, -Vector3.UnitY, 60f, out var below, body) && below.Normal.Y > 0.5f)
        {
            targetUp = below.Normal;
        }

        var inverse = Quaternion.Inverse(Transform.Rotation);
        var error = Vector3.Transform(Vector3.Cross(up, targetUp), inverse);
        var spin = Vector3.Transform(body.AngularVelocity, inverse);
        const float stiffness = 5f;
        const float damping = 2.5f;
        var correction = new Vector3(
            0.5f * ((stiffness * error.X) - (damping * spin.X)),
            0f,
            (stiffness * error.Z) - (damping * spin.Z));
        var length = correction.Length();
        if (length > MaxAirAngularAcceleration)
        {
            correction *= MaxAirAngularAcceleration / length;
        }

        body.AngularVelocity += Vector3.Transform(correction, Transform.Rotation) * dt;
    }

    /// <summary>
    /// Slow with no pedal, on the ground for a moment (not at the instant of a touchdown), the brakes come on so the
    /// car does not roll away down a slope.
    /// </summary>
    private float ParkingBrake(float gas, float brake, float forwardSpeed, float dt)
    {
        var slow = GroundedWheels >= 3 && gas == 0f && brake == 0f && MathF.Abs(forwardSpeed) < ParkSpeed;
        _parkTimer = slow ? _parkTimer + dt : 0f;
        return _parkTimer >= ParkDelay ? 1f : 0f;
    }

    /// <summary>Below walking pace with no pedal for a moment, the car stands still instead of creeping or shivering.</summary>
    private void HoldAtRest(Rigidbody body, float gas, float brake, Vector3 up, float dt)
    {
        var velocity = body.Velocity;
        var resting = GroundedWheels >= 3 && gas == 0f && brake == 0f && velocity.Length() < HoldSpeed;
        _restTimer = resting ? _restTimer + dt : 0f;
        var holding = _restTimer >= HoldDelay;
        var wasHolding = _wasHolding;
        _wasHolding = holding;
        foreach (var (wheel, _) in Wheels())
        {
            wheel.HoldsStill = holding;
        }

        if (!holding)
        {
            return;
        }

        // A car that was put somewhere else (a reset) is held where it is now.
        if (!wasHolding || Vector3.DistanceSquared(_holdPosition, body.WorldCenterOfMass) > MaxHoldSlip * MaxHoldSlip)
        {
            _holdPosition = body.WorldCenterOfMass;
        }

        // Only the slide along the deck and the turn about the car's up go, and what the substeps let slip is
        // pulled back to where the car stopped; the springs still carry the car.
        var slip = _holdPosition - body.WorldCenterOfMass;
        slip -= up * Vector3.Dot(slip, up);
        body.Velocity = (up * Vector3.Dot(velocity, up)) + (slip * (0.5f / dt));
        var spin = body.AngularVelocity;
        body.AngularVelocity = spin - (up * Vector3.Dot(spin, up));
    }

    private void LimitSpeeds(Rigidbody body, float boost)
    {
        var maxSpeed = 1.2f * _engineLimit * (1f + (BoostSpeedGain * (boost - 1f)));
        var velocity = body.Velocity;
        if (velocity.LengthSquared() > maxSpeed * maxSpeed)
        {
            body.Velocity = Vector3.Normalize(velocity) * maxSpeed;
        }

        var spin = body.AngularVelocity;
        if (spin.LengthSquared() > MaxAngularSpeed * MaxAngularSpeed)
        {
            body.AngularVelocity = Vector3.Normalize(spin) * MaxAngularSpeed;
        }
    }

    /// <summary>The car's heading laid on the deck the wheels stand on.</summary>
    private Vector3 AlongGround(Vector3 forward)
    {
        var normal = Vector3.Zero;
        foreach (var (wheel, _) in Wheels())
        {
            if (wheel.IsGrounded)
            {
                normal += wheel.GroundHit.Normal;
            }
        }

        if (normal.LengthSquared() < 1e-6f)
        {
            return forward;
        }

        normal = Vector3.Normalize(normal);
        var along = forward - (normal * Vector3.Dot(forward, normal));
        return along.LengthSquared() < 1e-6f ? forward : Vector3.Normalize(along);
    }

    private int CountGrounded()
    {
        var count = 0;
        foreach (var (wheel, _) in Wheels())
        {
            if (wheel.IsGrounded)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The player cars of the game this car belongs to (not necessarily the current runtime's, while a host switches).</summary>
    private PlayerVehicles OwnPlayers => Runtime.State<PlayerVehicles>();

    private WheelSet Wheels() => new(this);

    private static float SteerReduction(float speedAbs, float push)
    {
        var high = Math.Clamp((speedAbs - 5f) / 25f, 0f, 1f);
        return 1f + (high * (0.15f + (0.25f * push * push * push) - 1f));
    }

    /// <summary>Engine force left at a speed: all of it from a standstill, none at the limit.</summary>
    private static float EngineCurve(float speed, float limit)
    {
        var ratio = MathF.Max(speed, 0f) / limit;
        return MathF.Max(1f - (ratio * ratio * ratio * ratio), 0f);
    }
}
