/*
 * Checks the geometry behind the menu's fly-over in three layers. LensView projects points onto
 * the picture, RouteStretches.Best picks the parts of a route worth watching, and FlyOverFraming
 * places the start and end views for each. The early tests use small made-up routes from Route and
 * Straight, where the right answer can be worked out by hand. The last test picks the stretches
 * again from each level's waypoints and holds the camera markers stored in the level against them.
 */
using System.Numerics;
using Skyvault.Engine.Content;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Game.Track;
using Skyvault.LevelGenerator;

namespace Skyvault.Tests.Levels;

/// <summary>How the level generator picks the stretches the menu's fly-over watches and the poses it watches them from.</summary>
public sealed class FlyOverFramingTests
{
    private static readonly ContentLibrary Content = ContentLibrary.BesideProgram();

    /// <summary>
    /// With a 90° vertical field and an aspect of 2, the picture at depth 10 reaches 10 m up and 20
    /// m across from its middle, so x = −10 and y = 5 give (10/20, 5/10) = (0.5, 0.5). In the last
    /// case the point lies 36.87° down, 6.87° below the view's axis, and tan 6.87° is 0.1205.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 10f, 0f, 0f)] // straight ahead: the middle
    [InlineData(0f, 0f, -10f, 5f, 10f, 0.5f, 0.5f)] // right is −X: to the right and up
    [InlineData(45f, 0f, 0f, -10f, 10f, 0f, 0f)] // looking 45° down at a point 45° down
    [InlineData(0f, 90f, 10f, 0f, -5f, -0.25f, 0f)] // turned to face +X, its right is +Z
    [InlineData(30f, 180f, 0f, -30f, -40f, 0f, -0.1205f)] // facing −Z, 30° down: a point 37° down is below the middle
    public void A_lens_puts_a_point_where_the_camera_sees_it(float pitch, float yaw, float x, float y, float z, float across, float up)
    {
        var view = new LensView(Vector3.Zero, new Vector3(pitch, yaw, 0f), 90f, 2f);

        var place = view.Picture(new Vector3(x, y, z));

        Assert.NotNull(place);
        Assert.True(Vector2.Distance(new Vector2(across, up), place.Value) < 1e-3f, $"expected ({across}, {up}), got {place.Value}");
    }

