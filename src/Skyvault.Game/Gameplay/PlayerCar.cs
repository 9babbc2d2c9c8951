using Skyvault.Engine.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>The player's active car as the gameplay volumes recognise it.</summary>
public static class PlayerCar
{
    /// <summary>The tag of the player's active car.</summary>
    public const string Tag = "Player";

    /// <summary>Whether a collider reported by a trigger volume belongs to the player's car.</summary>
    public static bool Is(Collider other) => other.AttachedRigidbody?.GameObject.CompareTag(Tag) == true;
}
