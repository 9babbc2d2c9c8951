using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Rendering;
using EngineColor = Skyvault.Engine.Core.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Every static renderer of the scene merged in world space into a few large meshes, one draw call each, made
/// again only when the set of static renderers changes. A renderer's colour and glow are baked into its vertices.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    // A track of several hundred pieces fits one chunk; the cap keeps a single upload of a huge scene moderate.
    private const int ChunkVertexCap = 60_000;

    private readonly List<RaylibMesh> _chunks = [];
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
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh ?? PrimitiveMeshes.For(renderer.Shape);
            if (_builder.VertexCount > 0 && _builder.VertexCount + mesh.VertexCount > ChunkVertexCap)
            {
                Flush();
            }

            _builder.Emissive = renderer.Emissive;
            _builder.Add(mesh, renderer.Transform.LocalToWorld, renderer.Color);
        }

        Flush();
    }

    public void Draw(FlatShadedMaterial material)
    {
        foreach (var chunk in _chunks)
        {
            material.Draw(chunk, Matrix4x4.Identity, EngineColor.White, emissive: false);
        }
    }

    public void Dispose() => Release();

    private void Flush()
    {
        if (_builder.VertexCount > 0)
        {
            _chunks.Add(GpuMeshUpload.Upload(_builder.Build()));
            _builder.Clear();
        }
    }

    private void Release()
    {
        foreach (var chunk in _chunks)
        {
            Raylib.UnloadMesh(chunk);
        }

        _chunks.Clear();
    }
}
