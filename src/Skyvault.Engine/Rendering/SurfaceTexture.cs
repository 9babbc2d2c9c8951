namespace Skyvault.Engine.Rendering;

/// <summary>A pattern laid over a mesh's colours by the renderer, which <see cref="MeshRenderer.MainTextureOffset"/> slides.</summary>
public enum SurfaceTexture
{
    /// <summary>The mesh's own colours only.</summary>
    None,

    /// <summary>
    /// Soft light bands across the mesh's local x axis, four to its width (a belt, a banner, a fall of lava or
    /// water): an offset of 1 slides them on by one band.
    /// </summary>
    Bands,
}
