using Skyvault.Engine.Core;
using Skyvault.Game.Gameplay;

namespace Skyvault.Game.Presentation;

/// <summary>A volume beside the track that wakes what sleeps under it (its first child: a pod of sea creatures) when the player's car passes.</summary>
public sealed class DolphinTriggers : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        // The car's tag sits on the object of its body, which may be above the collider's own.
        var entering = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (entering.CompareTag(PlayerCar.Tag) && Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(true);
        }
    }
}
