using System.Numerics;
using Raylib_cs;
using EngineMesh = Skyvault.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Copies an engine mesh into GPU buffers, unindexed so that any size fits: positions, each triangle's own normal
/// on its three corners (the flat-shaded look lights a triangle once, at its corners, rather than at every pixel),
/// vertex colours, and each vertex's glow in the first texture coordinate (the look has no textures, and raylib
/// uploads that buffer whether it is filled or not).
/// </summary>
internal static unsafe class GpuMeshUpload
{
    /// <summary>The mesh on the GPU only (its memory copy is freed); release it with <see cref="Raylib.UnloadMesh"/>.</summary>
    public static RaylibMesh Upload(EngineMesh mesh)
    {
        var gpu = new RaylibMesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var emissive = mesh.Emissive;
        var vertices = new Span<float>(gpu.Vertices, positions.Length * 3);
        var normals = new Span<Vector3>(gpu.Normals, positions.Length);
        var bytes = new Span<Color>(gpu.Colors, positions.Length);
        var glow = new Span<float>(gpu.TexCoords, positions.Length * 2);
        for (var i = 0; i < positions.Length; i++)
        {
            vertices[i * 3] = positions[i].X;
            vertices[(i * 3) + 1] = positions[i].Y;
            vertices[(i * 3) + 2] = positions[i].Z;
            bytes[i] = ColorConversion.ToRaylib(colors[i]);
            glow[i * 2] = emissive[i] ? 1f : 0f;
            glow[(i * 2) + 1] = 0f;
        }

        for (var corner = 0; corner + 2 < positions.Length; corner += 3)
        {
            var normal = FaceNormal(positions[corner], positions[corner + 1], positions[corner + 2]);
            normals[corner] = normal;
            normals[corner + 1] = normal;
            normals[corner + 2] = normal;
        }

        Raylib.UploadMesh(ref gpu, false);

        // Nothing reads the vertices back, so only the GPU keeps them.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        Raylib.MemFree(gpu.TexCoords);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        gpu.TexCoords = null;
        return gpu;
    }

    /// <summary>The outward normal of an anticlockwise triangle; straight up for one without area, which shows no face.</summary>
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var cross = Vector3.Cross(b - a, c - a);
        var length = cross.Length();
        return length > 1e-12f ? cross / length : Vector3.UnitY;
    }
}
