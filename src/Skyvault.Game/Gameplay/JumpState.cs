namespace Skyvault.Game.Gameplay;

/// <summary>
/// The one jump slow-motion of a running game, shared by every jump volume of the level, so the camera sees a jump
/// whichever volume started it.
/// </summary>
public sealed class JumpState
{
    /// <summary>The car is in a slowed jump.</summary>
    public bool whilejumping;
}
