using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.UI;
using Skyvault.Game.Levels;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// A second route tracker for a car of the race: it counts the waypoints the car comes within reach of, measured
/// level with the car, and starts over after the last one.
/// </summary>
public sealed class WaypointHandlr1 : Behaviour
{
    private LevelScript? _searchedIn;

    /// <summary>The live tracker; set when it starts.</summary>
    public static WaypointHandlr1? instance;

    public Slider? slider;

    public WaypointContainer? waypointsContainer;

    /// <summary>Index of the next waypoint to pass.</summary>
    public int CurrentWaypoint;

    /// <summary>A waypoint counts as passed within this many metres of it.</summary>
    public int nextWaypointPassRadius = 40;

    protected override void OnEnable() => WaypointHandlr.KeepToRaces(this, slider);

    protected override void Start()
    {
        instance = this;
        FindRoute();
    }

    protected override void FixedUpdate()
    {
        if (waypointsContainer is null && LevelScript.instance.IsAlive() && LevelScript.instance != _searchedIn)
        {
            // The car may start before its level is in place: the level that comes is searched once.
            FindRoute();
        }

        if (waypointsContainer is null || waypointsContainer.waypoints is not { Count: > 0 } waypoints)
        {
            return;
        }

        CurrentWaypoint = Math.Clamp(CurrentWaypoint, 0, waypoints.Count - 1);
        if (WaypointHandlr.TargetOf(Transform, waypoints[CurrentWaypoint].Position).Length() >= nextWaypointPassRadius)
        {
            return;
        }

        CurrentWaypoint++;
        if (slider is not null)
        {
            slider.value = CurrentWaypoint;
        }

        Log.Info(Name + " passed waypoint " + CurrentWaypoint.ToString(CultureInfo.InvariantCulture));
        if (CurrentWaypoint >= waypoints.Count)
        {
            CurrentWaypoint = 0;
        }
    }

    /// <summary>Without a route of its own it takes any route of the scene; the bar then runs to its number of waypoints.</summary>
    private void FindRoute()
    {
        _searchedIn = LevelScript.instance;
        waypointsContainer ??= GameObject.FindObjectOfType<WaypointContainer>();
        if (waypointsContainer is not null && slider is not null)
        {
            slider.maxValue = waypointsContainer.waypoints.Count;
        }
    }
}
