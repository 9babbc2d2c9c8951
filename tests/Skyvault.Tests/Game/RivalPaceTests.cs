using Skyvault.Engine.Core;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Xunit.Abstractions;

namespace Skyvault.Tests.Game;

/// <summary>The rival against the autopilot in car 1 on every race level: close enough to race, never cutting the course.</summary>
public sealed class RivalPaceTests(ITestOutputHelper output)
{
    private const int RaceLevels = 13;

    [Fact]
    public void On_every_race_level_the_rival_finishes_near_the_autopilot_s_time_and_wins_some_races_and_loses_some()
    {
        var rivalWins = 0;
        for (var level = 1; level <= RaceLevels; level++)
        {
            using var run = CareerRun.Open(level, autopilot: true, mode: GameMode.Race, rivalSeed: level);
            var record = run.Host.Runtime.State<RunRecord>();
            double? player = null;
            var finished = run.RunUntil(
                () =>
                {
                    if (player is null && run.Handler.completed && record.RaceStartedAt is { } start)
                    {
                        player = Time.time - start;
                    }

                    return player is not null && record.RivalSeconds is not null;
                },
                150f);
            var rival = run.Manager.SelectedRival()!;
            output.WriteLine($"level {level}: {rival.Name} player {player:F2} s rival {record.RivalSeconds:F2} s, {record.Winner} first");

            Assert.True(finished, $"level {level}: both cars finish");
            Assert.InRange(record.RivalSeconds!.Value / player!.Value, 0.93, 1.15);
            // Its route is the course: a shortcut would show as a time far below the autopilot's.
            Assert.Equal(0, rival.GetComponent<RivalDriver>()!.RespawnCount);
            rivalWins += record.Winner == RunRecord.RivalWon ? 1 : 0;
        }

        Assert.InRange(rivalWins, 1, RaceLevels - 1);
    }
}
