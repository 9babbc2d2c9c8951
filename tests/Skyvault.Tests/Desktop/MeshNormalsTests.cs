/*
 * Checks the two ways of giving a mesh normals: Smooth blends the faces that meet at a position,
 * while Flat keeps each face's own. Both fill a caller's array, index for index with the
 * positions. The sea mesh tests real scenery, and a small roof gives angles that can be worked out
 * by hand.
 */
using System.Numerics;
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;

namespace Skyvault.Tests.Desktop;

public sealed class MeshNormalsTests
{
    [Fact]
    public void The_sea_is_lit_without_a_seam_where_its_facets_meet()
    {
        var sea = PropMeshes.For(PropShapes.Water);
        var positions = sea.Positions;
        var normals = new Vector3[positions.Length];

        MeshNormals.Smooth(positions, normals);

        // Facets repeat their shared corners as separate vertices, so equal positions are looked
        // up here to compare their normals. The keys match on exact floats.
        var byCorner = new Dictionary<Vector3, Vector3>();
        for (var i = 0; i < positions.Length; i++)
        {
            Assert.Equal(1f, normals[i].Length(), 4);
            Assert.True(normals[i].Y > 0f, $"the corner at {positions[i]} faces down");
            if (byCorner.TryGetValue(positions[i], out var shared))
            {
                Assert.Equal(shared, normals[i]);
            }

            byCorner[positions[i]] = normals[i];
        }

        // No colour changes from one facet to the next either: the waves are made by the light alone.
        Assert.All(sea.Colors.ToArray(), color => Assert.Equal(sea.Colors[0], color));
    }

    [Fact]
    public void A_smooth_corner_leans_between_the_faces_that_meet_there_and_a_flat_one_keeps_its_own()
    {
        // A roof ridge along z: two slopes of 45 degrees meeting at x = 0.
        var builder = new MeshBuilder();
        builder.AddQuad(new(-1f, 0f, 0f), new(-1f, 0f, 1f), new(0f, 1f, 1f), new(0f, 1f, 0f), Color.White);
        builder.AddQuad(new(0f, 1f, 0f), new(0f, 1f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f), Color.White);
        var positions = builder.Build().Positions;
        var smooth = new Vector3[positions.Length];
        var flat = new Vector3[positions.Length];

        MeshNormals.Smooth(positions, smooth);
        MeshNormals.Flat(positions, flat);

        // A 45 degree slope has the unit normal (±√½, √½, 0), about 0.707 in each part.
        var slope = MathF.Sqrt(0.5f);
        var ridge = new Dictionary<Vector3, Vector3>();
        for (var i = 0; i < positions.Length; i++)
        {
            // The side is read from the flat normal because a ridge position belongs to both
            // slopes and cannot tell them apart.
            var face = new Vector3(flat[i].X < 0f ? -slope : slope, slope, 0f);
            Assert.True(Vector3.Distance(face, flat[i]) < 1e-5f, $"flat {flat[i]} at {positions[i]}");
            if (positions[i].X != 0f)
            {
                Assert.True(Vector3.Distance(face, smooth[i]) < 1e-5f, $"smooth {smooth[i]} at the eave {positions[i]}");
                continue;
            }

            // On the ridge both faces' corners get one normal, more upright than either face.
            Assert.True(smooth[i].Y > slope + 0.1f, $"smooth {smooth[i]} on the ridge");
            // The first visit to a position compares the normal with itself and passes; later
            // visits must match the stored one. An even blend would be (0, 1, 0), well above the
            // bound of about 0.807.
            Assert.Equal(ridge.GetValueOrDefault(positions[i], smooth[i]), smooth[i]);
            ridge[positions[i]] = smooth[i];
        }
    }
}
