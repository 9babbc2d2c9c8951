using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;

namespace Skyvault.Tests.Game;

/// <summary>The race's part of the run's record: the first finish wins, and a race after the recorded page is not recorded.</summary>
public sealed class RunRecordTests
{
    /// <summary>Steps: "start" (at 10 s), "rival" (finishes at 40 s), "player" (finishes), "page" (the first result page opens).</summary>
    [Theory]
    [InlineData(new[] { "start", "player", "rival" }, RunRecord.PlayerWon, 30.0)]
    [InlineData(new[] { "start", "rival", "player" }, RunRecord.RivalWon, 30.0)]
    [InlineData(new[] { "rival", "player" }, null, null)]
    [InlineData(new[] { "start", "player", "page", "start", "rival" }, RunRecord.PlayerWon, null)]
    public void The_first_finish_of_the_recorded_race_wins_it(string[] steps, string? winner, double? rivalSeconds)
    {
        var record = new RunRecord();
        foreach (var step in steps)
        {
            switch (step)
            {
                case "start":
                    record.RaceStarted(10.0);
                    break;
                case "rival":
                    record.RivalFinished(40.0);
                    break;
                case "player":
                    record.PlayerFinished();
                    break;
                default:
                    record.PageOpened(RunRecord.Complete, new RunSetup(5, TrackTheme.Normal, GameMode.Race), 50.0, null, 0, 0);
                    break;
            }
        }

        Assert.Equal((winner, rivalSeconds), (record.Winner, record.RivalSeconds));
    }
}
