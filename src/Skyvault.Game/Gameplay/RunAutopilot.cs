using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;
using Skyvault.Vehicles.Ai;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// For demonstrations and tests: once the countdown has brought the driving controls on, the AI driver takes the
/// player's car along the level's route, and ends the run the way it was asked to: at the finish, off the track
/// before the first save point or after the last one, or standing still after the first one until the clock runs out.
/// </summary>
public sealed class RunAutopilot : Behaviour
{
    /// <summary>Below this speed, km/h, the brakes let go so the car's own parking brake holds it.</summary>
    private const float StandingKmh = 3f;

    /// <summary>The car stops only on a deck this level at least (the up axis's height, about 14 degrees of slope).</summary>
    private const float FlatDeckUp = 0.97f;

    /// <summary>Leaving the track, the car turns this far off its heading (the cosine of 60 degrees) and then drives straight.</summary>
    private const float LeavingTurnCos = 0.5f;

    /// <summary>Seconds of game time stuck (below <see cref="StandingKmh"/> at full throttle) before backing off.</summary>
    private const float StuckSeconds = 1f;

    /// <summary>Seconds of game time the car backs away from a rail before it tries the other side.</summary>
    private const float ReverseSeconds = 1.5f;

    /// <summary>Rails that hold the car this many times in a row: the AI driver takes it on for <see cref="DrivingOnSeconds"/> of game time.</summary>
    private const int TriesBeforeDrivingOn = 3;

    private const float DrivingOnSeconds = 3f;

    private CarController? _car;
    private Vector3 _headingAtLetGo;
    private float _side = 1f;
    private float _stuckFor;
    private float _reversingFor;
    private int _tries;
    private float _drivingOnFor;
    private bool _leaving;
    private bool _waiting;

    /// <summary>How the run is to end.</summary>
    public AutopilotEnding Ending { get; set; }

    /// <summary>The driver at the wheel, once it has taken over.</summary>
    public AiDriver? Driver { get; private set; }

    protected override void Update()
    {
        if (!Triggers_Hndlng.insti.IsAlive() || !LevelScript.instance.IsAlive())
        {
            return;
        }

        var handler = Triggers_Hndlng.insti;
        if (Driver is null)
        {
            TakeOver(handler);
            return;
        }

        if (_leaving || _waiting)
        {
            return;
        }

        var reached = handler.CheckedSavePoint();
        if (Ending == AutopilotEnding.Revive && reached > 0 && reached == LastSavePoint(LevelScript.instance))
        {
            LetGo("drives off the track after the last save point");
            _leaving = true;
        }
        else if (Ending == AutopilotEnding.OutOfTime && reached > 0 && OnAFlatDeck())
        {
            LetGo("stops to wait for the clock");
            _waiting = true;
        }
    }

    /// <summary>The autopilot's own driving once the AI driver has let go; no key or on-screen control takes over.</summary>
    protected override void FixedUpdate()
    {
        if (!_car.IsAlive())
        {
            return;
        }

        if (_leaving)
        {
            Leave(_car);
        }
        else if (_waiting)
        {
            // Braking to a standstill, then no pedal at all, which lets the car's parking brake hold it.
            _car.gasInput = 0f;
            _car.steerInput = 0f;
            _car.brakeInput = MathF.Abs(_car.speed) > StandingKmh ? 1f : 0f;
            _car.handbrakeInput = 0f;
        }
    }

    /// <summary>
    /// Full throttle, turned off the route and then straight on over the edge (turning all the time would circle on
    /// a wide deck); a rail that holds the car is backed away from, and the other side tried.
    /// </summary>
    private void Leave(CarController car)
    {
        car.handbrakeInput = 0f;
        if (_drivingOnFor > 0f)
        {
            _drivingOnFor -= Time.fixedDeltaTime;
            if (_drivingOnFor <= 0f)
            {
                LetGo("tries again further on");
            }

            return;
        }

        if (_reversingFor > 0f)
        {
            _reversingFor -= Time.fixedDeltaTime;
            car.gasInput = 0f;
            car.brakeInput = 1f;
            car.steerInput = -_side;
            if (_reversingFor <= 0f)
            {
                _side = -_side;
                _headingAtLetGo = Flat(car.Transform.Forward);
            }

            return;
        }

        _stuckFor = MathF.Abs(car.speed) < StandingKmh ? _stuckFor + Time.fixedDeltaTime : 0f;
        if (_stuckFor >= StuckSeconds)
        {
            _stuckFor = 0f;
            if (++_tries % TriesBeforeDrivingOn == 0 && Driver is not null)
            {
                // Railed in on both sides here: the driver takes the car on a little before the next try.
                Driver.Enabled = true;
                Driver.Retarget();
                _drivingOnFor = DrivingOnSeconds;
                return;
            }

            _reversingFor = ReverseSeconds;
        }

        var turning = Vector3.Dot(Flat(car.Transform.Forward), _headingAtLetGo) > LeavingTurnCos;
        car.gasInput = 1f;
        car.brakeInput = 0f;
        car.steerInput = turning ? _side : 0f;
    }

    /// <summary>All four wheels on a deck near level: not in the air off a ramp, not on a slope to roll down.</summary>
    private bool OnAFlatDeck() => _car is { GroundedWheels: 4 } car && car.Transform.Up.Y >= FlatDeckUp;

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    /// <summary>The highest save point the level has a marker for; 0 for none.</summary>
    private static int LastSavePoint(LevelScript level)
    {
        for (var k = SavePointMarkers.Count; k >= 1; k--)
        {
            if (level.SavePointMarker(k) is not null)
            {
                return k;
            }
        }

        return 0;
    }

    private void TakeOver(Triggers_Hndlng handler)
    {
        if (handler.Controls_UI is not { activeInHierarchy: true } controls || controls.GetComponent<Canvas>() is not { Enabled: true })
        {
            return;
        }

        var car = handler.GameObject;
        _car = car.GetComponent<CarController>();
        Driver = car.AddComponent<AiDriver>();
        Driver.Autopilot = true;
        Driver.Car = _car;
        Driver.waypointsContainer = LevelScript.instance!.wayPoint;
        if (Ending == AutopilotEnding.Failed)
        {
            LetGo("drives off the track before the first save point");
            _leaving = true;
        }
    }

    /// <summary>The AI driver lets go of the car; the autopilot holds its pedals and wheel from now on.</summary>
    private void LetGo(string what)
    {
        Log.Info("Autopilot " + what);
        if (Driver is not null)
        {
            Driver.Enabled = false;
        }

        if (_car.IsAlive())
        {
            _car.AIController = true;
            _headingAtLetGo = Flat(_car.Transform.Forward);
        }
    }
}
