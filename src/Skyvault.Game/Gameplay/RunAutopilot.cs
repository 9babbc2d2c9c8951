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
    private CarController? _car;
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
        else if (Ending == AutopilotEnding.OutOfTime && reached > 0)
        {
            LetGo("stops to wait for the clock");
            _waiting = true;
        }
    }

    /// <summary>Full throttle at full lock off the deck, or both brakes on; no key or on-screen control takes over.</summary>
    protected override void FixedUpdate()
    {
        if ((!_leaving && !_waiting) || !_car.IsAlive())
        {
            return;
        }

        _car.gasInput = _leaving ? 1f : 0f;
        _car.steerInput = _leaving ? 1f : 0f;
        _car.brakeInput = _waiting ? 1f : 0f;
        _car.handbrakeInput = _waiting ? 1f : 0f;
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
        }
    }
}
