using Skyvault.Engine.Core;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Xunit.Abstractions;

namespace Skyvault.Tests.Game;

/// <summary>Each rival against the autopilot in car 1 on every race level: close enough to race, never cutting the course.</summary>
public sealed class RivalPaceTests(ITestOutputHelper output)
{
    private const int RaceLevels = 13;

    [Fact]
    public void On_every_race_level_each_rival_finishes_within_0_95_to_1_15_of_the_autopilot_s_clean_time_and_wins_some_races_and_loses_some()
    {
        var seeds = SeedsDrawingEachRival();
        var rivalWins = 0;
        for (var level = 1; level <= RaceLevels; level++)
        {
            var clean = CleanSeconds(level);
            for (var rival = 0; rival < GameManager.RivalCount; rival++)
            {
                using var run = CareerRun.Open(level, autopilot: true, mode: GameMode.Race, rivalSeed: seeds[rival]);
                var record = run.Host.Runtime.State<RunRecord>();
                var finished = run.RunUntil(() => record.Winner is not null && record.RivalSeconds is not null, 150f);
                var car = run.Manager.SelectedRival()!;
                output.WriteLine($"level {level}: clean {clean:F2} s, {car.Name} {record.RivalSeconds:F2} s, {record.Winner} first");

                Assert.True(finished, $"level {level}, {car.Name}: both cars finish");
                Assert.InRange(record.RivalSeconds!.Value / clean, 0.95, 1.15);
                // Its route is the course: a shortcut would show as a time far below the autopilot's.
                Assert.Equal(0, car.GetComponent<RivalDriver>()!.RespawnCount);
                rivalWins += record.Winner == RunRecord.RivalWon ? 1 : 0;
            }
        }

        Assert.InRange(rivalWins, 1, (RaceLevels * GameManager.RivalCount) - 1);
    }

    /// <summary>Game seconds the autopilot takes in car 1 from the controls coming on to the finish line, alone on the level.</summary>
    private static double CleanSeconds(int level)
    {
        using var run = CareerRun.Open(level, autopilot: true);
        double? on = null;
        double? done = null;
        Assert.True(
            run.RunUntil(
                () =>
                {
                    on ??= Triggers_Hndlng.insti is { ControlsOn: true } ? Time.time : null;
                    done ??= Triggers_Hndlng.insti is { completed: true } ? Time.time : null;
                    return done is not null;
                },
                150f),
            $"level {level}: the autopilot finishes alone");
        return done!.Value - on!.Value;
    }

    /// <summary>For each rival index, a seed whose first draw picks it.</summary>
    private static int[] SeedsDrawingEachRival()
    {
        var seeds = new int?[GameManager.RivalCount];
        for (var seed = 0; seeds.Any(s => s is null); seed++)
        {
            seeds[new RivalDraw { Seed = seed }.Next(GameManager.RivalCount)] ??= seed;
        }

        return [.. seeds.Select(s => s!.Value)];
    }
}
