using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Track;

namespace Skyvault.LevelGenerator;

/// <summary>
/// Finds the stretches of a route worth flying over. A stretch shows, in metres: how far its deck rises and drops,
/// plus each gap it jumps (its length and the drop across it), plus a little for every degree it turns and for
/// narrow deck. The best stretches that keep apart along the route win, best first.
/// </summary>
internal static class RouteStretches
{
    /// <summary>Route each stretch covers (metres): short enough to fill the picture from well inside the fog.</summary>
    public const float Length = 110f;

    /// <summary>
    /// Route kept between two chosen stretches (metres), so no leg repeats another: where the best ones leave no room
    /// for the last, the next spacing is tried, down to stretches that share half their length.
    /// </summary>
    private static readonly float[] Spacings = [55f, 0f, -Length / 2f];

    /// <summary>What a degree of turning shows, in metres of relief: a hairpin counts like 9 m of climb.</summary>
    private const float TurnWeight = 0.05f;

    /// <summary>What a stretch all on narrow deck shows, in metres of relief.</summary>
    private const float NarrowWeight = 10f;

    public static List<RouteStretch> Best(IReadOnlyList<TrackWaypoint> route, int count)
    {
        var along = new float[route.Count];
        for (var i = 1; i < route.Count; i++)
        {
            along[i] = along[i - 1] + Vector3.Distance(route[i - 1].position, route[i].position);
        }

        var candidates = new List<RouteStretch>();
        for (var first = 0; first < route.Count; first++)
        {
            var last = first;
            while (last + 1 < route.Count && along[last + 1] - along[first] <= Length)
            {
                last++;
            }

            if (along[last] - along[first] < Length * 0.75f)
            {
                // Past a gap wider than a quarter of a stretch, or at the route's end.
                continue;
            }

            candidates.Add(new RouteStretch(
                route.Skip(first).Take(last - first + 1).Select(waypoint => waypoint.position).ToList(), along[first], along[last], Show(route, first, last)));
        }

        var ranked = candidates.OrderByDescending(stretch => stretch.Show).ThenBy(stretch => stretch.StartDistance).ToList();
        foreach (var spacing in Spacings)
        {
            var chosen = new List<RouteStretch>();
            foreach (var candidate in ranked)
            {
                if (chosen.Count < count && chosen.TrueForAll(other => Apart(candidate, other, spacing)))
                {
                    chosen.Add(candidate);
                }
            }

            if (chosen.Count == count)
            {
                return chosen;
            }
        }

        throw new InvalidOperationException($"a route of {along[^1]:F0} m is too short for {count} stretches of {Length} m for the fly-over");
    }

    private static bool Apart(RouteStretch one, RouteStretch other, float spacing) =>
        one.StartDistance >= other.EndDistance + spacing || other.StartDistance >= one.EndDistance + spacing;

    private static float Show(IReadOnlyList<TrackWaypoint> route, int first, int last)
    {
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        var (gaps, turning, narrow) = (0f, 0f, 0);
        for (var i = first; i <= last; i++)
        {
            var here = route[i].position;
            (lowest, highest) = (MathF.Min(lowest, here.Y), MathF.Max(highest, here.Y));
            narrow += route[i].narrow ? 1 : 0;
            if (i == last)
            {
                continue;
            }

            var next = route[i + 1].position;
            if (route[i].targetSpeed > 0f)
            {
                // A kicker's lip: the next waypoint lies on the landing across the gap.
                gaps += Vector2.Distance(new Vector2(here.X, here.Z), new Vector2(next.X, next.Z)) + MathF.Max(0f, here.Y - next.Y);
            }

            if (i > first)
            {
                turning += MathF.Abs(Angles.DeltaAngle(Heading(route[i - 1].position, here), Heading(here, next)));
            }
        }

        return highest - lowest + gaps + (turning * TurnWeight) + (NarrowWeight * narrow / (last - first + 1));
    }

    private static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Angles.Rad2Deg;
}
