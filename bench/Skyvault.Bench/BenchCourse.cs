using System.Numerics;
using Skyvault.Game.Track;

namespace Skyvault.Bench;

/// <summary>
/// A long course of exactly <see cref="PieceCount"/> deck pieces for the physics benchmarks: straights, gentle
/// turns either way, climbs and drops and a jump in every lap of the pattern, so the cars on it meet every kind
/// of deck the game lays.
/// </summary>
public static class BenchCourse
{
    public const int PieceCount = 300;

    public const string StartMarker = "Start";

    /// <summary>Pieces one round of the pattern lays: 1 + 6 + 5 + 1 + 6 + 5 + 1 + 1 + 1 + 1.</summary>
    private const int PiecesPerRound = 28;

    public static TrackLayout Build()
    {
        var course = new CourseBuilder(Vector3.Zero, heading: 0f, TrackPalette.Normal, width: 10f);
        course.Straight(30f).Marker(StartMarker).Straight(30f);
        var turn = 45f;
        while (course.Layout.pieces.Count + PiecesPerRound <= PieceCount)
        {
            course.Straight(30f)
                .Turn(turn, 50f)
                .Slope(50f, 5f)
                .Straight(25f)
                .Turn(-turn, 50f, bank: 6f)
                .Slope(50f, -5f)
                .Straight(40f)
                .Kicker(12f, 10f).Gap(10f, drop: 1f).Landing(30f, 10f)
                .Straight(20f);
            turn = -turn;
        }

        while (course.Layout.pieces.Count < PieceCount)
        {
            course.Straight(25f);
        }

        return course.Layout;
    }
}
