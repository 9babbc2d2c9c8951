/*
 * Checks that neighbouring deck pieces meet without a gap and that each piece's mesh is a sound
 * solid. Short courses come from CourseBuilder, DeckJoins.Outlines works out the eight corners of
 * each piece and which ends are joined, and DeckMesh.Build turns a piece and its outline into
 * triangles. The joint test compares corners in world space, while the mesh tests work in the
 * piece's own space, from the positions, normals and colours that Triangles reads out of the flat
 * vertex list.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Track;

namespace Skyvault.Tests.Track;

public sealed class DeckGeometryTests
{
    // Every course starts on a straight: its joints are those between its pieces, and along each rail of a railed turn.
    public static TheoryData<string, int> Courses => new()
    {
        { "banked hairpin", 24 },
        { "slope", 5 },
        { "railed turn", 12 + (2 * 11) },
        { "s-bend", 8 },
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void Every_joint_is_one_cross_section_shared_exactly_by_both_pieces(string course, int joints)
    {
        var pieces = Layout(course).pieces;
        var outlines = DeckJoins.Outlines(pieces);

        var matched = 0;
        for (var a = 0; a < pieces.Count; a++)
        {
            if (!outlines[a].FrontJoined)
            {
                continue;
            }

            // The outlines are in each piece's own space, so two ends can only be compared once
            // position and rotation are applied.
            var front = WorldCorners(pieces[a], outlines[a], front: true);
            // Only later pieces are searched, so a front has to find its back further on in the
            // list. Corners are paired in order and each pair must agree within a millimetre; a
            // left and right swap therefore fails as surely as a gap.
            var partner = Enumerable.Range(a + 1, pieces.Count - a - 1)
                .Where(b => outlines[b].BackJoined)
                .Select(b => WorldCorners(pieces[b], outlines[b], front: false))
                .FirstOrDefault(back => back.Zip(front).All(pair => Vector3.Distance(pair.First, pair.Second) < 1e-3f));
            Assert.NotNull(partner);
            matched++;
        }

        Assert.Equal(joints, matched);
        // The loop starts from fronts alone. Comparing the number of joined backs catches a back
        // left open that no front meets.
        Assert.Equal(matched, outlines.Count(outline => outline.BackJoined));
    }

    [Fact]
    public void A_kicker_lip_and_the_landing_across_a_gap_keep_their_ends_closed()
    {
        var pieces = new CourseBuilder(Vector3.Zero, 0f, TrackPalette.Normal).Straight(20f).Kicker(14f, 12f).Gap(16f).Landing(30f, 10f).Layout.pieces;
        var outlines = DeckJoins.Outlines(pieces);

        // Heading 0 runs towards +Z, so a piece's front is its far end: the straight meets the
        // kicker there, while the lip and the landing's back face the gap.
        Assert.True(outlines[0].FrontJoined);
        Assert.False(outlines[1].FrontJoined);
        Assert.False(outlines[2].BackJoined);
        var lip = DeckMesh.Build(pieces[1], outlines[1], new MeshBuilder());
        // A closed lip has a cap facing out along +Z; 0.9 allows it to lean by about 25°.
        Assert.Contains(Triangles(lip), t => Vector3.Dot(t.Normal, Vector3.UnitZ) > 0.9f);
    }

    [Fact]
    public void The_underside_faces_down_in_a_darker_shade_and_the_paint_lies_in_the_top_face()
    {
        var piece = new TrackPiece { size = new Vector3(9f, 0.6f, 10f) };
        var mesh = DeckMesh.Build(piece, DeckOutline.Box(piece), new MeshBuilder());
        var triangles = Triangles(mesh).ToList();
        var deck = Color.FromHex(piece.color);

        var underside = triangles.Where(t => t.Normal.Y < -0.99f).ToList();
        Assert.NotEmpty(underside);
        Assert.All(underside, t => Assert.True(Luma(t.Color) < Luma(deck) * 0.6f));
        // The piece's origin lies in its top face, so the underside sits at minus the thickness,
        // here -0.6.
        Assert.All(underside, t => Assert.Equal(-piece.size.Y, t.Center.Y, 4));

        // Kerb paint and deck share one surface: nothing is laid over anything else to fight it for depth.
        var top = triangles.Where(t => t.Normal.Y > 0.99f).ToList();
        Assert.All(top, t => Assert.Equal(0f, t.Center.Y, 4));
        // The top triangles must add up to 9 × 10 = 90. A stripe laid over the deck would count
        // its area twice, and a hole would lose some.
        Assert.Equal(piece.size.X * piece.size.Z, top.Sum(t => t.Area), 2);
        Assert.Contains(top, t => t.Color == Color.FromHex(piece.stripe));
    }

    [Theory]
    [InlineData(9f)]
    [InlineData(CourseBuilder.RailWidth)]
    public void A_lone_piece_is_a_closed_solid_whose_faces_meet_edge_to_edge(float width)
    {
        // Every edge shared by exactly two triangles: no hole, and no corner of one face in the middle of another's
        // edge, where the picture can crack into dots of what lies behind.
        var piece = new TrackPiece { size = new Vector3(width, 0.6f, 7f) };
        // Positions come as a plain triangle list, three in a row for each triangle, with shared
        // corners repeated.
        var positions = DeckMesh.Build(piece, DeckOutline.Box(piece), new MeshBuilder()).Positions.ToArray();
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < positions.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // Rounding to a millimetre lets corners that differ only by float error give equal
                // dictionary keys.
                var a = Round(positions[i + k]);
                var b = Round(positions[i + ((k + 1) % 3)]);
                // Neighbouring triangles walk their common edge in opposite directions. Ordering
                // the ends by x, then y, then z gives both the same key: (1,0,0)→(0,0,0) and its
                // reverse are both stored starting from (0,0,0).
                var key = a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        Assert.All(edges.Values, count => Assert.Equal(2, count));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private static TrackLayout Layout(string course)
    {
        // The leading straight gives the piece under test a neighbour to join. Its width of 10 is
        // set here for the whole course.
        var builder = new CourseBuilder(new Vector3(0f, 40f, 0f), 0f, TrackPalette.Normal, width: 10f).Straight(10f);
        // The builder collects the pieces itself, so the returned value can be dropped. A name
        // that matches no other arm gets the s-bend.
        _ = course switch
        {
            "banked hairpin" => builder.Turn(180f, 38f, bank: 12f),
            "slope" => builder.Slope(50f, 7f),
            "railed turn" => builder.Turn(-90f, 30f, rails: true),
            _ => builder.SBend(70f, 14f),
        };
        return builder.Layout;
    }

    /// <summary>The joint corners of one end in world space: bottom left, bottom right, top left, top right.</summary>
    private static Vector3[] WorldCorners(TrackPiece piece, DeckOutline outline, bool front)
    {
        var rotation = Angles.FromEuler(piece.rotation);
        // Corners 0 to 3 belong to the back end and 4 to 7 to the front.
        var first = front ? 4 : 0;
        return [.. outline.Corners.Skip(first).Take(4).Select(corner => piece.position + Vector3.Transform(corner, rotation))];
    }

    private static float Luma(Color color) => (0.3f * color.R) + (0.59f * color.G) + (0.11f * color.B);

    private static IEnumerable<(Vector3 Normal, Vector3 Center, float Area, Color Color)> Triangles(Mesh mesh)
    {
        var positions = mesh.Positions.ToArray();
        var colors = mesh.Colors.ToArray();
        for (var i = 0; i < positions.Length; i += 3)
        {
            // The cross product gives both results: its direction is the face normal, set by the
            // winding, and its length is twice the area.
            var cross = Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]);
            // The first vertex's colour stands for the whole triangle. A triangle without area
            // gets a NaN normal, which fails every comparison and so drops out of the filters
            // above.
            yield return (Vector3.Normalize(cross), (positions[i] + positions[i + 1] + positions[i + 2]) / 3f, cross.Length() / 2f, colors[i]);
        }
    }
}
