/*
 * Places a car and a few waypoints along the z axis and checks how the two route trackers choose
 * and pass them. The helpers build the scene: one switches on the race mode and makes the car and
 * route, the other adds a waypoint at a given z. Race mode must be stored before a tracker is
 * added, because a tracker added outside a race switches itself off. Where passing is tested, a
 * single step is run and the indices are compared.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Tests.Game;

/// <summary>The race's route trackers on a small route of their own: the nearest waypoint, the names' indices and the pass radii.</summary>
public sealed class WaypointTrackerTests
{
    /// <summary>
    /// From 12 the distances are 12, 2 and 8, so index 1 wins. From 5 the first two are equally
    /// near and index 0 is kept; the reversed row shows that list order decides, not the smaller z.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 10f, 20f }, 12f, 1)]
    [InlineData(new[] { 0f, 10f, 20f }, 5f, 0)]
    [InlineData(new[] { 20f, 10f, 0f }, 15f, 0)]
    [InlineData(new[] { 0f, 10f, 20f }, 99f, 2)]
    [InlineData(new float[0], 0f, -1)]
    public void The_closest_waypoint_is_the_nearest_and_the_earlier_of_two_as_near(float[] zs, float from, int expected)
    {
        using var host = EmptyScene.Start();
        var points = zs.Select((z, i) => Point(null, "Waypoint " + i, z)).ToList();

        var closest = WaypointHandlr.GetClosestPoint(points, new Vector3(0f, 0f, from));

        // An empty list gives null, which is turned into -1 to fit the table.
        Assert.Equal(expected, closest is null ? -1 : points.IndexOf(closest));
    }

    /// <summary>
    /// In "wp3 copy 17" the result is 17 and not 3, so the number at the end of the name counts.
    /// </summary>
    [Theory]
    [InlineData("Waypoint 12", 12)]
    [InlineData("wp3 copy 17", 17)]
    [InlineData("Start", 5)]
    public void Getting_takes_the_nearest_waypoint_s_number_and_a_name_without_digits_keeps_the_index(string name, int expected)
    {
        using var host = EmptyScene.Start();
        var (car, route) = Race(host);
        Point(route.Transform, name, 30f);
        var tracker = car.AddComponent<WaypointHandlr>();
        tracker.waypointsContainer = route;
        // The starting index of 5 is what a name without digits must leave in place.
        tracker.currentWaypointNum = 5;
        car.Transform.Position = new Vector3(0f, 0f, 29f);

        tracker.getting();

        Assert.Equal((expected, expected), (tracker.currentWaypointNum, tracker.CurrentWaypoint));
        Assert.Equal(new Vector3(0f, 0f, 30f), tracker.nextWaypointPosition);
    }

    /// <summary>The player's tracker compares the squared distance with 40 (about 6.3 m), the second one the distance itself.</summary>
    [Theory]
    [InlineData(6f, 1, 1)]
    [InlineData(7f, 0, 1)]
    [InlineData(41f, 0, 0)]
    public void A_waypoint_counts_as_passed_within_the_tracker_s_radius(float distance, int playerIndex, int secondIndex)
    {
        using var host = EmptyScene.Start();
        var (car, route) = Race(host);
        Point(route.Transform, "Waypoint 0", distance);
        // The second waypoint is 100 further on, out of reach of both radii, so an index can rise
        // by one at most.
        Point(route.Transform, "Waypoint 1", distance + 100f);
        // Above the waypoint's height: the trackers measure level with the car.
        car.Transform.Position = new Vector3(0f, 3f, 0f);
        var player = car.AddComponent<WaypointHandlr>();
        player.waypointsContainer = route;
        var second = car.AddComponent<WaypointHandlr1>();
        second.waypointsContainer = route;

        // For the player's tracker 6 squared is 36, below 40, and 7 squared is 49, above it. The
        // second tracker still passes at 7 but not at 41.
        host.Step(0.02f);

        Assert.Equal((playerIndex, secondIndex), (player.CurrentWaypoint, second.CurrentWaypoint));
        Assert.Equal(playerIndex, player.savingWaypoint);
    }

    [Fact]
    public void Past_the_last_waypoint_the_player_s_tracker_stays_on_it_and_the_second_starts_over()
    {
        using var host = EmptyScene.Start();
        var (car, route) = Race(host);
        Point(route.Transform, "Waypoint 0", -50f);
        // The last waypoint is 1 away, inside both radii, so both trackers pass it in this step.
        Point(route.Transform, "Waypoint 1", 1f);
        var player = car.AddComponent<WaypointHandlr>();
        player.waypointsContainer = route;
        player.CurrentWaypoint = 1;
        var second = car.AddComponent<WaypointHandlr1>();
        second.waypointsContainer = route;
        second.CurrentWaypoint = 1;

        host.Step(0.02f);

        // The player's index stays at 1 while its saved count goes on to 2; the second tracker
        // wraps round to 0.
        Assert.Equal((1, 2, 0), (player.CurrentWaypoint, player.savingWaypoint, second.CurrentWaypoint));
    }

    [Fact]
    public void Outside_a_race_the_trackers_switch_themselves_off()
    {
        using var host = EmptyScene.Start();
        var car = new GameObject("Car");

        // The race helper is not used, so the mode is unset. Both are off as soon as they are
        // added, with no step run.
        Assert.Equal((false, false), (car.AddComponent<WaypointHandlr>().Enabled, car.AddComponent<WaypointHandlr1>().Enabled));
    }

    /// <summary>A car at the origin and an empty route, in the race mode.</summary>
    private static (GameObject Car, WaypointContainer Route) Race(Skyvault.Engine.Hosting.HeadlessHost host)
    {
        // Stored before the caller adds a tracker, which checks the mode as it is added.
        host.Runtime.Services.Progress.SetInt(StoreKeys.MultiplayerMode, 1);
        return (new GameObject("Car"), new GameObject("Route").AddComponent<WaypointContainer>());
    }

    private static Transform Point(Transform? parent, string name, float z)
    {
        var point = new GameObject(name, parent);
        point.Transform.Position = new Vector3(0f, 0f, z);
        return point.Transform;
    }
}
