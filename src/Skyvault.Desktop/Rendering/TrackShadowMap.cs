/*
 * Turns the ground-shadow casters among the static renderers into one grayscale texture. Update
 * compares the set's version and the sun direction with those of the last build; on a difference
 * it feeds world-space triangles to the raster through Begin, Add and Paint, in that order, then
 * swaps the texture. The raster keeps the projection and size that go with the picture, so Raster
 * and Texture are to be read together. Loading and unloading go through Raylib, so Update and
 * Dispose need its window still open.
 */
using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Rendering;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The track's shadow on the world below, on the GPU: the <see cref="TrackShadowRaster"/> of the static renderers that
/// cast one, painted again only when they change or the sun moves (a new level, a new world).
/// </summary>
internal sealed unsafe class TrackShadowMap : IDisposable
{
    private readonly TrackShadowRaster _raster = new();
    private int _builtVersion = -1;
    private Vector3 _builtSun;

    /// <summary>The picture; id 0 while no caster is live.</summary>
    public Texture2D Texture { get; private set; }

    public TrackShadowRaster Raster => _raster;

    public void Update(StaticRendererSet renderers, Vector3 sunDirection)
    {
        if (renderers.Version == _builtVersion && sunDirection == _builtSun)
        {
            return;
        }

        // Recorded before painting, so a build that ends with no shadow is also remembered and not
        // repeated at the next call.
        _builtVersion = renderers.Version;
        _builtSun = sunDirection;
        _raster.Begin(sunDirection);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer is { CastsGroundShadow: true, Mesh: { } mesh })
            {
                var transform = renderer.Transform.LocalToWorld;
                var positions = mesh.Positions;
                // Each three positions in a row form a triangle; an incomplete rest is dropped, so
                // 8 positions give 2 triangles.
                for (var v = 0; v + 2 < positions.Length; v += 3)
                {
                    _raster.Add(
                        Vector3.Transform(positions[v], transform),
                        Vector3.Transform(positions[v + 1], transform),
                        Vector3.Transform(positions[v + 2], transform));
                }
            }
        }

        _raster.Paint();
        // Comes before the empty check, so the old shadow goes away with its last caster.
        Release();
        if (_raster.IsEmpty)
        {
            return;
        }

        // Pinned because Raylib reads the managed array through a raw pointer; the upload copies
        // it, and the image must not be unloaded, as Raylib does not own that memory.
        fixed (byte* pixels = _raster.Light)
        {
            var image = new Image
            {
                Data = pixels,
                Width = _raster.Width,
                Height = _raster.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Lookups outside the picture repeat its edge, which the raster's border keeps lit.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Texture = texture;
        }
    }

    public void Dispose() => Release();

    /// <summary>
    /// Resetting Texture brings its id back to 0, so a repeated call does nothing.
    /// </summary>
    private void Release()
    {
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
            Texture = default;
        }
    }
}
