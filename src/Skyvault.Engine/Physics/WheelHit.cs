using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Physics;

/// <summary>What a wheel stands on in the last physics substep.</summary>
public struct WheelHit
{
    public Vector3 Point;

    public Vector3 Normal;

    public Collider Collider;

    /// <summary>Sideways slip of the contact patch in metres per second.</summary>
    public float SidewaysSlip;

    /// <summary>Speed of the contact patch along the wheel's heading in metres per second.</summary>
    public float ForwardSpeed;
}
