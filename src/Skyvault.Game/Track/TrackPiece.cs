using System.Numerics;

namespace Skyvault.Game.Track;

/// <summary>
/// One block of deck: a box whose top face is the driving surface. <see cref="position"/> is the middle of that top
/// face; <see cref="rotation"/> pitches, turns and banks it (Euler degrees); <see cref="size"/> is width × drawn
/// thickness × length. The collision box under it is never thinner than a metre, so nothing falls through.
/// </summary>
public sealed class TrackPiece
{
    public string kind = TrackPieceKind.Straight;

    public Vector3 position;

    public Vector3 rotation;

    public Vector3 size = new(8f, 0.6f, 10f);

    /// <summary>Deck colour, "#RRGGBB".</summary>
    public string color = "#F2C14E";

    /// <summary>Colour of the painted edge stripes.</summary>
    public string stripe = "#E76F51";
}
