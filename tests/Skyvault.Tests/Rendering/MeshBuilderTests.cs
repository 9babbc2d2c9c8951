/*
 * Checks the meshes that MeshBuilder assembles from boxes, ramps, cylinders, spheres, single
 * triangles and other meshes, and the ready-made primitive shapes. Tests add shapes to a builder,
 * call Build and examine triangle counts, bounds, colours, glow and which way the faces turn.
 * Vertices are not shared: three in a row form a triangle, and colour and glow are stored per
 * vertex. Solid supplies the shapes for the facing test, each with a point known to lie inside.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Tests.Rendering;

public sealed class MeshBuilderTests
{
    private static readonly Color Red = Color.FromHex("#E63946");

    [Fact]
    public void A_box_is_twelve_triangles_of_its_colour_filling_its_bounds()
    {
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f), Red);

        var mesh = builder.Build();

        Assert.Equal(12, mesh.TriangleCount);
        // Six faces of two triangles, each with three vertices of its own: 6 × 2 × 3 = 36.
        Assert.Equal(36, mesh.VertexCount);
        // The box is given by its centre and full size, so (1, 2, 3) less half of (2, 4, 6) is the
        // origin.
        Assert.Equal(Vector3.Zero, mesh.BoundsMin);
        Assert.Equal(new Vector3(2f, 4f, 6f), mesh.BoundsMax);
        Assert.All(mesh.Colors.ToArray(), color => Assert.Equal(Red, color));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("turned box")]
    [InlineData("ramp")]
    [InlineData("tapered block")]
    [InlineData("cylinder")]
    [InlineData("slanted cylinder")]
    [InlineData("sphere")]
    [InlineData("mirrored box")]
    public void Every_face_of_a_solid_turns_its_front_outwards(string solid)
    {
        var (mesh, inside) = Solid(solid);

        var positions = mesh.Positions;
        // An empty mesh would pass the loop without a single check. Solid returns one for a name
        // it has no case for.
        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < positions.Length; i += 3)
        {
            var (a, b, c) = (positions[i], positions[i + 1], positions[i + 2]);
            // The cross product points to the side from which a, b and c run anticlockwise; that
            // side is the front.
            var front = Vector3.Cross(b - a, c - a);
            // In a convex solid the way from an inner point to a face's middle always leans to the
            // outside, so a positive dot product means the front faces out. The strict comparison
            // also fails a triangle without area, whose cross product is zero.
            var outward = ((a + b + c) / 3f) - inside;
            Assert.True(Vector3.Dot(front, outward) > 0f, $"triangle {i / 3} of the {solid} faces inwards");
        }
    }

    [Fact]
    public void A_ramp_that_starts_at_the_ground_has_no_sliver_faces()
    {
        var builder = new MeshBuilder();
        builder.AddWedge(Vector3.Zero, 4f, 10f, 0f, 2f, Red);

        var mesh = builder.Build();

        // The back face is gone and both sides are single triangles: 12 − 2 − 2.
        Assert.Equal(8, mesh.TriangleCount);
        // The given position is the middle of the base: width 4 and length 10 spread evenly around
        // it, while the height only goes up from it.
        Assert.Equal(new Vector3(-2f, 0f, -5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(2f, 2f, 5f), mesh.BoundsMax);
    }

    [Fact]
    public void A_cylinder_lies_along_its_axis_with_flat_caps()
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(new Vector3(0f, 1f, 0f), Vector3.UnitX, 0.5f, 0.3f, 8, Red);

        var mesh = builder.Build();

        // Eight sides of two triangles and two caps of six.
        Assert.Equal(28, mesh.TriangleCount);
        // The length of 0.3 lies along X. Y and Z reach the full radius only because corners of
        // the eight-sided ring fall exactly on those axes.
        AssertNear(new Vector3(-0.15f, 0.5f, -0.5f), mesh.BoundsMin);
        AssertNear(new Vector3(0.15f, 1.5f, 0.5f), mesh.BoundsMax);
    }

    [Fact]
    public void An_added_mesh_is_moved_scaled_and_tinted()
    {
        var part = new MeshBuilder();
        part.AddBox(Vector3.Zero, Vector3.One, Color.White);
        // Added last, so its three vertices are the final ones, which the checks below reach with
        // ^3 to ^1.
        part.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Color(0.5f, 0.5f, 0.5f));
        var builder = new MeshBuilder();

        // System.Numerics applies the left matrix first, so the part is scaled and then moved. The
        // other way round the shift of 10 would become 20.
        builder.Add(part.Build(), Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f), Red);
        var mesh = builder.Build();

        Assert.Equal(13, mesh.TriangleCount);
        Assert.Equal(new Vector3(9f, -1f, -1f), mesh.BoundsMin);
        // The box ends at 10 + 1 = 11, so the triangle's corners set the maximum in X, 10 + 2 × 1
        // = 12, and in Y, 2.
        Assert.Equal(new Vector3(12f, 2f, 1f), mesh.BoundsMax);
        Assert.Equal(Red, mesh.Colors[0]);
        // The tint multiplies the part's own colour, so white becomes plain red and grey becomes
        // half as bright a red.
        Assert.Equal(Red * new Color(0.5f, 0.5f, 0.5f), mesh.Colors[^1]);
        Assert.Equal(new Vector3(10f, 0f, 0f), mesh.Positions[^3]);
        Assert.Equal(new Vector3(12f, 0f, 0f), mesh.Positions[^2]);
    }

    [Fact]
    public void Triangles_glow_where_they_were_added_glowing()
    {
        var lamp = new MeshBuilder { Emissive = true };
        lamp.AddBox(Vector3.Zero, Vector3.One, Color.White);
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        // The builder is not emissive here, yet the lamp's triangles keep their own glow.
        builder.Add(lamp.Build(), Matrix4x4.Identity);
        builder.Emissive = true;
        builder.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Color.White);

        var glow = builder.Build().Emissive.ToArray();

        // The plain box gives 36 dark vertices; the lamp's 36 and the last triangle's 3 make the
        // 39 glowing ones.
        Assert.Equal(Enumerable.Repeat(false, 36).Concat(Enumerable.Repeat(true, 39)), glow);
        builder.Clear();
        // Clear resets the glow switch as well as dropping the triangles, so a reused builder
        // starts dark.
        Assert.False(builder.Emissive);
        Assert.Equal(0, builder.Build().VertexCount);
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, -0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, -0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, -0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 0f, 0f)]
    public void Primitive_shapes_are_unit_sized_and_centred(PrimitiveShape shape, float bottom, float top)
    {
        var mesh = PrimitiveMeshes.For(shape);

        AssertNear(new Vector3(-0.5f, bottom, -0.5f), mesh.BoundsMin);
        AssertNear(new Vector3(0.5f, top, 0.5f), mesh.BoundsMax);
    }

    /// <summary>A convex solid and a point inside it.</summary>
    private static (Mesh Mesh, Vector3 Inside) Solid(string name)
    {
        var builder = new MeshBuilder();
        var center = new Vector3(3f, -2f, 5f);
        switch (name)
        {
            case "box":
                builder.AddBox(center, new Vector3(1f, 2f, 3f), Red);
                break;
            case "turned box":
                builder.AddBox(center, new Vector3(1f, 2f, 3f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, -1.1f), Red);
                break;
            case "ramp":
                builder.AddWedge(center, 4f, 10f, 0f, 2f, Red);
                // The wedge's position lies on its base, where the bottom face would give a dot
                // product of zero. Moving up 0.5 and along 1 gets inside, as the ramp is at least
                // 0.8 high there.
                center += new Vector3(0f, 0.5f, 1f);
                break;
            case "tapered block":
                Span<Vector3> corners = stackalloc Vector3[8];
                for (var i = 0; i < 8; i++)
                {
                    // The corner number is read as bits: 1 for the X side, 2 for the top, 4 for
                    // the Z side. Corner 3 is therefore top, +X and -Z, at (0.6, 1, -1.2) from the
                    // centre; the -Z side reaches twice as far.
                    var top = (i & 2) != 0;
                    var half = top ? 0.6f : 1f;
                    corners[i] = center + new Vector3((i & 1) != 0 ? half : -half, top ? 1f : -1f, (i & 4) != 0 ? half : -half * 2f);
                }

                builder.AddHexahedron(corners, Red);
                break;
            case "cylinder":
                builder.AddCylinder(center, Vector3.UnitY, 0.5f, 1f, 7, Red);
                break;
            case "slanted cylinder":
                builder.AddCylinder(center, new Vector3(1f, 2f, -1f), 0.3f, 2f, 12, Red);
                break;
            case "sphere":
                builder.AddSphere(center, 2f, 6, 9, Red);
                break;
            case "mirrored box":
                var part = new MeshBuilder();
                part.AddBox(Vector3.Zero, Vector3.One, Red);
                // A negative scale on one axis mirrors the part and reverses its winding, so Add
                // must turn the triangles back for the faces to point outwards.
                builder.Add(part.Build(), Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(center));
                break;
        }

        return (builder.Build(), center);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
