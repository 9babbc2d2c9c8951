using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;

namespace Skyvault.LevelGenerator;

/// <summary>
/// Makes the levels: for level n and attempt a, one random generator seeded from the game's seed, n and a lays a
/// course to the level's brief, dresses it, rounds it as it will be stored and drives it; the first attempt whose
/// trials pass is the level. Its clock and star times come from the autopilot's drive (see <see cref="LevelClock"/>).
/// </summary>
internal sealed class LevelGenerator(LevelVerifier verifier)
{
    /// <summary>The one seed every level is derived from.</summary>
    public const int Seed = 5_151_971;

    private const int MostAttempts = 80;

    public GeneratedLevel Generate(int number)
    {
        var brief = LevelPlan.For(number);
        var unfitted = 0;
        var faults = new List<string>();
        for (var attempt = 0; attempt < MostAttempts; attempt++)
        {
            var random = new Random(SeedFor(number, attempt));
            var course = new CourseComposer(brief, random).Compose();
            if (course is null)
            {
                unfitted++;
                continue;
            }

            LevelCameras.Place(course);
            var level = Assemble(brief, course, random);
            LevelFile.Round(level);
            var proof = verifier.Verify(level.track, course.RouteLength);
            if (!proof.Passed)
            {
                faults.Add(proof.Fault);
                continue;
            }

            var clock = LevelClock.From(proof.DrivingSeconds);
            level.time = clock.Seconds;
            level._3StarTimeMinustes = clock.ThreeStarMinutes;
            level._3StartTimeSeconds = clock.ThreeStarSeconds;
            level._2StarTimeMinustes = clock.TwoStarMinutes;
            level._2StartTimeSeconds = clock.TwoStarSeconds;
            return new GeneratedLevel(level, LevelFile.Write(level), proof.DrivingSeconds, clock, course.Groups, attempt, unfitted, faults);
        }

        throw new InvalidOperationException($"level {number} found no drivable course in {MostAttempts} attempts: {string.Join("; ", faults)}");
    }

    /// <summary>A seed for each level and attempt, the same on every run and every machine.</summary>
    public static int SeedFor(int number, int attempt) => unchecked((Seed * 31) + (number * 7_919) + (attempt * 104_729));

    /// <summary>Cash grows with the level from 100 to 1000, in tens.</summary>
    public static int CashFor(int number) => 100 + (10 * (int)MathF.Round(90f * (number - 1) / (LevelNames.LevelCount - 1)));

    /// <summary>The level around its course: names, reward, and the scenery groups dressed from the same random numbers.</summary>
    private static LevelTemplate Assemble(LevelBrief brief, ComposedCourse course, Random random)
    {
        var level = new LevelTemplate
        {
            template = LevelNames.TemplateName(brief.Number),
            number = brief.Number,
            title = brief.Title,
            cash = CashFor(brief.Number),
            track = course.Layout,
        };
        var area = SceneryArea.Around(course.Layout);
        foreach (var group in LevelNames.Groups)
        {
            level.groups[group] = group == LevelNames.RaceOnly ? RaceProps.Plan(course.DeckWidth) : ThemeScenery.Plan(group, area, random);
        }

        return level;
    }
}
