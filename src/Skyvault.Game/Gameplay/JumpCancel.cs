using Skyvault.Engine.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>At the foot of a jump's landing: the camera's side view ends.</summary>
public sealed class JumpCancel : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerCar.Is(other) && GameManager.insti.IsAlive())
        {
            GameManager.insti.ToggleCameraAnimationStatus(false);
        }
    }
}
