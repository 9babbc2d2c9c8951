using System.Globalization;
using Skyvault.Game.Levels;
using Skyvault.Game.Track;

namespace Skyvault.LevelGenerator;

/// <summary>
/// Proves a level drivable with the trial car. Standing on the start marker through the countdown and then moving
/// off, it must pass every save point volume in order, collect all three stars, enter the finish approach and cross
/// the line with no fall and no respawn; the time from the move-off to the approach is the drive the clock is set
/// from. Then from a standstill on each save point's marker, as a player put back there starts, it must reach the
/// next save point (or the line) the same way.
/// </summary>
internal sealed class LevelVerifier(LevelTrial trial)
{
    /// <summary>Slowest average speed a trial may take before it counts as lost, in metres per second.</summary>
    private const float SlowestAverage = 8f;

    public LevelProof Verify(TrackLayout track, float routeLength)
    {
        var limit = 30f + (routeLength / SlowestAverage);
        var run = trial.Drive(track, LevelNames.StartPoint, LevelNames.CompleteTag, limit, LevelClock.CountdownSeconds);
        if (!run.Clean)
        {
            return LevelProof.Failed(Describe("the start", run));
        }

        var savePoints = SavePointCount(track);
        var order = run.Passed.Select(volume => volume.Tag).Where(tag => tag.StartsWith(LevelNames.SavePointTag, StringComparison.Ordinal)).Distinct().ToList();
        var expected = Enumerable.Range(1, savePoints).Select(k => LevelNames.SavePointTag + k).ToList();
        if (!order.SequenceEqual(expected))
        {
            return LevelProof.Failed($"passed the save points as {string.Join(", ", order)}");
        }

        var stars = run.Passed.Where(volume => volume.Tag == LevelNames.StarTag).Select(volume => volume.Name).Distinct().Count();
        if (stars < track.triggers.Count(trigger => trigger.tag == LevelNames.StarTag))
        {
            return LevelProof.Failed($"collected {stars} stars");
        }

        // The drive stops at the line, so an approach it entered lies before the line and opens the complete page first.
        if (run.SecondsTo(LevelNames.PreCompleteTag) is not { } approach)
        {
            return LevelProof.Failed("crossed the line without entering the finish approach");
        }

        for (var k = 1; k <= savePoints; k++)
        {
            var goal = k < savePoints ? LevelNames.SavePointTag + (k + 1) : LevelNames.CompleteTag;
            var restart = trial.Drive(track, LevelNames.SavePointMarkers[k - 1], goal, limit, 0f);
            if (!restart.Clean)
            {
                return LevelProof.Failed(Describe(LevelNames.SavePointMarkers[k - 1], restart));
            }
        }

        return new LevelProof(true, approach, "");
    }

    public static int SavePointCount(TrackLayout track) =>
        track.triggers.Count(trigger => trigger.tag.StartsWith(LevelNames.SavePointTag, StringComparison.Ordinal));

    private static string Describe(string from, TrialRun run) => string.Create(
        CultureInfo.InvariantCulture,
        $"from {from}: {(run.Fell ? "fell" : run.Respawns > 0 ? "was put back on the route" : "ran out of time")} after {run.Seconds:F1} s, last past {run.Passed.LastOrDefault(volume => volume.Tag != LevelNames.FailTag).Name ?? "nothing"}");
}
