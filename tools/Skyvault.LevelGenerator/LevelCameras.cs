using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Levels;
using Skyvault.Game.Track;

namespace Skyvault.LevelGenerator;

/// <summary>
/// The camera poses a level names: three intro shots around the start grid, three fly-over legs over the stretches
/// with the most to show, and the finish views beside the line and the run-off. Rotations are Euler degrees (pitch,
/// yaw, roll) that aim the camera's forward at what it watches; pitch is positive looking down.
/// </summary>
internal static class LevelCameras
{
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
    /// The three legs, best first: each frames one of the stretches with the most to show (see
    /// <see cref="RouteStretches"/> and <see cref="FlyOverFraming"/>). The route is read as the file will hold it, so
    /// the stretches found again in the written level are these.
    /// </summary>
    private static void PlaceFlyOver(TrackLayout layout)
    {
        var route = layout.waypoints
            .Select(waypoint => new TrackWaypoint { position = LevelFile.Round(waypoint.position), targetSpeed = waypoint.targetSpeed, narrow = waypoint.narrow })
            .ToList();
        var stretches = RouteStretches.Best(route, FlyOverFraming.Legs);
        for (var leg = 0; leg < stretches.Count; leg++)
        {
            var (from, to) = FlyOverFraming.Frame(stretches[leg], leg, route);
            layout.markers.Add(new TrackMarker { name = LevelNames.FlyOverMarkers[2 * leg], position = from.Position, rotation = from.Rotation });
            layout.markers.Add(new TrackMarker { name = LevelNames.FlyOverMarkers[(2 * leg) + 1], position = to.Position, rotation = to.Rotation });
        }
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
