/*
 * Holds the level generator and its committed output to the design rules of the game. Three tests
 * exercise the generator's parts: the full regeneration, the clock derived from a drive time, and
 * the plan of mechanics per level. The last reads each committed level and passes it through the
 * Check methods, which measure positions as distances along one shared LevelRoute and add texts to
 * a fault list. Faults are gathered and asserted once at the end, so a single run reports the
 * broken rules of many levels together.
 */
using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Game.Levels;
using Skyvault.Game.Track;
using Skyvault.LevelGenerator;
using Skyvault.Tests.Physics;

namespace Skyvault.Tests.Levels;

public sealed class LevelGeneratorTests
{
    private static readonly ContentLibrary Content = ContentLibrary.BesideProgram();

    /// <summary>
    /// Taken from the enum, so a newly added mechanic comes under the plan's rules at once and must
    /// be present by the last level.
    /// </summary>
    private static readonly Mechanic[] Mechanics = Enum.GetValues<Mechanic>();

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(50)]
    public void Regenerating_a_level_gives_the_committed_file_byte_for_byte(int number)
    {
        // The generator works with a verifier around a trial of one catalog car, so the comparison
        // covers that chain as well as the track layout.
        var generator = new LevelGenerator.LevelGenerator(new LevelVerifier(new LevelTrial(CarRig.Catalog.Find(LevelTrialCar.Id)!)));

        var made = generator.Generate(number);

        // Raw bytes are compared, not parsed levels, so a change in number formatting, indentation
        // or line endings also counts as a difference.
        var committed = File.ReadAllBytes(Content.PathOf(LevelLibrary.Folder + "/" + LevelNames.TemplateName(number)));
        Assert.True(committed.AsSpan().SequenceEqual(made.Bytes), $"level {number} comes out different from its file: run the level generator again");
    }

    /// <summary>
    /// In the 120 s row three stars last until 227 − 87 = 140 s of run time. That is 20 s beyond
    /// the drive: 9.6 s are the 8 % in hand, and the rest covers the countdown, the finish and
    /// rounding. The clock rises in the last two rows because the format refuses some second
    /// values, 0 among them; 0:57 plus 4 s becomes 1:01, and 1:00 plus 1 s also becomes 1:01.
    /// </summary>
    [Theory]
    [InlineData(27.1f, 59, 0, 20, 0, 14)]
    [InlineData(39.1f, 80, 0, 28, 0, 19)]
    [InlineData(79.7f, 157, 1, 1, 0, 43)] // three stars would read 0:57: the clock rises 4 s
    [InlineData(120f, 227, 1, 27, 1, 1)] // two stars would read 1:00: the clock rises 1 s
    public void The_clock_and_the_star_times_count_the_countdown_and_the_finish_with_the_drive(
        float drive, int clock, int threeMinutes, int threeSeconds, int twoMinutes, int twoSeconds)
    {
        var times = LevelClock.From(drive);

        Assert.Equal(
            (clock, threeMinutes, threeSeconds, twoMinutes, twoSeconds),
            (times.Seconds, times.ThreeStarMinutes, times.ThreeStarSeconds, times.TwoStarMinutes, times.TwoStarSeconds));
    }

    [Fact]
    public void A_run_at_the_autopilots_pace_keeps_three_stars_with_8_percent_of_its_drive_in_hand_under_the_clocks_star_rules()
    {
        var faults = new List<string>();
        // The step of 0.35 s is no divisor of a second, so the sweep meets many different
        // fractions and tries the rounding to whole seconds from both sides.
        for (var drive = 20f; drive <= 150f; drive += 0.35f)
        {
            var times = LevelClock.From(drive);
            int HeldAfterDriving(float seconds) => StarRules.HeldAfter(
                times.Seconds, times.ThreeStarMinutes, times.ThreeStarSeconds, times.TwoStarMinutes, times.TwoStarSeconds, LevelClock.RunSeconds(seconds));
            var spare = times.ThreeStarSpare(drive);
            // Star times are readings of a clock that counts down, so what is left after the run
            // minus the two-star reading is the time in hand for two stars.
            var twoStarSpare = times.Seconds - LevelClock.RunSeconds(drive) - ((times.TwoStarMinutes * 60) + times.TwoStarSeconds);
            var margin = times.Seconds - LevelClock.RunSeconds(drive);
            // The lower bounds allow 0.01 s of float error and the upper ones a second of
            // rounding. For a 100 s drive the spare must be about 8 to 9 s for three stars and 30
            // to 31 s for two, with 80 to 92 s left on the clock; the wider range there leaves
            // room for the clock's rises.
            if (spare < (0.08f * drive) - 0.01f || spare > (0.08f * drive) + 1f || twoStarSpare < (0.3f * drive) - 0.01f || twoStarSpare > (0.3f * drive) + 1f
                || margin < 0.8f * drive || margin > (0.8f * drive) + 12f)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"a {drive:F2} s drive keeps {spare:F2} s for three stars, {twoStarSpare:F2} s for two and {margin:F2} s on the clock"));
            }

            // The cancel marks come one rounding second at most after the drive has taken 1.08 and 1.30 times as long.
            var held = (HeldAfterDriving(drive), HeldAfterDriving((1.08f * drive) + 1f), HeldAfterDriving((1.3f * drive) + 1f));
            // For a 100 s drive this means three stars at 100 s, two at 109 s and one at 131 s.
            if (held != (3, 2, 1))
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"a {drive:F2} s drive holds {held} stars at its pace, 8 % and 30 % slower"));
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void The_plan_brings_in_one_mechanic_at_a_time_and_lets_only_one_kind_of_difficulty_jump_between_levels()
    {
        var tutorial = LevelPlan.For(1);
        Assert.All(Mechanics, mechanic => Assert.False(tutorial.Has(mechanic)));
        for (var number = 2; number <= LevelNames.LevelCount; number++)
        {
            var before = LevelPlan.For(number - 1);
            var level = LevelPlan.For(number);
            // A mechanic counts as arriving when the level before lacked it, so one that drops out
            // and returns is counted again.
            var arriving = Mechanics.Count(mechanic => level.Has(mechanic) && !before.Has(mechanic));
            // Only rises above 0.01 count, which ignores float noise and lets a mechanic ease off
            // freely. Arrivals and rises are limited separately, so one mechanic may arrive while
            // a different one grows.
            var jumping = Mechanics.Count(mechanic => level.Intensity(mechanic) - before.Intensity(mechanic) > 0.01f);
            Assert.True(arriving <= 1 && jumping <= 1, $"level {number} brings in {arriving} mechanics and raises {jumping}");
            Assert.True(level.RouteLength > before.RouteLength, $"level {number} is no longer than level {number - 1}");
        }

        Assert.All(Mechanics, mechanic => Assert.True(LevelPlan.For(LevelNames.LevelCount).Has(mechanic), $"{mechanic} never comes"));
    }

    [Fact]
    public void Every_committed_level_keeps_the_rules()
    {
        var faults = new List<string>();
        var titles = new HashSet<string>();
        // Holds the pay of the level before, so the rewards must rise strictly from level to
        // level; after the loop it is the last level's pay, which is asserted to be 1000.
        var cash = 0;
        for (var number = 1; number <= LevelNames.LevelCount; number++)
        {
            var level = LevelLibrary.Read(Content, LevelNames.TemplateName(number));
            var found = new List<string>();
            Check(level, found);
            // Add returns false for a title already seen, so the later of two levels with the same
            // title gets the fault.
            if (!titles.Add(level.title))
            {
                found.Add($"shares its title \"{level.title}\"");
            }

            if (level.cash <= cash)
            {
                found.Add($"pays {level.cash}, no more than the level before");
            }

            cash = level.cash;
            faults.AddRange(found.Select(fault => $"level {number} {fault}"));
        }

        Assert.Equal(100, LevelLibrary.Read(Content, LevelNames.TemplateName(1)).cash);
        Assert.Equal(1000, cash);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// Adds a text for each broken rule, without the level number, which the caller puts in front.
    /// </summary>
    private static void Check(LevelTemplate level, List<string> faults)
    {
        var track = level.track;
        var route = new LevelRoute(track);
        CheckStart(track, faults);
        CheckSavePoints(track, route, faults);
        CheckFinish(track, route, faults);
        CheckStars(track, route, faults);
        CheckJumps(track, route, faults);
        CheckFallCatcher(track, faults);
        if (level.number == 1)
        {
            CheckTutorial(track, route, faults);
        }

        // The limit applies to the centres of pieces and to markers, in the level's own space; the
        // size of a piece is not added.
        foreach (var point in track.pieces.Select(piece => piece.position).Concat(track.markers.Select(marker => marker.position)))
        {
            if (MathF.Abs(point.X) > 600f || MathF.Abs(point.Z) > 600f)
            {
                faults.Add($"reaches out to {point}");
            }
        }

        var raceOnly = level.groups[LevelNames.RaceOnly];
        if (raceOnly.Count(prop => prop.shape == PropShapes.Gate) != 1 || raceOnly.Count(prop => prop.shape == PropShapes.Banner) < 2)
        {
            faults.Add("has no start gate and banners for the race");
        }

        // This is stricter than the format, which accepts the fixture with only a few of these
        // groups.
        foreach (var group in LevelNames.Groups.Where(group => !level.groups.ContainsKey(group)))
        {
            faults.Add($"has no group \"{group}\"");
        }
    }

    /// <summary>
    /// A single unrotated straight has to cover the whole stretch; two shorter ones joined end to
    /// end do not count. As position is the centre of a piece, a 20 m straight centred 10 m behind
    /// the start passes.
    /// </summary>
    private static void CheckStart(TrackLayout track, List<string> faults)
    {
        var behind = LevelNames.StartPosition - new Vector3(0f, 0f, 15f);
        if (!track.pieces.Exists(piece => piece.kind == TrackPieceKind.Straight && piece.rotation == Vector3.Zero
            && MathF.Abs(piece.position.Y - behind.Y) < 0.01f
            && piece.position.Z - (piece.size.Z / 2f) <= behind.Z && piece.position.Z + (piece.size.Z / 2f) >= LevelNames.StartPosition.Z))
        {
            faults.Add("has less than 15 m of straight deck behind the start");
        }
    }

    private static void CheckSavePoints(TrackLayout track, LevelRoute route, List<string> faults)
    {
        var count = LevelVerifier.SavePointCount(track);
        if (count is < 2 or > 7)
        {
            faults.Add($"has {count} save points");
        }

        // Starting from the start's own distance makes the first save point keep the spacing too.
        var last = route.Locate(LevelNames.StartPosition).Distance;
        for (var k = 1; k <= count; k++)
        {
            var volume = track.triggers.Find(trigger => trigger.tag == LevelNames.SavePointTag + k);
            var marker = track.Marker(LevelNames.SavePointMarkers[k - 1]);
            if (volume is null || marker is null)
            {
                faults.Add($"has save point {k} without its volume or marker");
                // Leaves last unchanged, so the next save point is measured from the latest one
                // that was found.
                continue;
            }

            var (distance, off) = route.Locate(marker.position);
            // Read 1 m further on, so a marker at a bend must face the way the route continues.
            var heading = route.HeadingAt(distance + 1f);
            // The marker belongs at the centre of the volume's bottom face: under a volume 10 m
            // high centred at height 45, it stands at height 40.
            if (Vector3.Distance(marker.position, volume.position - new Vector3(0f, volume.size.Y / 2f, 0f)) > 0.05f || off > 0.05f
                || MathF.Abs(Angles.DeltaAngle(marker.rotation.Y, heading)) > 1f)
            {
                faults.Add($"has save point {k}'s marker off its volume, off the route or not facing along it");
            }

            if (distance - last < CourseComposer.SavePointSpacing - 1f)
            {
                faults.Add($"has save point {k} only {distance - last:F0} m after the one before");
            }

            last = distance;
        }

        var first = track.Marker(LevelNames.SavePointMarkers[0]);
        var ai = track.Marker(LevelNames.FirstAiSavePoint);
        if (first is not null && ai is not null)
        {
            // A car at heading 0 faces +Z and has +X on its left, so turning +X by the marker's
            // rotation gives the left side at any heading.
            var left = Vector3.Transform(Vector3.UnitX, Angles.FromEuler(first.rotation));
            if (Vector3.Distance(first.position + (left * CourseComposer.AiSavePointOffset), ai.position) > 0.05f)
            {
                faults.Add("has the AI's first save point somewhere else than 4 m left of the first save point");
            }
        }
    }

    private static void CheckFinish(TrackLayout track, LevelRoute route, List<string> faults)
    {
        // The null-forgiving lookups here and below rely on triggers and markers being present; a
        // missing one ends the test with an exception instead of a listed fault.
        var line = route.Locate(Base(track.triggers.Find(trigger => trigger.tag == LevelNames.CompleteTag)!)).Distance;
        var approach = line - route.Locate(Base(track.triggers.Find(trigger => trigger.tag == LevelNames.PreCompleteTag)!)).Distance;
        if (approach is < 40f or > 60f)
        {
            faults.Add($"has its finish approach {approach:F0} m before the line");
        }

        var lineHeading = route.HeadingAt(line + 1f);
        // Each waypoint beyond the line is checked half a metre before it is reached, which reads
        // the heading of the leg leading to it; more than 0.5° away from the line's heading is a
        // bend.
        var bends = Enumerable.Range(0, route.Waypoints.Count)
            .Where(i => route.DistanceOf(i) > line + 1f)
            .Any(i => MathF.Abs(Angles.DeltaAngle(lineHeading, route.HeadingAt(route.DistanceOf(i) - 0.5f))) > 0.5f);
        if (route.Length - line < 60f || bends)
        {
            faults.Add($"runs on {route.Length - line:F0} m after the line, {(bends ? "not" : "")} straight");
        }

        foreach (var (name, past) in new[] { (LevelNames.LandingPoint, CourseComposer.LandingPointPastLine), (LevelNames.TurningPoint, CourseComposer.TurningPointPastLine) })
        {
            var marker = track.Marker(name)!;
            var (distance, off) = route.Locate(marker.position);
            if (MathF.Abs(distance - line - past) > 0.5f || off > 0.05f)
            {
                faults.Add($"has its {name} {distance - line:F0} m past the line");
            }
        }
    }

    private static void CheckStars(TrackLayout track, LevelRoute route, List<string> faults)
    {
        var stars = track.triggers.FindAll(trigger => trigger.tag == LevelNames.StarTag);
        if (stars.Count != 3 || stars.Exists(star => star.behaviour != VolumeNames.Pickup))
        {
            faults.Add($"has {stars.Count} stars, or a star that cannot be picked up");
        }

        foreach (var star in stars)
        {
            var off = route.Locate(star.position).Off;
            // A lane of a split carries the route off the centre line; the route itself must pass through the star.
            if (off > 0.5f)
            {
                faults.Add($"has a star {off:F1} m off the racing line");
            }
        }
    }

    /// <summary>Every big jump has its slow motion on the run-up, its view on the lip and both cancels after the landing.</summary>
    private static void CheckJumps(TrackLayout track, LevelRoute route, List<string> faults)
    {
        // A jump is recognised from the route alone: a waypoint with a target speed is taken as
        // the lip and the next waypoint as the landing. The loop stops one short because the last
        // waypoint has no successor.
        var waypoints = route.Waypoints;
        for (var i = 0; i < waypoints.Count - 1; i++)
        {
            if (waypoints[i].targetSpeed <= 0f)
            {
                continue;
            }

            var lip = waypoints[i].position;
            // Measured on the ground plane, so a landing higher or lower than the lip does not
            // lengthen the gap.
            var gap = Vector2.Distance(new Vector2(lip.X, lip.Z), new Vector2(waypoints[i + 1].position.X, waypoints[i + 1].position.Z));
            if (gap < JumpShape.BigGap)
            {
                continue;
            }

            var at = route.DistanceOf(i);
            // The window is in metres along the route from the lip, negative before it.
            bool Has(string tag, string behaviour, float from, float to) => track.triggers.Exists(trigger =>
            {
                var past = route.Locate(trigger.position).Distance - at;
                return trigger.tag == tag && trigger.behaviour == behaviour && past >= from && past <= to;
            });
            // With a lip at 300 m and a gap of 20 m, slow motion must sit at 270 to 280 m, the
            // view at 299 to 301 m, its end at 320 to 380 m and the tagged cancel at 320 to 410 m.
            if (!Has(GameObject.Untagged, VolumeNames.SlowMotion, -30f, -20f) || !Has(GameObject.Untagged, VolumeNames.JumpView, -1f, 1f)
                || !Has(GameObject.Untagged, VolumeNames.JumpViewEnd, gap, gap + 80f) || !Has(LevelNames.JumpCancelTag, "", gap, gap + 90f))
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"lacks a jump volume at the {gap:F0} m jump {at:F0} m along"));
            }
        }
    }

    private static void CheckFallCatcher(TrackLayout track, List<string> faults)
    {
        var catcher = track.triggers.Find(trigger => trigger.tag == LevelNames.FailTag)!;
        var low = catcher.position - (catcher.size / 2f);
        var high = catcher.position + (catcher.size / 2f);
        foreach (var piece in track.pieces)
        {
            var p = piece.position;
            // For a piece centred at (0, 40, 0) the catcher's top may be no higher than 30, and
            // its sides must reach at least to −100 and 100 in X and Z.
            if (high.Y > p.Y - 10f || p.X - low.X < 100f || high.X - p.X < 100f || p.Z - low.Z < 100f || high.Z - p.Z < 100f)
            {
                faults.Add($"has a deck piece at {p} the fall catcher does not reach 100 m round, 10 m under");
                // One report is enough; a catcher that is too small would otherwise be listed for
                // piece after piece.
                return;
            }
        }
    }

    /// <summary>The hints come in order, the right-turn hint before a right turn and the left-turn hint before a left one; one jump and no beam.</summary>
    private static void CheckTutorial(TrackLayout track, LevelRoute route, List<string> faults)
    {
        // A missing hint becomes NaN, which the next check looks for first because NaN would not
        // give a meaningful order.
        var hints = new[] { VolumeNames.Accelerate, VolumeNames.Brake, VolumeNames.Right, VolumeNames.Left }
            .Select(tag => track.triggers.Find(trigger => trigger.tag == tag))
            .Select(trigger => trigger is null ? float.NaN : route.Locate(trigger.position).Distance)
            .ToArray();
        if (hints.Any(float.IsNaN) || !hints.SequenceEqual(hints.Order()) || hints[0] - route.Locate(LevelNames.StartPosition).Distance > 10f)
        {
            faults.Add("has its tutorial hints missing or out of order");
            return;
        }

        // Headings fall in a right turn and rise in a left one, so each hint must be followed
        // within 60 m by a change of at least 20° with the matching sign.
        var turnAfterRight = Angles.DeltaAngle(route.HeadingAt(hints[2]), route.HeadingAt(hints[2] + 60f));
        var turnAfterLeft = Angles.DeltaAngle(route.HeadingAt(hints[3]), route.HeadingAt(hints[3] + 60f));
        if (turnAfterRight > -20f || turnAfterLeft < 20f)
        {
            faults.Add($"turns {turnAfterRight:F0}° after the right-turn hint and {turnAfterLeft:F0}° after the left-turn hint");
        }

        if (track.pieces.Count(piece => piece.kind == TrackPieceKind.Kicker) != 1 || track.pieces.Exists(piece => piece.kind == TrackPieceKind.Beam))
        {
            faults.Add("is not a one-jump run without beams");
        }
    }

    /// <summary>
    /// Centre of the volume's bottom face, for an upright volume: one 8 m high centred at height 44
    /// gives height 40.
    /// </summary>
    private static Vector3 Base(TrackTrigger trigger) => trigger.position - new Vector3(0f, trigger.size.Y / 2f, 0f);
}
