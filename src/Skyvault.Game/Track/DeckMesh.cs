using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Track;

/// <summary>
/// The drawn deck of a piece in its own space (top face at y = 0): a slab on its <see cref="DeckOutline"/> whose top
/// carries kerb stripes along both edges in blocks of two colours, so speed reads at a glance. The paint is part of
/// the top face rather than laid over it, so nothing there fights for depth at any distance; the sides and the
/// underside are shades of the deck's own colour, darkest below, so the slab reads as a thing with thickness.
/// </summary>
internal static class DeckMesh
{
    /// <summary>How much of the deck's colour the side faces keep.</summary>
    public const float SideShade = 0.72f;

    /// <summary>How much of the deck's colour the underside keeps.</summary>
    public const float UndersideShade = 0.45f;

    private const float StripeWidth = 0.55f;
    // Long enough to keep the deck's triangles few (the software renderer sets up every one on the game's thread),
    // short enough that the kerb's blocks stream past at speed.
    private const float BlockLength = 4f;

    public static Mesh Build(TrackPiece piece, DeckOutline outline, MeshBuilder builder)
    {
        builder.Clear();
        var c = outline.Corners;
        var deck = Color.FromHex(piece.color);
        var stripe = Color.FromHex(piece.stripe);
        var side = Shade(deck, SideShade);
        var underside = Shade(deck, UndersideShade);

        var length = (Vector3.Distance(c[2], c[6]) + Vector3.Distance(c[3], c[7])) / 2f;
        var blocks = Math.Max(1, (int)MathF.Round(length / BlockLength));

        // Across the deck: a kerb lane at each edge and the deck between, or one painted lane on a deck too narrow for two.
        Span<float> lanes = stackalloc float[4];
        var laneCount = 1;
        lanes[0] = 0f;
        if (piece.size.X > (2f * StripeWidth) + 0.5f)
        {
            var kerb = StripeWidth / piece.size.X;
            lanes[1] = kerb;
            lanes[2] = 1f - kerb;
            laneCount = 3;
        }

        lanes[laneCount] = 1f;

        for (var i = 0; i < blocks; i++)
        {
            var v0 = i / (float)blocks;
            var v1 = (i + 1) / (float)blocks;
            var paint = i % 2 == 0 ? stripe : Color.White;
            for (var lane = 0; lane < laneCount; lane++)
            {
                var u0 = lanes[lane];
                var u1 = lanes[lane + 1];
                var color = laneCount == 3 && lane == 1 ? deck : paint;
                builder.AddQuad(Top(c, u0, v0), Top(c, u0, v1), Top(c, u1, v1), Top(c, u1, v0), color);
            }

            // The underside and the sides are split at the blocks like the top, so that no edge of one face ends in
            // the middle of another's (where a crack of a pixel can open).
            builder.AddQuad(Bottom(c, 0f, v0), Bottom(c, 1f, v0), Bottom(c, 1f, v1), Bottom(c, 0f, v1), underside);
            builder.AddQuad(Bottom(c, 1f, v1), Bottom(c, 1f, v0), Top(c, 1f, v0), Top(c, 1f, v1), side);
            builder.AddQuad(Bottom(c, 0f, v0), Bottom(c, 0f, v1), Top(c, 0f, v1), Top(c, 0f, v0), side);
        }

        if (!outline.FrontJoined)
        {
            Cap(builder, c, lanes[..(laneCount + 1)], 1f, side);
        }

        if (!outline.BackJoined)
        {
            Cap(builder, c, lanes[..(laneCount + 1)], 0f, side);
        }

        return builder.Build();
    }

    /// <summary>
    /// The open end at <paramref name="v"/> (0 the back, 1 the front): a fan from one bottom corner through every
    /// point the top face's lanes put on its top edge, so that it meets the top face's edge point for point.
    /// </summary>
    private static void Cap(MeshBuilder builder, Vector3[] c, ReadOnlySpan<float> lanes, float v, Color color)
    {
        // Seen from outside, the front end runs from −X to +X anticlockwise, the back end the other way round.
        var front = v > 0.5f;
        var pivot = Bottom(c, front ? 0f : 1f, v);
        var previous = Bottom(c, front ? 1f : 0f, v);
        for (var k = lanes.Length - 1; k >= 0; k--)
        {
            var point = Top(c, front ? lanes[k] : lanes[lanes.Length - 1 - k], v);
            builder.AddTriangle(pivot, previous, point, color);
            previous = point;
        }
    }

    /// <summary><paramref name="color"/> darkened to <paramref name="amount"/> of itself, its alpha kept.</summary>
    public static Color Shade(Color color, float amount) => new(color.R * amount, color.G * amount, color.B * amount, color.A);

    /// <summary>A point of the top face: <paramref name="u"/> across from −X to +X, <paramref name="v"/> along from back to front.</summary>
    private static Vector3 Top(Vector3[] c, float u, float v) => Blend(c[2], c[3], c[6], c[7], u, v);

    private static Vector3 Bottom(Vector3[] c, float u, float v) => Blend(c[0], c[1], c[4], c[5], u, v);

    private static Vector3 Blend(Vector3 backLeft, Vector3 backRight, Vector3 frontLeft, Vector3 frontRight, float u, float v) =>
        Vector3.Lerp(Vector3.Lerp(backLeft, backRight, u), Vector3.Lerp(frontLeft, frontRight, u), v);
}
