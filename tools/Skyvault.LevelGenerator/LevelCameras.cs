using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Levels;
using Skyvault.Game.Track;

namespace Skyvault.LevelGenerator;

/// <summary>
/// The camera poses a level names: three intro shots around the start grid, three fly-over legs over the whole
/// course, and the finish views beside the line and the run-off. Rotations are Euler degrees (pitch, yaw, roll) that
/// aim the camera's forward at what it watches; pitch is positive looking down.
/// </summary>
internal static class LevelCameras
{
    private const float FlyOverSide = 55f;
    private const float FlyOverHeight = 38f;

    /// <summary>Each fly-over leg's share of the route, from and to.</summary>
    private static readonly (float From, float To)[] Legs = [(0f, 0.3f), (0.35f, 0.65f), (0.7f, 1f)];

    public static void Place(ComposedCourse course)
    {
        var markers = course.Layout.markers;
        var start = LevelNames.StartPosition;
        var car = start + new Vector3(0f, 0.8f, 0f);
        markers.Add(Watching(LevelNames.IntroCameraMarkers[0], start + new Vector3(2.5f, 1.8f, 10f), car));
        markers.Add(Watching(LevelNames.IntroCameraMarkers[1], start + new Vector3(8f, 2.4f, 1.5f), car));
        markers.Add(Watching(LevelNames.IntroCameraMarkers[2], start + new Vector3(-3f, 5f, -12f), start + new Vector3(0f, 1f, 10f)));

        PlaceFlyOver(course.Layout);

        var forward = new Vector3(MathF.Sin(course.LineHeading * Angles.Deg2Rad), 0f, MathF.Cos(course.LineHeading * Angles.Deg2Rad));
        var left = new Vector3(forward.Z, 0f, -forward.X);
        var turningPoint = course.Line + (forward * CourseComposer.TurningPointPastLine) + new Vector3(0f, 0.8f, 0f);
        var finishView = course.Line + (forward * 30f) + (left * 14f) + new Vector3(0f, 6f, 0f);
        markers.Add(Watching(LevelNames.FinishCameraPosition, finishView, turningPoint));
        markers.Add(Watching(LevelNames.FinishCamera, finishView, turningPoint));
        markers.Add(Watching(LevelNames.RaceFinishCamera, course.Line - (forward * 8f) - (left * 11f) + new Vector3(0f, 3.5f, 0f), course.Line + new Vector3(0f, 1f, 0f)));
    }

    /// <summary>
    /// Three sweeping legs, each from above one part of the route to above the next, standing off the course on the
    /// side away from its middle and looking down at it; each leg's end turns the short way round from its start.
    /// </summary>
    private static void PlaceFlyOver(TrackLayout layout)
    {
        var route = layout.waypoints.Select(waypoint => waypoint.position).ToList();
        var middle = Vector3.Zero;
        foreach (var point in route)
        {
            middle += point / route.Count;
        }

        for (var leg = 0; leg < Legs.Length; leg++)
        {
            var (from, to) = Legs[leg];
            var a = PointAlong(route, from);
            var b = PointAlong(route, to);
            var across = Vector3.Normalize(new Vector3(b.Z - a.Z, 0f, a.X - b.X));
            var outward = (a + b) / 2f - middle;
            if (Vector3.Dot(across, outward with { Y = 0f }) < 0f)
            {
                across = -across;
            }

            var lift = new Vector3(0f, FlyOverHeight, 0f);
            var first = Watching(LevelNames.FlyOverMarkers[2 * leg], a + (across * FlyOverSide) + lift, PointAlong(route, from + 0.04f));
            var last = Watching(LevelNames.FlyOverMarkers[(2 * leg) + 1], b + (across * FlyOverSide) + lift, PointAlong(route, to - 0.04f));
            last.rotation.Y = first.rotation.Y + Angles.DeltaAngle(first.rotation.Y, last.rotation.Y);
            layout.markers.Add(first);
            layout.markers.Add(last);
        }
    }

    /// <summary>The route point a share of the way along it.</summary>
    private static Vector3 PointAlong(List<Vector3> route, float share)
    {
        var total = 0f;
        for (var i = 1; i < route.Count; i++)
        {
            total += Vector3.Distance(route[i - 1], route[i]);
        }

        var left = Math.Clamp(share, 0f, 1f) * total;
        for (var i = 1; i < route.Count; i++)
        {
            var step = Vector3.Distance(route[i - 1], route[i]);
            if (left <= step && step > 0f)
            {
                return Vector3.Lerp(route[i - 1], route[i], left / step);
            }

            left -= step;
        }

        return route[^1];
    }

    /// <summary>A pose at <paramref name="position"/> whose forward points at <paramref name="target"/>.</summary>
    private static TrackMarker Watching(string name, Vector3 position, Vector3 target)
    {
        var look = target - position;
        var level = MathF.Sqrt((look.X * look.X) + (look.Z * look.Z));
        var pitch = MathF.Atan2(-look.Y, level) * Angles.Rad2Deg;
        var yaw = MathF.Atan2(look.X, look.Z) * Angles.Rad2Deg;
        return new TrackMarker { name = name, position = position, rotation = new Vector3(pitch, yaw, 0f) };
    }
}
