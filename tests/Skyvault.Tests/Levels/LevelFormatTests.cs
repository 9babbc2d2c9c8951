/*
 * Checks the rules of the level format and the form its values take in JSON. One test shows that
 * the untouched fixture is accepted; the theory then damages a fresh fixture in one way per row
 * and expects a refusal that names the file and the fault. The first backs up the second, because
 * a fixture that was already invalid could be refused for a reason other than the row's.
 */
using Skyvault.Engine.Content;
using Skyvault.Game.Levels;
using Skyvault.Game.Track;

namespace Skyvault.Tests.Levels;

public sealed class LevelFormatTests
{
    /// <summary>
    /// Each row holds a description for the failure message, the damage, and a piece of text the
    /// refusal must contain. Values are picked to break the intended rule: the swapped star times
    /// 20 and 30 are both acceptable seconds, so just their order is wrong. A row that removes by
    /// name needs that literal to match the fixture, or nothing is removed and no refusal comes.
    /// </summary>
    public static TheoryData<string, Action<LevelTemplate>, string> Faults => new()
    {
        { "another template", level => level.template = "level4_", "\"level4_\"" },
        { "a number not its name's", level => level.number = 9, "number 9" },
        { "no clock", level => level.time = 0, "no level time" },
        { "star seconds 0", level => level._3StartTimeSeconds = 0, "0 seconds in its three-star time" },
        { "star seconds 56", level => level._2StartTimeSeconds = 56, "56 seconds in its two-star time" },
        { "stars the wrong way round", level => (level._3StartTimeSeconds, level._2StartTimeSeconds) = (20, 30), "not above the two-star time" },
        { "an unknown tag", level => level.track.triggers[0].tag = "Lava", "unknown tag \"Lava\"" },
        { "an unknown behaviour", level => level.track.triggers[0].behaviour = "Teleporter", "unknown behaviour \"Teleporter\"" },
        { "no fall catcher", level => level.track.triggers.RemoveAll(t => t.tag == LevelNames.FailTag), "no \"FailTrig\"" },
        { "no finish line", level => level.track.triggers.RemoveAll(t => t.tag == LevelNames.CompleteTag), "no \"CompleteTrig\"" },
        { "no finish approach", level => level.track.triggers.RemoveAll(t => t.tag == LevelNames.PreCompleteTag), "no \"PreComplete\"" },
        { "a save point without its marker", level => level.track.markers.RemoveAll(m => m.name == "SecondSavepoint"), "\"SavePoint2\" volume without its marker \"SecondSavepoint\"" },
        { "a save point out of order", level => level.track.triggers.Find(t => t.tag == "SavePoint2")!.tag = "SavePoint3", "\"SavePoint3\" volume but no \"SavePoint2\"" },
        { "a missing marker", level => level.track.markers.RemoveAll(m => m.name == LevelNames.FinishCameraPosition), "no \"finishCamPos\" marker" },
        { "a start elsewhere", level => level.track.Marker(LevelNames.StartPoint)!.position.X = 5f, "not at" },
        { "a route without waypoints", level => level.track.waypoints.Clear(), "route without waypoints" },
        { "an unknown group", level => level.groups["moonthings"] = [], "unknown group \"moonthings\"" },
        { "an unknown shape", level => level.groups["seathings"][0].shape = "castle", "unknown shape \"castle\"" },
        { "two aeroplanes", level => level.groups[LevelNames.Aeroplanes].RemoveAt(0), "2 aeroplanes" },
        { "a flat piece", level => level.track.pieces[0].size = new System.Numerics.Vector3(9f, 0f, 10f), "of no size" },
    };

    /// <summary>
    /// Validate reports a fault by throwing, so returning normally is the whole assertion.
    /// </summary>
    [Fact]
    public void The_fixture_keeps_every_rule() => LevelFormat.Validate(LevelFixture.Valid(), LevelFixture.File);

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_level_that_breaks_a_rule_is_refused_with_the_file_and_the_fault(string fault, Action<LevelTemplate> breakIt, string said)
    {
        var level = LevelFixture.Valid();
        breakIt(level);

        // Assert.Throws takes this exact exception type, so a null reference or a missing key
        // inside the validator fails the row instead of passing as a refusal.
        var refusal = Assert.Throws<ContentException>(() => LevelFormat.Validate(level, LevelFixture.File));

        Assert.Equal(LevelFixture.File, refusal.File);
        Assert.True(refusal.Fault.Contains(said, StringComparison.Ordinal), $"{fault}: \"{refusal.Fault}\" does not say {said}");
    }

    [Fact]
    public void A_track_piece_round_trips_through_the_content_format()
    {
        // The exact comparisons below suit these components, which binary floats hold without
        // rounding.
        var piece = new TrackPiece { position = new System.Numerics.Vector3(1.5f, 40f, -2.25f), rotation = new System.Numerics.Vector3(-12f, 90f, 0f) };

        var json = System.Text.Json.JsonSerializer.Serialize(piece, ContentLibrary.JsonOptions);
        var back = System.Text.Json.JsonSerializer.Deserialize<TrackPiece>(json, ContentLibrary.JsonOptions)!;

        // The position must be written as an array, not an object, and the space after the colon
        // also pins the indented layout.
        Assert.Contains("\"position\": [", json, StringComparison.Ordinal);
        Assert.Equal(piece.position, back.position);
        Assert.Equal(piece.rotation, back.rotation);
    }
}
