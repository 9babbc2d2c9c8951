using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Rendering;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Controls;

/// <summary>
/// A short slow-motion shot that looks at the player's car (tagged "Player") and, after <see cref="delay"/> seconds
/// of game time, hands over to play: normal speed, its camera off, the car rolling at 20 km/h.
/// </summary>
public sealed class Camera_Contro : Behaviour
{
    private const float ShotTimeScale = 0.7f;
    private const float HandOverSpeedKmh = 20f;

    public Transform? playerCar { get; private set; }

    /// <summary>Seconds of game time the shot lasts.</summary>
    public float delay { get; set; }

    protected override void Start()
    {
        playerCar = GameObject.FindWithTag("Player")?.Transform;
        Time.timeScale = ShotTimeScale;
        Invoke(Cam_Off, delay);
    }

    protected override void Update()
    {
        if (playerCar is not null && playerCar.GameObject.IsAlive())
        {
            Transform.LookAt(playerCar.Position);
        }
    }

    private void Cam_Off()
    {
        Log.Info("camoff");
        Time.timeScale = 1f;
        if (GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = false;
        }

        if (playerCar is not null && playerCar.GameObject.IsAlive() && playerCar.GameObject.GetComponent<CarController>() is { } car)
        {
            car.speed = HandOverSpeedKmh;
        }
    }
}
