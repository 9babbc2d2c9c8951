using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Controls;

/// <summary>Drifts its object at a constant velocity along the object's own axes.</summary>
public sealed class CameraMoving : Behaviour
{
    /// <summary>Metres per second along the object's own axes.</summary>
    public Vector3 Speed { get; set; }

    protected override void Update() => Transform.Translate(Transform.TransformDirection(Speed * Time.deltaTime));
}
