using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// On each player car: how far along the race route the car has come, for its progress bar and the position label.
/// It heads for the nearest waypoint when asked (<see cref="getting"/>) and counts a waypoint passed when the car
/// comes within reach of it, measured level with the car.
/// </summary>
public sealed class WaypointHandlr : Behaviour
{
    private const float SetWayPointDelay = 2.5f;

    /// <summary>The live tracker; set when it starts.</summary>
    public static WaypointHandlr? instance;

    /// <summary>The player's progress bar.</summary>
    public Slider? slider;

    public WaypointContainer? waypointsContainer;

    /// <summary>Index of the next waypoint to pass.</summary>
    public int CurrentWaypoint;

    /// <summary>A waypoint counts as passed when the squared distance to it, in square metres, falls below this (about 6.3 m).</summary>
    public int nextWaypointPassRadius = 40;

    /// <summary>The tracked waypoint: in the car's own space after a physics step, in the world after <see cref="getting"/>.</summary>
    public Vector3 nextWaypointPosition;

    /// <summary>The index after the last waypoint passed.</summary>
    public int savingWaypoint;

    /// <summary>The index the nearest waypoint's name carries.</summary>
    public int currentWaypointNum;

    /// <summary>The waypoint level with the car (its x and z, the car's height), in the car's own space.</summary>
    public static Vector3 TargetOf(Transform car, Vector3 waypoint) =>
        car.InverseTransformPoint(new Vector3(waypoint.X, car.Position.Y, waypoint.Z));

    /// <summary>The waypoint nearest to <paramref name="fromThis"/> in a straight line; the earlier one of two as near; null for none.</summary>
    public static Transform? GetClosestPoint(IReadOnlyList<Transform> points, Vector3 fromThis)
    {
        Transform? closest = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < points.Count; i++)
        {
            var distance = Vector3.DistanceSquared(points[i].Position, fromThis);
            if (distance < best)
            {
                best = distance;
                closest = points[i];
            }
        }

        return closest;
    }

    /// <summary>Takes the level's route; the bar then runs from nothing to its number of waypoints.</summary>
    public void SetWayPoint()
    {
        waypointsContainer = LevelScript.instance.IsAlive() ? LevelScript.instance.wayPoint : null;
        if (waypointsContainer is not null && slider is not null)
        {
            slider.maxValue = waypointsContainer.waypoints.Count;
        }
    }

    /// <summary>Heads for the nearest waypoint: the index its name carries becomes the next to pass (a name without digits keeps the index).</summary>
    public void getting()
    {
        if (waypointsContainer is null || GetClosestPoint(waypointsContainer.waypoints, Transform.Position) is not { } nearest)
        {
            return;
        }

        nextWaypointPosition = nearest.Position;
        if (WaypointContainer.NumberIn(nearest.GameObject.Name) is { } number)
        {
            currentWaypointNum = number;
        }

        CurrentWaypoint = currentWaypointNum;
    }

    /// <summary>A tracker works only in a race: outside one it switches itself off and hides its bar; in one it shows the bar.</summary>
    public static void KeepToRaces(Behaviour tracker, Slider? bar)
    {
        var race = StoredSwitches.IsRace;
        bar?.GameObject.SetActive(race);
        if (!race)
        {
            tracker.Enabled = false;
        }
    }

    protected override void OnEnable() => KeepToRaces(this, slider);

    protected override void Start()
    {
        instance = this;
        Invoke(SetWayPoint, SetWayPointDelay);
    }

    protected override void FixedUpdate()
    {
        if (waypointsContainer is null || waypointsContainer.waypoints is not { Count: > 0 } waypoints)
        {
            return;
        }

        CurrentWaypoint = Math.Clamp(CurrentWaypoint, 0, waypoints.Count - 1);
        nextWaypointPosition = TargetOf(Transform, waypoints[CurrentWaypoint].Position);
        if (nextWaypointPosition.LengthSquared() >= nextWaypointPassRadius)
        {
            return;
        }

        CurrentWaypoint++;
        if (slider is not null)
        {
            slider.value = CurrentWaypoint;
        }

        savingWaypoint = CurrentWaypoint;
        if (CurrentWaypoint >= waypoints.Count)
        {
            CurrentWaypoint = waypoints.Count - 1;
        }
    }
}
