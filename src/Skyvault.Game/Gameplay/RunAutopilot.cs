using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Levels;
using Skyvault.Vehicles.Ai;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// For demonstrations and tests: once the countdown has brought the driving controls on, the AI driver takes the
/// player's car along the level's route.
/// </summary>
public sealed class RunAutopilot : Behaviour
{
    /// <summary>The driver at the wheel, once it has taken over.</summary>
    public AiDriver? Driver { get; private set; }

    protected override void Update()
    {
        if (Driver is not null || !Triggers_Hndlng.insti.IsAlive() || !LevelScript.instance.IsAlive())
        {
            return;
        }

        var handler = Triggers_Hndlng.insti;
        if (handler.Controls_UI is not { activeInHierarchy: true } controls || controls.GetComponent<Canvas>() is not { Enabled: true })
        {
            return;
        }

        var car = handler.GameObject;
        Driver = car.AddComponent<AiDriver>();
        Driver.Autopilot = true;
        Driver.Car = car.GetComponent<CarController>();
        Driver.waypointsContainer = LevelScript.instance.wayPoint;
    }
}
