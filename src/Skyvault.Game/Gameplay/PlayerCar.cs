using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Gameplay;

/// <summary>The player's active car as the gameplay volumes recognise it.</summary>
public static class PlayerCar
{
    /// <summary>The tag of the player's active car.</summary>
    public const string Tag = "Player";

    /// <summary>Whether a collider reported by a trigger volume belongs to the player's car.</summary>
    public static bool Is(Collider other) => other.AttachedRigidbody?.GameObject.CompareTag(Tag) == true;

    /// <summary>A car put back on the track keeps nothing of its motion: no speed, no linear or angular velocity.</summary>
    public static void StandStill(GameObject car)
    {
        if (car.GetComponent<CarController>() is not { } controller)
        {
            return;
        }

        controller.speed = 0f;
        if (controller.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
