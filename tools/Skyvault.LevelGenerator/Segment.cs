using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Track;

namespace Skyvault.LevelGenerator;

/// <summary>
/// One rhythm group being laid: its own course builder started at the level's cursor, the route distance it starts
/// at, and what it found on the way (star spots, jump gaps that must stay open). The composer keeps it or throws it
/// away whole.
/// </summary>
internal sealed class Segment(Vector3 start, float heading, float width, float startDistance)
{
    public CourseBuilder Course { get; } = new(start, heading, TrackPalette.Normal, width);

    public float StartDistance { get; } = startDistance;

    public List<StarSpot> Stars { get; } = [];

    /// <summary>The air a jump flies through: nothing else may stand there.</summary>
    public List<Footprint> OpenAir { get; } = [];

    /// <summary>The save point this group starts with, if it has one.</summary>
    public int SavePoint { get; set; }

    /// <summary>The route distance at the cursor now.</summary>
    public float Distance => StartDistance + RouteLength(Course.Layout.waypoints);

    /// <summary>A star spot on the route at the cursor.</summary>
    public void Star(float reward) => Stars.Add(new StarSpot(Course.Position, Course.Heading, Distance, reward));

    /// <summary>A star spot <paramref name="ahead"/> metres straight on from the cursor and <paramref name="right"/> metres to its right.</summary>
    public void StarAhead(float ahead, float right, float reward) =>
        Stars.Add(new StarSpot(Course.Position + (Course.Forward * ahead) + (Course.Right * right), Course.Heading, Distance + ahead, reward));

    /// <summary>A star spot on waypoint <paramref name="index"/> of this segment, facing along the route there.</summary>
    public void StarAtWaypoint(int index, float reward)
    {
        var waypoints = Course.Layout.waypoints;
        var before = waypoints[Math.Max(index - 1, 0)].position;
        var after = waypoints[Math.Min(index + 1, waypoints.Count - 1)].position;
        var heading = MathF.Atan2(after.X - before.X, after.Z - before.Z) * Angles.Rad2Deg;
        var distance = StartDistance + RouteLength(waypoints.Take(index + 1).ToList());
        Stars.Add(new StarSpot(waypoints[index].position, heading, distance, reward));
    }

    public static float RouteLength(IReadOnlyList<TrackWaypoint> waypoints)
    {
        var length = 0f;
        for (var i = 1; i < waypoints.Count; i++)
        {
            length += Vector3.Distance(waypoints[i - 1].position, waypoints[i].position);
        }

        return length;
    }
}
