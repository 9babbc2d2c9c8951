using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Rendering;
using EngineColor = Skyvault.Engine.Core.Color;
using EngineMesh = Skyvault.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Every static renderer of the scene merged in world space into meshes of one patch of ground each, one draw
/// call apiece, made again only when the set of static renderers changes. A renderer's colour and glow are baked
/// into its vertices. Each frame draws only the patches the camera may see, for scenery spreads far around a track,
/// nearest first and the ground planes (the sea) after them all, so that the depth test spares the pixels they hide.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    // A track of several hundred pieces fits one chunk; the cap keeps a single upload of a huge scene moderate.
    private const int ChunkVertexCap = 60_000;

    // Side of the square patch of ground, in metres, whose renderers share chunks: small enough that most of a
    // level lies off screen, large enough to keep the draw calls few.
    private const float CellSize = 200f;

    private readonly List<Chunk> _chunks = [];

    // Ground planes and the sea: wider than a patch, behind most of what is drawn, so drawn last.
    private readonly List<Chunk> _wide = [];
    private int[] _drawOrder = [];
    private float[] _drawDistances = [];
    private readonly MeshBuilder _builder = new();
    private int _builtVersion = -1;

    /// <summary>Merges the static renderers again if they changed since the last time.</summary>
    public void Update(StaticRendererSet renderers)
    {
        if (renderers.Version == _builtVersion)
        {
            return;
        }

        _builtVersion = renderers.Version;
        Release();
        var cells = new Dictionary<(int X, int Z), List<MeshRenderer>>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = MeshOf(renderer);
            if (mesh.VertexCount == 0)
            {
                continue;
            }

            var (min, max) = WorldBounds(mesh, renderer.Transform.LocalToWorld);
            if (max.X - min.X > CellSize || max.Z - min.Z > CellSize)
            {
                // The sea or a ground plane: in a patch's chunk it would stretch that chunk's box over much of
                // the level, and the chunk would never be left out.
                Add(renderer, mesh);
                Flush(_wide);
                continue;
            }

            var center = (min + max) / 2f;
            var cell = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
            if (!cells.TryGetValue(cell, out var members))
            {
                members = [];
                cells.Add(cell, members);
            }

            members.Add(renderer);
        }

        foreach (var members in cells.Values)
        {
            foreach (var renderer in members)
            {
                var mesh = MeshOf(renderer);
                if (_builder.VertexCount > 0 && _builder.VertexCount + mesh.VertexCount > ChunkVertexCap)
                {
                    Flush(_chunks);
                }

                Add(renderer, mesh);
            }

            Flush(_chunks);
        }

        _drawOrder = new int[_chunks.Count];
        _drawDistances = new float[_chunks.Count];
    }

    public void Draw(FlatShadedMaterial material, in ViewFrustum view)
    {
        var visible = 0;
        for (var i = 0; i < _chunks.Count; i++)
        {
            var chunk = _chunks[i];
            if (view.MaySee(chunk.Min, chunk.Max))
            {
                _drawOrder[visible] = i;
                _drawDistances[visible] = Vector3.DistanceSquared(view.Eye, Vector3.Clamp(view.Eye, chunk.Min, chunk.Max));
                visible++;
            }
        }

        Array.Sort(_drawDistances, _drawOrder, 0, visible);
        for (var i = 0; i < visible; i++)
        {
            DrawChunk(material, _chunks[_drawOrder[i]]);
        }

        foreach (var chunk in _wide)
        {
            if (view.MaySee(chunk.Min, chunk.Max))
            {
                DrawChunk(material, chunk);
            }
        }
    }

    public void Dispose() => Release();

    private static EngineMesh MeshOf(MeshRenderer renderer) => renderer.Mesh ?? PrimitiveMeshes.For(renderer.Shape);

    /// <summary>The world box around the mesh's local box, turned and scaled by <paramref name="transform"/>.</summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(EngineMesh mesh, Matrix4x4 transform)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3(
                (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var corner = Vector3.Transform(local, transform);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        return (min, max);
    }

    private void Add(MeshRenderer renderer, EngineMesh mesh)
    {
        _builder.Emissive = renderer.Emissive;
        _builder.Add(mesh, renderer.Transform.LocalToWorld, renderer.Color);
    }

    private static void DrawChunk(FlatShadedMaterial material, in Chunk chunk) =>
        material.Draw(chunk.Gpu, Matrix4x4.Identity, EngineColor.White, emissive: false);

    private void Flush(List<Chunk> into)
    {
        if (_builder.VertexCount > 0)
        {
            var merged = _builder.Build();
            into.Add(new Chunk(GpuMeshUpload.Upload(merged), merged.BoundsMin, merged.BoundsMax));
            _builder.Clear();
        }
    }

    private void Release()
    {
        Unload(_chunks);
        Unload(_wide);
    }

    private static void Unload(List<Chunk> chunks)
    {
        foreach (var chunk in chunks)
        {
            Raylib.UnloadMesh(chunk.Gpu);
        }

        chunks.Clear();
    }

    /// <summary>One merged mesh on the GPU and the world box around its vertices.</summary>
    private readonly record struct Chunk(RaylibMesh Gpu, Vector3 Min, Vector3 Max);
}
