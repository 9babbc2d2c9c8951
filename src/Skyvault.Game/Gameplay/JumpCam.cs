using Skyvault.Engine.Core;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Gameplay;

/// <summary>On a jump's lip: the camera swings to the side view, and the car in the air lines up with this volume.</summary>
public sealed class JumpCam : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerCar.Is(other))
        {
            return;
        }

        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.ToggleCameraAnimationStatus(true);
        }

        if (other.AttachedRigidbody!.GameObject.GetComponent<CarController>() is { } car)
        {
            car.rotationTarget = GameObject;
        }
    }
}
