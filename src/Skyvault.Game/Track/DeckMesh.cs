using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Track;

/// <summary>
/// The drawn deck of a piece in its own space (top face at y = 0): a slab with kerb stripes painted along both
/// edges in blocks of two colours, so speed reads at a glance.
/// </summary>
internal static class DeckMesh
{
    private const float StripeWidth = 0.55f;
    private const float BlockLength = 2f;
    private const float PaintLift = 0.012f;

    public static Mesh Build(TrackPiece piece, MeshBuilder builder)
    {
        builder.Clear();
        var size = piece.size;
        var deck = Color.FromHex(piece.color);
        var stripe = Color.FromHex(piece.stripe);
        var white = Color.FromHex("#FFFFFF");
        builder.AddBox(new Vector3(0f, -size.Y / 2f, 0f), size, deck);

        var blocks = Math.Max(1, (int)MathF.Round(size.Z / BlockLength));
        var blockLength = size.Z / blocks;
        var edge = size.X / 2f;
        for (var i = 0; i < blocks; i++)
        {
            var back = (-size.Z / 2f) + (i * blockLength);
            var color = i % 2 == 0 ? stripe : white;
            PaintStrip(builder, edge - StripeWidth, edge, back, back + blockLength, color);
            PaintStrip(builder, -edge, -edge + StripeWidth, back, back + blockLength, color);
        }

        return builder.Build();
    }

    /// <summary>An upward-facing rectangle just above the deck (x and z bounds in the piece's space).</summary>
    private static void PaintStrip(MeshBuilder builder, float x0, float x1, float z0, float z1, Color color) =>
        builder.AddQuad(
            new Vector3(x0, PaintLift, z0),
            new Vector3(x0, PaintLift, z1),
            new Vector3(x1, PaintLift, z1),
            new Vector3(x1, PaintLift, z0),
            color);
}
