using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using EngineCamera = Skyvault.Engine.Rendering.Camera;
using RaylibColor = Raylib_cs.Color;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The sky and the 3D scene as the live camera of highest depth sees it: the static renderers merged into a
/// few draws, of which only those in view are made, then each moving renderer's mesh at its object's pose.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    // The sky reaches its top colour this far above the horizon, in screen heights.
    private const float SkyGradientScreens = 0.9f;

    // Below this height above the horizon, in screen heights, the sky's horizon colour brightens into the glow of
    // the haze at the horizon itself, which is the fog's colour: far ground fades into the very colour of the sky
    // behind it.
    private const float HorizonGlowScreens = 0.12f;

    // The depth in the 2D projection (near 0, far 1) that lands exactly on the far end of the depth range.
    private const float FarDepth = -1f;

    private readonly FlatShadedMaterial _material = new();
    private readonly WaterMaterial _water = new();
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
        var renderers = runtime.LiveRenderers;
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh ?? PrimitiveMeshes.For(renderer.Shape);
            if (mesh.VertexCount > 0 && !renderer.Water)
            {
                _material.Draw(_dynamic.Get(mesh), renderer.Transform.LocalToWorld, renderer.Color, renderer.Emissive);
            }
        }

        _static.Update(runtime.LiveStaticRenderers);
        var view = new ViewFrustum(
            position, forward, up, camera.FieldOfView, (float)width / height, camera.NearClip, camera.FarClip, environment.FogEnd);
        _static.Draw(_material, view);
        _water.SetScene(environment, position);
        _water.SetTrackShadow(trackShadow);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh ?? PrimitiveMeshes.For(renderer.Shape);
            if (mesh.VertexCount > 0 && renderer.Water)
            {
                _water.Draw(_waterMeshes.Get(mesh), renderer.Transform.LocalToWorld, renderer.Color);
            }
        }

        BlobShadowPass.Draw(runtime, position, environment);
        Raylib.EndMode3D();
        DrawSky(environment, HorizonY(forward, up, camera.FieldOfView, height), width, height);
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
        _trackShadow.Dispose();
        _material.Dispose();
    }

    /// <summary>Where the horizon crosses the middle of the screen, in pixels from the top (may lie off screen).</summary>
    private static float HorizonY(Vector3 forward, Vector3 up, float fieldOfView, int height)
    {
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f)
        {
            // Looking straight up or down: the horizon is just past the bottom or the top edge.
            return forward.Y > 0f ? height * 2f : -height;
        }

        level = Vector3.Normalize(level);
        var ahead = Vector3.Dot(level, forward);
        var above = Vector3.Dot(level, up);
        var halfHeight = MathF.Tan(fieldOfView * Angles.Deg2Rad / 2f);
        var ndcY = above / MathF.Max(ahead, 1e-3f) / halfHeight;
        return Math.Clamp(height / 2f * (1f - ndcY), -height, height * 2f);
    }

    /// <summary>
    /// The sky above the horizon, drawn after the world at the far end of the depth range so that only the pixels
    /// nothing covers are filled: the top colour, fading into the horizon colour, brightening into the fog's glow at
    /// the horizon; below the horizon the frame's clear colour is already the fog's.
    /// </summary>
    private static void DrawSky(SceneEnvironment environment, float horizonY, int width, int height)
    {
        if (horizonY <= 0f)
        {
            return;
        }

        var top = ColorConversion.ToRaylib(environment.SkyTop);
        var horizon = ColorConversion.ToRaylib(environment.SkyHorizon);
        var glow = ColorConversion.ToRaylib(environment.FogColor);
        var gradientTop = horizonY - (height * SkyGradientScreens);
        var glowTop = horizonY - (height * HorizonGlowScreens);
        Rlgl.EnableDepthTest();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        if (gradientTop > 0f)
        {
            SkyBand(0f, gradientTop, width, top, top);
        }

        SkyBand(gradientTop, glowTop, width, top, horizon);
        SkyBand(glowTop, horizonY, width, horizon, glow);
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Drawn now, while the depth test is still on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    /// <summary>A full-width band from <paramref name="y0"/> down to <paramref name="y1"/>, anticlockwise on screen.</summary>
    private static void SkyBand(float y0, float y1, int width, RaylibColor upper, RaylibColor lower)
    {
        // The 2D projection maps a depth of -1 to the far end of the depth range, where only cleared pixels pass.
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex3f(0f, y0, FarDepth);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A);
        Rlgl.Vertex3f(0f, y1, FarDepth);
        Rlgl.Vertex3f(width, y1, FarDepth);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex3f(width, y0, FarDepth);
    }
}
