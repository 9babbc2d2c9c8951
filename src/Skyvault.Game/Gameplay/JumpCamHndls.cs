using Skyvault.Engine.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// On a big jump's run-up: the player's car entering it slows the game to 0.6 for the flight. Every jump volume
/// shares one jump state, so the camera follows whichever jump the car is in.
/// </summary>
public sealed class JumpCamHndls : Behaviour
{
    public const float JumpTimeScale = 0.6f;

    /// <summary>The jump volume that started last.</summary>
    public static JumpCamHndls? insti;

    /// <summary>A camera of the jump, switched off by a reset.</summary>
    public GameObject? JumpCamera;

    /// <summary>The car is in a slowed jump.</summary>
    public bool whilejumping
    {
        get => Runtime.State<JumpState>().whilejumping;
        set => Runtime.State<JumpState>().whilejumping = value;
    }

    public void camoff() => JumpCamera.SetActiveIfAlive(false);

    protected override void Start() => insti = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerCar.Is(other))
        {
            whilejumping = true;
            Time.timeScale = JumpTimeScale;
        }
    }
}
