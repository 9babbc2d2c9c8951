using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Presentation;

/// <summary>Spins its object steadily about its own up axis (a windmill's head, a sign), on game time.</summary>
public sealed class Rotation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rot = 1f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, rot * Time.deltaTime, 0f));
}
