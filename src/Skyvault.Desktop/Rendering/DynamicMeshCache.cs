using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Skyvault.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The GPU copy of every mesh that moving objects draw, uploaded on first use and kept per mesh instance (the
/// four wheels of a car share one). A mesh no one drew for a while is freed; a scene change frees them all.
/// </summary>
/// <param name="smoothNormals">upload with the normals shared where corners meet (water), not per triangle</param>
internal sealed class DynamicMeshCache(bool smoothNormals = false) : IDisposable
{
    // About ten seconds at 60 frames a second: long enough for a car to hide behind a menu page and come back.
    private const long UnusedFramesBeforeFree = 600;
    private const long FramesBetweenSweeps = 120;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    /// <summary>The mesh on the GPU; uploads it the first time.</summary>
    public RaylibMesh Get(EngineMesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out var exists);
        if (!exists)
        {
            entry.Gpu = GpuMeshUpload.Upload(mesh, smoothNormals);
        }

        entry.LastUsedFrame = _frame;
        return entry.Gpu;
    }

    /// <summary>Counts the frame and now and then frees the meshes that went unused.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % FramesBetweenSweeps != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeFree)
            {
                Raylib.UnloadMesh(entry.Gpu);
                _entries.Remove(mesh);
            }
        }
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        _entries.Clear();
    }

    public void Dispose() => Clear();

    private struct Entry
    {
        public RaylibMesh Gpu;
        public long LastUsedFrame;
    }
}
