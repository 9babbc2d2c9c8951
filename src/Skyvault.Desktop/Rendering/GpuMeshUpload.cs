using Raylib_cs;
using EngineMesh = Skyvault.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Copies an engine mesh into GPU buffers, unindexed so that any size fits: positions, vertex colours, and each
/// vertex's glow in the first texture coordinate (the flat-shaded look has no textures, and raylib uploads that
/// buffer whether it is filled or not).
/// </summary>
internal static unsafe class GpuMeshUpload
{
    /// <summary>The mesh on the GPU only (its memory copy is freed); release it with <see cref="Raylib.UnloadMesh"/>.</summary>
    public static RaylibMesh Upload(EngineMesh mesh)
    {
        var gpu = new RaylibMesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var emissive = mesh.Emissive;
        var vertices = new Span<float>(gpu.Vertices, positions.Length * 3);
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

        Raylib.UploadMesh(ref gpu, false);

        // Nothing reads the vertices back, so only the GPU keeps them.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Colors);
        Raylib.MemFree(gpu.TexCoords);
        gpu.Vertices = null;
        gpu.Colors = null;
        gpu.TexCoords = null;
        return gpu;
    }
}
