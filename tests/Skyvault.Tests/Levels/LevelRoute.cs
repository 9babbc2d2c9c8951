using System.Numerics;
using Skyvault.Game.Track;

namespace Skyvault.Tests.Levels;

/// <summary>A level's route seen as distances: how far along it a point lies, and the heading there.</summary>
internal sealed class LevelRoute
{
    private readonly List<TrackWaypoint> _waypoints;
    private readonly float[] _distances;

    public LevelRoute(TrackLayout track)
    {
        _waypoints = track.waypoints;
        _distances = new float[_waypoints.Count];
        for (var i = 1; i < _distances.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_waypoints[i - 1].position, _waypoints[i].position);
        }
    }

    public float Length => _distances[^1];

    public IReadOnlyList<TrackWaypoint> Waypoints => _waypoints;

    public float DistanceOf(int waypoint) => _distances[waypoint];

    /// <summary>The distance along the route of the route point nearest <paramref name="point"/> seen from above, and how far off it lies.</summary>
    public (float Distance, float Off) Locate(Vector3 point)
    {
        var best = (Distance: 0f, Off: float.MaxValue);
        var flat = Flat(point);
        for (var i = 1; i < _waypoints.Count; i++)
        {
            var a = Flat(_waypoints[i - 1].position);
            var segment = Flat(_waypoints[i].position) - a;
            var length = segment.Length();
            var t = length > 1e-4f ? Math.Clamp(Vector2.Dot(flat - a, segment) / (length * length), 0f, 1f) : 0f;
            var off = Vector2.Distance(flat, a + (segment * t));
            if (off < best.Off)
            {
                best = (_distances[i - 1] + (t * (_distances[i] - _distances[i - 1])), off);
            }
        }

        return best;
    }

    /// <summary>The route's heading, in degrees about the up axis, where it passes <paramref name="distance"/>.</summary>
    public float HeadingAt(float distance)
    {
        var i = Math.Clamp(Array.FindIndex(_distances, d => d > distance), 1, _distances.Length - 1);
        var step = _waypoints[i].position - _waypoints[i - 1].position;
        return MathF.Atan2(step.X, step.Z) * 180f / MathF.PI;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
