using System.Numerics;

namespace Skyvault.Game.Track;

/// <summary>A point of the race route on the deck's centre line, with the hints the AI driver takes from it.</summary>
public sealed class TrackWaypoint
{
    public Vector3 position;

    /// <summary>Speed to take off at, in metres per second, for the waypoint on a kicker's lip; 0 elsewhere.</summary>
    public float targetSpeed;

    /// <summary>The deck is narrow here.</summary>
    public bool narrow;
}
