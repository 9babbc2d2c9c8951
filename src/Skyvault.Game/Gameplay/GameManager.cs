using Skyvault.Engine.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>The gameplay manager of the main scene.</summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The race-mode flag (0 career, 1 race); lives for the whole run and is copied into "MultiplayerMode" when the main scene loads.</summary>
    public static int multiPlayerMode;
}
