using Skyvault.Engine.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>A camera that keeps the player's car in view.</summary>
public sealed class JumCamContro : Behaviour
{
    /// <summary>The car watched, found by its tag when the camera starts.</summary>
    public GameObject? gm;

    protected override void Start() => gm = GameObject.FindWithTag(PlayerCar.Tag);

    protected override void Update()
    {
        if (gm.IsAlive())
        {
            Transform.LookAt(gm.Transform);
        }
    }
}
