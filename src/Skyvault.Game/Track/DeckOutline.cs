using System.Numerics;

namespace Skyvault.Game.Track;

/// <summary>
/// The drawn slab of a deck piece in the piece's own space: its eight corners in the order of
/// <see cref="Skyvault.Engine.Rendering.MeshBuilder.AddHexahedron"/> (bit 0 +X, bit 1 top, bit 2 front). An end that
/// meets a neighbour shares that neighbour's cross-section exactly and is left open, so no seam, step or coplanar
/// overlap shows where two pieces join.
/// </summary>
public sealed class DeckOutline
{
    public DeckOutline(Vector3[] corners, bool backJoined, bool frontJoined)
    {
        if (corners.Length != 8)
        {
            throw new ArgumentException($"a deck slab has 8 corners, not {corners.Length}", nameof(corners));
        }

        Corners = corners;
        BackJoined = backJoined;
        FrontJoined = frontJoined;
    }

    public Vector3[] Corners { get; }

    /// <summary>The back end (−Z) is the front end of the piece before it.</summary>
    public bool BackJoined { get; }

    /// <summary>The front end (+Z) is the back end of the piece after it.</summary>
    public bool FrontJoined { get; }

    /// <summary>The piece's own box: top face at y = 0, both ends open to the air.</summary>
    public static DeckOutline Box(TrackPiece piece)
    {
        var corners = new Vector3[8];
        var half = new Vector3(piece.size.X / 2f, 0f, piece.size.Z / 2f);
        for (var i = 0; i < 8; i++)
        {
            corners[i] = new Vector3(
                (i & 1) == 0 ? -half.X : half.X,
                (i & 2) == 0 ? -piece.size.Y : 0f,
                (i & 4) == 0 ? -half.Z : half.Z);
        }

        return new DeckOutline(corners, backJoined: false, frontJoined: false);
    }
}
