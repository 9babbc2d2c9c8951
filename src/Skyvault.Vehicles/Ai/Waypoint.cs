using Skyvault.Engine.Core;

namespace Skyvault.Vehicles.Ai;

/// <summary>A point of a route with what the track builder knows about it that geometry alone does not tell.</summary>
public sealed class Waypoint : Behaviour
{
    /// <summary>The speed to pass here at, in metres per second (a jump's take-off); 0 leaves it to the route's shape.</summary>
    public float targetSpeed { get; set; }

    /// <summary>The deck is narrow here (a beam): drive slower, look less far ahead, steer gently.</summary>
    public bool narrow { get; set; }
}
