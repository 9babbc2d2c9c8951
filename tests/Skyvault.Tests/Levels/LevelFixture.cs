/*
 * Builds in memory a small level that LevelFormat.Validate accepts: a straight course laid by
 * CourseBuilder, with a clock, star times and prop groups around it. Each call of Valid makes a
 * new level, so a test can alter its copy without touching another's. A test that changes the
 * number must change the template name with it, since the format refuses a number that is not its
 * name's.
 */
using System.Numerics;
using Skyvault.Game.Levels;
using Skyvault.Game.Track;

namespace Skyvault.Tests.Levels;

/// <summary>A small level that keeps every rule of the format, for tests to break one rule at a time.</summary>
internal static class LevelFixture
{
    public const int Number = 3;

    public static string File => $"levels/{LevelNames.TemplateName(Number)}.json";

    public static LevelTemplate Valid()
    {
        // Starting 20 m behind StartPosition at heading 0 makes the first 20 m straight end
        // exactly there, where the start marker must stand to be accepted.
        var course = new CourseBuilder(LevelNames.StartPosition - new Vector3(0f, 0f, 20f), 0f, TrackPalette.Normal);
        course.Straight(20f).Marker(LevelNames.StartPoint)
            .Straight(40f).Trigger("SavePoint1", "SavePoint1Volume").Marker(LevelNames.SavePointMarkers[0])
            .Straight(40f).Trigger("SavePoint2", "SavePoint2Volume").Marker(LevelNames.SavePointMarkers[1])
            .Straight(40f).Trigger(LevelNames.PreCompleteTag, "Approach")
            .Straight(40f).Trigger(LevelNames.CompleteTag, "Line")
            .Straight(20f).Marker(LevelNames.LandingPoint)
            .Straight(20f).Marker(LevelNames.TurningPoint)
            .Straight(20f);
        // These markers and the camera markers below share the pose at the end of the deck, so a
        // test that needs distinct poses has to move them.
        foreach (var name in new[] { LevelNames.FinishCameraPosition, LevelNames.FinishCamera, LevelNames.RaceFinishCamera, LevelNames.FirstAiSavePoint })
        {
            course.Marker(name);
        }

        foreach (var name in LevelNames.FlyOverMarkers.Concat(LevelNames.IntroCameraMarkers))
        {
            course.Marker(name);
        }

        course.FailZone(LevelNames.FailTag);
        // The three-star time must be above the two-star time, here 40 s over 30 s, and a level
        // with only two aeroplanes is refused.
        return new LevelTemplate
        {
            template = LevelNames.TemplateName(Number),
            number = Number,
            title = "Fixture",
            time = 60,
            cash = 100,
            _3StarTimeMinustes = 0,
            _3StartTimeSeconds = 40,
            _2StarTimeMinustes = 0,
            _2StartTimeSeconds = 30,
            track = course.Layout,
            groups = new Dictionary<string, List<LevelProp>>
            {
                [LevelNames.Aeroplanes] = [Plane(), Plane(), Plane()],
                [LevelNames.FinishParticles] = [new LevelProp { shape = PropShapes.Confetti, position = new Vector3(0f, 52f, 200f) }],
                [LevelNames.ThemeGroups[0]] =
                [
                    new LevelProp { shape = PropShapes.Water, scale = new Vector3(800f, 0.8f, 800f) },
                    new LevelProp { shape = PropShapes.Island, position = new Vector3(60f, 0f, 60f) },
                ],
            },
        };
    }

    private static LevelProp Plane() => new() { shape = PropShapes.Aeroplane, position = new Vector3(0f, 80f, 50f) };
}
