using System.Numerics;
using Raylib_cs;
using EngineMesh = Skyvault.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Copies an engine mesh into GPU buffers, unindexed so that any size fits: positions, each triangle's own normal
/// on its three corners (the flat-shaded look lights a triangle once, at its corners, rather than at every pixel)
/// or, for surfaces drawn smooth, the normal shared by the corners that meet,
/// vertex colours, and each vertex's glow in the first texture coordinate (the look has no textures, and raylib
/// uploads that buffer whether it is filled or not).
/// </summary>
internal static unsafe class GpuMeshUpload
{
    /// <summary>The mesh on the GPU only (its memory copy is freed); release it with <see cref="Raylib.UnloadMesh"/>.</summary>
    /// <param name="smoothNormals">share one normal among the corners that meet, for surfaces lit without facets</param>
    public static RaylibMesh Upload(EngineMesh mesh, bool smoothNormals = false)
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

        if (smoothNormals)
        {
            MeshNormals.Smooth(positions, normals);
        }
        else
        {
            MeshNormals.Flat(positions, normals);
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
}
