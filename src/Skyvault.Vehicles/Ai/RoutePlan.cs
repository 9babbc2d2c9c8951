using System.Numerics;

namespace Skyvault.Vehicles.Ai;

/// <summary>
/// A route laid out for driving: the waypoints' positions, the distance along the route to each, and the speed to
/// pass each at — limited by the bend there, by what the car can brake down to before the next limit, by the
/// narrow decks, and set exactly at jump take-offs.
/// </summary>
public sealed class RoutePlan
{
    private const float Gravity = 9.81f;

    /// <summary>How far a car may fly off a crest before its wheels are back on the deck, in metres.</summary>
    private const float MaxCrestFlight = 12f;

    private readonly Vector3[] _points;
    private readonly float[] _distances;
    private readonly float[] _speeds;
    private readonly bool[] _narrow;
    private readonly bool[] _exact;

    public RoutePlan(IReadOnlyList<Vector3> points, IReadOnlyList<Waypoint?> details, RouteLimits limits)
    {
        var count = points.Count;
        _points = [.. points];
        _distances = new float[count];
        _speeds = new float[count];
        _narrow = new bool[count];
        _exact = new bool[count];
        for (var i = 1; i < count; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }

        for (var i = 0; i < count; i++)
        {
            var detail = i < details.Count ? details[i] : null;
            _narrow[i] = detail?.narrow ?? false;
            var speed = MathF.Min(limits.TopSpeed, BendSpeed(i, limits.LateralAcceleration));
            if (_narrow[i])
            {
                speed = MathF.Min(speed, limits.NarrowSpeed);
            }

            if (detail is { targetSpeed: > 0f })
            {
                speed = detail.targetSpeed;
                _exact[i] = true;
            }
            else if (i == 0 || !_exact[i - 1])
            {
                speed = MathF.Min(speed, CrestSpeed(i));
            }

            _speeds[i] = speed;
        }

        // Backwards: every point no faster than the car can brake from to make the next one. A take-off speed
        // stays as it is: slower, the car would not clear the gap.
        for (var i = count - 2; i >= 0; i--)
        {
            if (_exact[i])
            {
                continue;
            }

            var reachable = MathF.Sqrt((_speeds[i + 1] * _speeds[i + 1]) + (2f * limits.Braking * (_distances[i + 1] - _distances[i])));
            _speeds[i] = MathF.Min(_speeds[i], reachable);
        }
    }

    public int Count => _points.Length;

    public float Length => _points.Length == 0 ? 0f : _distances[^1];

    public Vector3 PointAt(int index) => _points[index];

    public float DistanceAt(int index) => _distances[index];

    public float SpeedAt(int index) => _speeds[index];

    public bool IsNarrow(int index) => _narrow[index];

    /// <summary>Whether the speed at this waypoint is a take-off speed to meet, not only a limit.</summary>
    public bool IsExact(int index) => _exact[index];

    /// <summary>
    /// Where a position lies along the route, searching the segments around <paramref name="hint"/>: the segment
    /// index and the distance along the route of the nearest point on it.
    /// </summary>
    public (int Segment, float Distance) Locate(Vector3 position, int hint)
    {
        var bestSegment = 0;
        var bestDistance = 0f;
        var bestGap = float.MaxValue;
        var first = Math.Max(0, hint - 3);
        var last = Math.Min(_points.Length - 2, hint + 8);
        for (var i = first; i <= last; i++)
        {
            var a = _points[i];
            var segment = _points[i + 1] - a;
            var lengthSquared = segment.LengthSquared();
            var t = lengthSquared > 1e-6f ? Math.Clamp(Vector3.Dot(position - a, segment) / lengthSquared, 0f, 1f) : 0f;
            var gap = Vector3.DistanceSquared(position, a + (segment * t));
            if (gap < bestGap)
            {
                bestGap = gap;
                bestSegment = i;
                bestDistance = _distances[i] + (t * MathF.Sqrt(lengthSquared));
            }
        }

        return (bestSegment, bestDistance);
    }

    /// <summary>The nearest waypoint to a position over the whole route (ties go to the earlier one).</summary>
    public int Nearest(Vector3 position)
    {
        var best = 0;
        var bestGap = float.MaxValue;
        for (var i = 0; i < _points.Length; i++)
        {
            var gap = Vector3.DistanceSquared(position, _points[i]);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The point a distance along the route (clamped to its ends), with the segment it lies on.</summary>
    public Vector3 PointAlong(float distance, int fromSegment, out int segment)
    {
        segment = Math.Clamp(fromSegment, 0, Math.Max(_points.Length - 2, 0));
        if (_points.Length < 2)
        {
            return _points.Length == 1 ? _points[0] : Vector3.Zero;
        }

        distance = Math.Clamp(distance, 0f, Length);
        while (segment < _points.Length - 2 && _distances[segment + 1] < distance)
        {
            segment++;
        }

        var span = _distances[segment + 1] - _distances[segment];
        var t = span > 1e-6f ? (distance - _distances[segment]) / span : 0f;
        return Vector3.Lerp(_points[segment], _points[segment + 1], Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The speed a bend allows: √(lateral grip / curvature), curvature from the waypoint and its neighbours seen from above.</summary>
    private float BendSpeed(int index, float lateralAcceleration)
    {
        if (index == 0 || index >= _points.Length - 1)
        {
            return float.MaxValue;
        }

        var a = Flat(_points[index - 1]);
        var b = Flat(_points[index]);
        var c = Flat(_points[index + 1]);
        var ab = Vector2.Distance(a, b);
        var bc = Vector2.Distance(b, c);
        var ca = Vector2.Distance(c, a);
        var twiceArea = MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)));
        if (twiceArea < 1e-4f || ab * bc * ca < 1e-6f)
        {
            return float.MaxValue;
        }

        var curvature = 2f * twiceArea / (ab * bc * ca);
        return MathF.Sqrt(lateralAcceleration / curvature);
    }

    /// <summary>
    /// Over a crest the car leaves the deck: the speed that brings it back down within <see cref="MaxCrestFlight"/>
    /// metres, for a car leaving at pitch a over a deck that goes on at the lower pitch b
    /// (it lands after 2·v²·cos²a·(tan a − tan b) / g).
    /// </summary>
    private float CrestSpeed(int index)
    {
        if (index == 0 || index >= _points.Length - 1)
        {
            return float.MaxValue;
        }

        var slopeIn = Gradient(_points[index - 1], _points[index]);
        var slopeOut = Gradient(_points[index], _points[index + 1]);
        var bend = slopeIn - slopeOut;
        if (bend < 0.01f)
        {
            return float.MaxValue;
        }

        var cos2 = 1f / (1f + (slopeIn * slopeIn));
        return MathF.Sqrt(Gravity * MaxCrestFlight / (2f * cos2 * bend));
    }

    /// <summary>Rise over run from one point to the next.</summary>
    private static float Gradient(Vector3 from, Vector3 to)
    {
        var run = Vector2.Distance(Flat(from), Flat(to));
        return run > 1e-3f ? (to.Y - from.Y) / run : 0f;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