    [Fact]
    public void A_point_behind_the_lens_is_not_on_the_picture()
    {
        var view = new LensView(Vector3.Zero, Vector3.Zero, 60f, 16f / 9f);

        Assert.Null(view.Picture(new Vector3(0f, 0f, -5f)));
        // The first point is straight ahead and would fit the full picture from −1 to 1; the one
        // behind is enough to refuse the whole set.
        Assert.False(view.Frames([new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, -5f)], -Vector2.One, Vector2.One));
    }

    [Fact]
    public void The_legs_watch_the_jump_first_then_the_climb_and_keep_apart_along_the_route()
    {
        var route = Route(1000f, climbAt: 250f, jumpAt: 600f);

        var stretches = RouteStretches.Best(route, 3);

        Assert.Equal(3, stretches.Count);
        // The list is ordered by interest and not by distance: the jump at 600 m comes before the
        // climb at 250 m.
        Assert.InRange(600f, stretches[0].StartDistance, stretches[0].EndDistance);
        Assert.InRange(250f, stretches[1].StartDistance, stretches[1].EndDistance);
        foreach (var stretch in stretches)
        {
            // Two stretches are apart when one ends before the other starts, which also rules out
            // a shared end point.
            Assert.All(stretches.Where(other => other != stretch), other =>
                Assert.True(other.StartDistance > stretch.EndDistance || other.EndDistance < stretch.StartDistance, "two stretches share route"));
        }
    }

    [Fact]
    public void A_route_too_short_for_three_stretches_is_refused()
    {
        // The jump and the climb both fit on 150 m, but a third separate stretch does not, and the
        // picker must throw and not return fewer than asked.
        var error = Assert.Throws<InvalidOperationException>(() => RouteStretches.Best(Route(150f, climbAt: 30f, jumpAt: 96f), 3));

        Assert.Contains("too short", error.Message);
    }

    [Fact]
    public void The_camera_stands_on_the_side_where_no_other_deck_is_in_the_way()
    {
        // The route runs out along +Z and comes back 30 m to the +X side of it and 18 m higher: the camera must look from −X.
        var outward = Straight(new Vector3(0f, 40f, 0f), Vector3.UnitZ, 300f);
        var back = Straight(new Vector3(30f, 58f, 300f), -Vector3.UnitZ, 300f);
        var route = outward.Concat(back).ToList();
        // Waypoints are 8 m apart, so skipping 12 starts at 96 m and taking 14 ends at 96 + 13 × 8
        // = 200 m, matching the two distances passed in.
        var stretch = new RouteStretch(outward.Skip(12).Take(14).Select(waypoint => waypoint.position).ToList(), 96f, 200f, 0f);

        for (var leg = 0; leg < FlyOverFraming.Legs; leg++)
        {
            var (from, to) = FlyOverFraming.Frame(stretch, leg, route);

            Assert.True(from.Position.X < 0f && to.Position.X < 0f, $"leg {leg} looks from {from.Position} and {to.Position}");
            // Standing on the free side is not enough; the stretch must also stay in the picture
            // on the way between the two views.
            Assert.True(FlyOverFraming.StaysInFrame(from, to, stretch.Points));
        }
    }

    [Fact]
    public void Every_level_flies_over_its_own_stretches_from_above_looking_down_with_each_stretch_in_the_picture()
    {
        var faults = new List<string>();
        var firstPoses = new HashSet<Vector3>();
        for (var number = 1; number <= LevelNames.LevelCount; number++)
        {
            var track = LevelLibrary.Read(Content, LevelNames.TemplateName(number)).track;
            // The stretches are computed afresh while the poses are read from the level, so a
            // change to the picking rule fails here until the levels' markers agree with it.
            var stretches = RouteStretches.Best(track.waypoints, FlyOverFraming.Legs);
            firstPoses.Add(track.Marker(LevelNames.FlyOverMarkers[0])!.position);
            for (var leg = 0; leg < FlyOverFraming.Legs; leg++)
            {
                var (from, to) = (Lens(track, leg, 0), Lens(track, leg, 1));
                var stretch = stretches[leg];
                foreach (var view in new[] { from, to })
                {
                    var centre = view.Picture(stretch.Centre);
                    // A view must look 20° to 35° down, stand high enough over the stretch with 5
                    // cm of tolerance, and hold the stretch's middle near the centre of the
                    // picture. A null centre means the middle is behind the camera and counts as a
                    // fault.
                    if (view.Rotation.X is < 20f or > 35f || view.Position.Y < stretch.Top + FlyOverFraming.HeightOverDeck - 0.05f
                        || centre is not { } middle || MathF.Abs(middle.X) > 0.3f || middle.Y is < -0.2f or > 0.5f)
                    {
                        faults.Add($"level {number} leg {leg} looks from {view.Position} at {view.Rotation}, the stretch's middle at {centre}");
                    }
                }

                if (!FlyOverFraming.StaysInFrame(from, to, stretch.Points))
                {
                    faults.Add($"level {number} leg {leg} loses its stretch from the picture");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        // The set drops equal positions, so a full count shows that no two levels begin their
        // fly-over from the same spot.
        Assert.Equal(LevelNames.LevelCount, firstPoses.Count);
    }

    private static LensView Lens(TrackLayout track, int leg, int end)
    {
        // Markers are stored in pairs, start then end: leg 0 uses 0 and 1, leg 1 uses 2 and 3.
        var marker = track.Marker(LevelNames.FlyOverMarkers[(2 * leg) + end])!;
        var (_, fieldOfViewFrom, fieldOfViewTo) = MenuIntroCamera.Lenses[leg];
        return new LensView(marker.position, marker.rotation, end == 0 ? fieldOfViewFrom : fieldOfViewTo, FlyOverFraming.Aspect);
    }

    /// <summary>
    /// A route <paramref name="length"/> metres straight along +Z at 40 m, 8 m a waypoint, that climbs 15 m over 40 m
    /// at <paramref name="climbAt"/> and stays up, and jumps a 20 m gap from a lip at <paramref name="jumpAt"/>.
    /// </summary>
    private static List<TrackWaypoint> Route(float length, float climbAt, float jumpAt)
    {
        var route = new List<TrackWaypoint>();
        // The first waypoint at or after the lip takes one 20 m step, which always lands past the
        // gap: with the lip at 600 the route goes 592, 600, 620, 628.
        for (var z = 0f; z <= length; z += z >= jumpAt && z < jumpAt + 20f ? 20f : 8f)
        {
            // The clamp keeps the deck at 40 m before the climb and at 55 m after it; halfway up,
            // 20 m in, it is 47.5 m.
            var height = 40f + (15f * Math.Clamp((z - climbAt) / 40f, 0f, 1f));
            // Only the waypoint at the lip gets a target speed, which marks the jump in this
            // route.
            route.Add(new TrackWaypoint { position = new Vector3(0f, height, z), targetSpeed = z >= jumpAt && z < jumpAt + 8f ? 25f : 0f });
        }

        return route;
    }

    private static List<TrackWaypoint> Straight(Vector3 from, Vector3 along, float length)
    {
        var route = new List<TrackWaypoint>();
        // The end is exclusive, so 300 m gives 38 waypoints, the last at 296 m.
        for (var run = 0f; run < length; run += 8f)
        {
            route.Add(new TrackWaypoint { position = from + (along * run) });
        }

        return route;
    }
}
