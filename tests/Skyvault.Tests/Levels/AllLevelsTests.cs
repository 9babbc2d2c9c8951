/*
 * Drives real cars through the levels to show that they can be played. One test puts a car on each
 * save point and checks that it stays there; the others let the autopilot drive every career level
 * and the race levels, and share AssertFinishes. That method compares the volumes the car entered
 * with the level's triggers, then works out from the times of the approach and the line how many
 * stars are left.
 */
using Skyvault.Engine.Core;
using Skyvault.Game.Levels;
using Skyvault.LevelGenerator;

namespace Skyvault.Tests.Levels;

public sealed class AllLevelsTests
{
    [Theory]
    [MemberData(nameof(LevelDrive.AllLevels), MemberType = typeof(LevelDrive))]
    public void Every_save_point_marker_stands_on_the_deck(int number)
    {
        using var drive = LevelDrive.Career(number);
        for (var k = 1; k <= LevelNames.SavePointMarkers.Length; k++)
        {
            // A level may have fewer markers than there are marker names, so a missing one is
            // skipped and not counted as a fault.
            if (drive.Script.SavePointMarker(k) is not { } marker)
            {
                continue;
            }

            var car = drive.CarAt(marker.Transform);
            // Two seconds give the car time to settle, or to slide or tip if the marker stands
            // badly.
            drive.Host.RunFor(2f, LevelDrive.StepSeconds);

            // An up component above 0.95 allows a tilt of about 18 degrees, which leaves room for
            // sloped decks.
            Assert.True(car.GroundedWheels == 4 && car.Transform.Up.Y > 0.95f, $"level {number}: a car put on save point {k} does not stand on the deck");
            Assert.True(System.Numerics.Vector3.Distance(car.Transform.Position, marker.Transform.Position) < 1f, $"level {number}: a car put on save point {k} slid away");
            GameObject.Destroy(car.GameObject);
            // The step gives the destroyed car a chance to leave the world before the next one is
            // placed.
            drive.Host.Step(LevelDrive.StepSeconds);
        }
    }

    [Theory]
    [MemberData(nameof(LevelDrive.AllLevels), MemberType = typeof(LevelDrive))]
    public void The_autopilot_finishes_every_level_through_every_save_point_holding_three_stars_when_the_complete_page_opens(int number)
    {
        using var drive = LevelDrive.Career(number);
        AssertFinishes(drive, number);
    }

    [Theory]
    [MemberData(nameof(RaceLevels))]
    public void The_autopilot_finishes_the_race_levels_where_the_race_builds_them(int number)
    {
        using var drive = LevelDrive.Race(number);
        AssertFinishes(drive, number);
    }

    public static TheoryData<int> RaceLevels => [.. Enumerable.Range(1, 13)];

    /// <summary>
    /// The run counts from the countdown's start; the complete page opens the finish sequence's seconds after the
    /// approach or the line, whichever comes first, and awards the stars the clock still holds then.
    /// </summary>
    private static void AssertFinishes(LevelDrive drive, int number)
    {
        // The approach and the line are null when the car did not reach them, so both are checked
        // before their values are used.
        var (volumes, approach, line, respawns) = drive.DriveToTheLine(LevelClock.CountdownSeconds);
        var level = drive.Template;

        Assert.True(line is not null && approach is not null, $"level {number}: the autopilot never reached the approach and the line; it entered {string.Join(", ", volumes)}");
        Assert.Equal(0, respawns);
        // A save point entered more than once counts once, at its first entry.
        var savePoints = volumes.Where(tag => tag.StartsWith(LevelNames.SavePointTag, StringComparison.Ordinal)).Distinct().ToList();
        var expected = Enumerable.Range(1, 7).Select(k => LevelNames.SavePointTag + k).Where(tag => level.track.triggers.Exists(t => t.tag == tag)).ToList();
        // Both lists are ordered, one by entry and one by number, so save points taken out of
        // order fail as well as missed ones. A level with triggers 1 to 3 must give exactly 1, 2,
        // 3.
        Assert.Equal(expected, savePoints);
        // If the approach is entered at 40.0 s and the line at 41.5 s, the page opens
        // FinishSeconds after 40.0.
        var pageOpens = MathF.Min(approach.Value, line.Value) + LevelClock.FinishSeconds;
        var stars = StarRules.HeldAfter(level.time, level._3StarTimeMinustes, level._3StartTimeSeconds, level._2StarTimeMinustes, level._2StartTimeSeconds, pageOpens);
        Assert.True(
            stars == 3,
            $"level {number}: the complete page opens {pageOpens:F1} s into the run and awards {stars} stars ({level.time} s on the clock, three stars need {level._3StarTimeMinustes}:{level._3StartTimeSeconds:D2} left)");
    }
}
