using System.Numerics;

namespace Skyvault.Desktop.Rendering;

/// <summary>The normals a mesh is lit with: each triangle's own (faceted), or shared by the corners that meet (smooth).</summary>
internal static class MeshNormals
{
    /// <summary>Each triangle's outward normal on its three corners.</summary>
    public static void Flat(ReadOnlySpan<Vector3> positions, Span<Vector3> normals)
    {
        for (var corner = 0; corner + 2 < positions.Length; corner += 3)
        {
            var normal = Normalized(FaceCross(positions[corner], positions[corner + 1], positions[corner + 2]));
            normals[corner] = normal;
            normals[corner + 1] = normal;
            normals[corner + 2] = normal;
        }
    }

    /// <summary>
    /// At every corner, the mean of the normals of all the triangles that meet at its position, weighted by their
    /// area: corners at one place get one normal, so the light runs on across the edges without a seam.
    /// </summary>
    public static void Smooth(ReadOnlySpan<Vector3> positions, Span<Vector3> normals)
    {
        var sums = new Dictionary<Vector3, Vector3>(positions.Length / 3);
        for (var corner = 0; corner + 2 < positions.Length; corner += 3)
        {
            // The cross product's length is twice the area: bigger triangles count for more.
            var cross = FaceCross(positions[corner], positions[corner + 1], positions[corner + 2]);
            for (var k = 0; k < 3; k++)
            {
                sums[positions[corner + k]] = sums.GetValueOrDefault(positions[corner + k]) + cross;
            }
        }

        for (var i = 0; i < positions.Length; i++)
        {
            normals[i] = Normalized(sums[positions[i]]);
        }
    }

    private static Vector3 FaceCross(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>Straight up for a corner of no area, which shows no face.</summary>
    private static Vector3 Normalized(Vector3 cross)
    {
        var length = cross.Length();
        return length > 1e-12f ? cross / length : Vector3.UnitY;
    }
}
