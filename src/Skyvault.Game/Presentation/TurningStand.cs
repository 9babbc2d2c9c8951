using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Presentation;

/// <summary>Turns its object slowly round the vertical, on real time, so the car on it shows every side.</summary>
public sealed class TurningStand : Behaviour
{
    /// <summary>Degrees a second: a full turn in about half a minute.</summary>
    public float degreesPerSecond = 12f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Angles.Deg2Rad * Time.unscaledDeltaTime);
        Transform.LocalRotation = Quaternion.Normalize(turn * Transform.LocalRotation);
    }
}
