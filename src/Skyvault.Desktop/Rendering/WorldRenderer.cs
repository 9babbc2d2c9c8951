using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using EngineCamera = Skyvault.Engine.Rendering.Camera;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The sky and the 3D scene as the live camera of highest depth sees it: the static renderers merged into a
/// few draws, of which only those in view are made, then each moving renderer's mesh at its object's pose.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    // How far the flow of the still scenery's lava brightens and darkens its glow, as a share of it.
    private const float LavaFlicker = 0.3f;

    private readonly FlatShadedMaterial _material = new();
    private readonly WaterMaterial _water = new();
    private readonly BandedMaterial _banded = new();
    private readonly StaticBatch _static = new();
    private readonly DynamicMeshCache _dynamic = new();
    private readonly DynamicMeshCache _waterMeshes = new(smoothNormals: true);
    private readonly TrackShadowMap _trackShadow = new();

    /// <summary>Lays the track's shadow on the world below it (the settings' switch).</summary>
    public bool TrackShadows { get; set; } = true;

    /// <param name="camera">the camera to draw from (<see cref="EngineCamera.FindRendering"/>); null draws only the sky</param>
    public void Draw(Runtime runtime, EngineCamera? camera, int width, int height)
    {
        var environment = runtime.Environment;
        if (camera is null)
        {
            Raylib.DrawRectangleGradientV(
                0, 0, width, height, ColorConversion.ToRaylib(environment.SkyTop), ColorConversion.ToRaylib(environment.FogColor));
            return;
        }

        var transform = camera.Transform;
        var position = transform.Position;
        var forward = transform.Forward;
        var up = transform.Up;
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(position, position + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        _material.SetScene(environment, position);
        if (TrackShadows)
        {
            _trackShadow.Update(runtime.LiveStaticRenderers, environment.SunDirection);
        }

        var trackShadow = TrackShadows ? _trackShadow : null;
        _material.SetTrackShadow(trackShadow);

        // The world is opaque: blending would make every pixel read the one behind it for nothing.
        Rlgl.DisableColorBlend();

        // Near before far, so that the depth test turns away the hidden pixels of what lies behind before they are
        // shaded (the software renderer pays for every pixel it shades): the moving objects, the cars among them,
        // are near the camera; the static chunks come nearest first, the water and the sky last, as water costs the
        // most per pixel.
        var globals = runtime.State<ShaderGlobals>();
        var renderers = runtime.LiveRenderers;
        _material.SetGlowFlow(Vector2.Zero, 0f);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh ?? PrimitiveMeshes.For(renderer.Shape);
            if (mesh.VertexCount > 0 && !renderer.Water && renderer.Texture == SurfaceTexture.None)
            {
                _material.Draw(_dynamic.Get(mesh), renderer.Transform.LocalToWorld, renderer.Color, renderer.Emissive);
            }
        }

        _static.Update(runtime.LiveStaticRenderers);
        var view = new ViewFrustum(
            position, forward, up, camera.FieldOfView, (float)width / height, camera.NearClip, camera.FarClip, environment.FogEnd);

        // The still scenery's lava flows with the water's drift; the glowing lights of moving things hold steady.
        var flow = MathF.Tau * new Vector2(globals.GetFloat(ShaderGlobalNames.WaterUvX), globals.GetFloat(ShaderGlobalNames.WaterUvZ));
        _material.SetGlowFlow(flow, LavaFlicker);
        _static.Draw(_material, view);
        _water.SetScene(environment, position, globals);
        _water.SetTrackShadow(trackShadow);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh ?? PrimitiveMeshes.For(renderer.Shape);
            if (mesh.VertexCount > 0 && renderer.Water)
            {
                _water.Draw(_waterMeshes.Get(mesh), renderer.Transform.LocalToWorld, renderer.Color);
            }
        }

        DrawBanded(renderers, environment, position);
        BlobShadowPass.Draw(runtime, position, environment);
        Raylib.EndMode3D();
        SkyBackdrop.Draw(environment, globals, forward, up, camera.FieldOfView, width, height);
        Rlgl.EnableColorBlend();
        _dynamic.EndFrame();
        _waterMeshes.EndFrame();
    }

    /// <summary>
    /// A new scene draws other meshes: the old ones leave the GPU. The water stays: every level shares one sea
    /// mesh, whose smooth normals take a millisecond to work out, and it is freed like any other once unused.
    /// </summary>
    public void ForgetScene() => _dynamic.Clear();

    public void Dispose()
    {
        _dynamic.Dispose();
        _waterMeshes.Dispose();
        _static.Dispose();
        _water.Dispose();
        _banded.Dispose();
        _trackShadow.Dispose();
        _material.Dispose();
    }

    /// <summary>The moving renderers with sliding bands, in the banded look; the scene's light is handed over once, and only if there are any.</summary>
    private void DrawBanded(List<MeshRenderer> renderers, SceneEnvironment environment, Vector3 viewPosition)
    {
        var sceneSet = false;
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh ?? PrimitiveMeshes.For(renderer.Shape);
            if (mesh.VertexCount == 0 || renderer.Water || renderer.Texture != SurfaceTexture.Bands)
            {
                continue;
            }

            if (!sceneSet)
            {
                _banded.SetScene(environment, viewPosition);
                sceneSet = true;
            }

            _banded.Draw(_dynamic.Get(mesh), renderer.Transform.LocalToWorld, renderer.Color, renderer.MainTextureOffset.X);
        }
    }
}
