using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Track;
using Skyvault.Vehicles;
using Skyvault.Vehicles.Ai;

namespace Skyvault.LevelGenerator;

/// <summary>
/// Drives a laid track headless: the track spawned as the game spawns it, one car on a marker with the autopilot
/// on the route, stepped in whole physics steps until it enters the goal volume, falls, is put back by the driver,
/// or runs out of time.
/// </summary>
internal sealed class LevelTrial(CarDefinition car)
{
    private const string SceneName = "LevelTrial";
    private const float StepSeconds = 0.02f;

    private readonly CarFactory _factory = new();

    public TrialRun Drive(TrackLayout layout, string fromMarker, string goalTag, float maxSeconds)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Offline = true });
        TrialProbe? probe = null;
        AiDriver? driver = null;
        host.Runtime.Scenes.Catalog.Register(SceneName, _ =>
        {
            var track = TrackSpawner.Spawn(layout, "Level");
            var marker = layout.Marker(fromMarker) ?? throw new ArgumentException($"the track has no marker \"{fromMarker}\"", nameof(fromMarker));
            var body = _factory.Create(car, marker.position, Angles.FromEuler(marker.rotation));
            body.Tag = "Player";
            probe = body.AddComponent<TrialProbe>();
            driver = body.AddComponent<AiDriver>();
            driver.Autopilot = true;
            driver.waypointsContainer = track.Transform.Find(TrackSpawner.RouteName)?.GameObject.GetComponent<WaypointContainer>();
        });
        host.Start(SceneName);

        var steps = (int)(maxSeconds / StepSeconds);
        for (var step = 0; step < steps && probe!.TimeAt(goalTag) is null && !probe.Fell && driver!.RespawnCount == 0; step++)
        {
            host.Step(StepSeconds);
        }

        var reachedAt = probe!.TimeAt(goalTag);
        return new TrialRun(
            reachedAt is not null,
            (reachedAt ?? Time.time) - probe.StartTime,
            driver!.RespawnCount,
            probe.Fell,
            probe.Entered.Select(entry => (entry.Tag, entry.Name)).ToList());
    }
}
