using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Presentation;

/// <summary>
/// Turns its object about its own forward (z) axis by a fixed step every frame (blades, a propeller): it spins
/// faster when the game draws more frames, and goes on while the game is paused.
/// </summary>
public sealed class rotate_ : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float speed;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, speed));
}
