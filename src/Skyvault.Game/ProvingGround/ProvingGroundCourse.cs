using System.Numerics;
using Skyvault.Game.Track;

namespace Skyvault.Game.ProvingGround;

/// <summary>
/// The car test course: a run-up, a kicker over a gap onto a landing ramp, a banked hairpin, an S-bend, a narrow
/// beam, a climb and a drop, and the finish, high over the sea. Save points sit before each test, and a wide
/// paddock beside the start holds the whole garage.
/// </summary>
public static class ProvingGroundCourse
{
    public const string StartMarker = "Start";
    public const string StartLine = "ProvingStart";
    public const string FailTag = "FailTrig";
    public const string FinishTag = "CompleteTrig";
    public const string SavePointTag = "SavePoint";

    /// <summary>Height of the deck over the sea.</summary>
    public const float DeckHeight = 40f;

    /// <summary>Where the paddock's middle is, left of the start, and its size (width × length).</summary>
    public static readonly Vector3 PaddockCenter = new(46f, DeckHeight, 30f);

    public static readonly Vector2 PaddockSize = new(70f, 40f);

    public static TrackLayout Build()
    {
        var course = new CourseBuilder(new Vector3(0f, DeckHeight, 0f), heading: 0f, TrackPalette.Normal, width: 10f);
        course.Straight(25f).Marker(StartMarker)
            .Straight(12f).Trigger(StartLine, "StartLine")
            .Straight(78f)
            .Kicker(14f, 12f).Gap(16f, drop: 1f).Landing(40f, 10f)
            .Straight(30f).SavePoint(1)
            .Straight(30f)
            .Turn(180f, 38f, bank: 12f)
            .Straight(20f).SavePoint(2)
            .Straight(30f)
            .SBend(70f, 14f)
            .Straight(30f).SavePoint(3)
            .Straight(15f)
            .Beam(50f, 3.6f)
            .Straight(25f).SavePoint(4)
            .Turn(-90f, 30f)
            .Straight(25f)
            .Slope(50f, 7f)
            .Straight(25f)
            .Slope(50f, -7f)
            .Straight(45f).SavePoint(5)
            .Turn(-90f, 34f, bank: 8f)
            .Straight(40f).Trigger(FinishTag, "FinishLine")
            .Straight(70f);
        course.Layout.pieces.Add(new TrackPiece
        {
            kind = TrackPieceKind.Straight,
            position = PaddockCenter,
            size = new Vector3(PaddockSize.X, 0.6f, PaddockSize.Y),
            color = "#EAD9A8",
            stripe = TrackPalette.Normal.Stripe,
        });
        course.FailZone(FailTag);
        return course.Layout;
    }

    private static CourseBuilder SavePoint(this CourseBuilder course, int number) =>
        course.Trigger(SavePointTag + number, SavePointTag + number + "Volume").Marker(SavePointTag + number);
}
