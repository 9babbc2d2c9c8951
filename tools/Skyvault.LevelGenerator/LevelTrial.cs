using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Track;
using Skyvault.Vehicles;
using Skyvault.Vehicles.Ai;

namespace Skyvault.LevelGenerator;

/// <summary>
/// Drives a laid track headless: the track spawned as the game spawns it, one car on a marker standing still for a
/// while (as the player's car stands through the countdown), then the autopilot on the route, stepped in whole physics
/// steps until the car enters the goal volume, falls, is put back by the driver, or runs out of time.
/// </summary>
internal sealed class LevelTrial(CarDefinition car)
{
    private const string SceneName = "LevelTrial";
    private const float StepSeconds = 0.02f;

    private readonly CarFactory _factory = new();

    /// <summary>
    /// Drives from a marker to the first volume tagged <paramref name="goalTag"/>, the car standing for
    /// <paramref name="standSeconds"/> before the autopilot moves it off and then driving for at most
    /// <paramref name="maxSeconds"/>. The run's times count from the move-off.
    /// </summary>
    public TrialRun Drive(TrackLayout layout, string fromMarker, string goalTag, float maxSeconds, float standSeconds)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Offline = true });
        GameObject? body = null;
        WaypointContainer? route = null;
        host.Runtime.Scenes.Catalog.Register(SceneName, _ =>
        {
            var track = TrackSpawner.Spawn(layout, "Level");
            var marker = layout.Marker(fromMarker) ?? throw new ArgumentException($"the track has no marker \"{fromMarker}\"", nameof(fromMarker));
            body = _factory.Create(car, marker.position, Angles.FromEuler(marker.rotation));
            body.Tag = "Player";
            body.AddComponent<TrialProbe>().Goal = goalTag;
            route = track.Transform.Find(TrackSpawner.RouteName)?.GameObject.GetComponent<WaypointContainer>();
        });
        host.Start(SceneName);
        var probe = body!.GetComponent<TrialProbe>()!;

        host.RunFor(standSeconds, StepSeconds);
        var driver = body.AddComponent<AiDriver>();
        driver.Autopilot = true;
        driver.waypointsContainer = route;
        var movedOff = Time.time;
        var steps = (int)(maxSeconds / StepSeconds);
        for (var step = 0; step < steps && probe.ReachedAt is null && !probe.Fell && driver.RespawnCount == 0; step++)
        {
            host.Step(StepSeconds);
        }

        return new TrialRun(
            probe.ReachedAt is not null,
            (probe.ReachedAt ?? Time.time) - movedOff,
            driver.RespawnCount,
            probe.Fell,
            probe.Entered.Select(entry => (entry.Tag, entry.Name, entry.Time - movedOff)).ToList());
    }
}
