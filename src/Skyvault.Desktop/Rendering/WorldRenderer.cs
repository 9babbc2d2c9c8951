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
    // The sky reaches its top colour this far above the horizon, in screen heights.
    private const float SkyGradientScreens = 0.9f;

    private readonly FlatShadedMaterial _material = new();
    private readonly StaticBatch _static = new();
    private readonly DynamicMeshCache _dynamic = new();

    /// <param name="camera">the camera to draw from (<see cref="EngineCamera.FindRendering"/>); null draws only the sky</param>
    public void Draw(Runtime runtime, EngineCamera? camera, int width, int height)
    {
        var environment = runtime.Environment;
        if (camera is null)
        {
            Raylib.DrawRectangleGradientV(
                0, 0, width, height, ColorConversion.ToRaylib(environment.SkyTop), ColorConversion.ToRaylib(environment.SkyHorizon));
            return;
        }

        var transform = camera.Transform;
        var position = transform.Position;
        var forward = transform.Forward;
        var up = transform.Up;
        DrawSky(environment, HorizonY(forward, up, camera.FieldOfView, height), width, height);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(position, position + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        _material.SetScene(environment, position);
        _static.Update(runtime.LiveStaticRenderers);
        var view = new ViewFrustum(
            position, forward, up, camera.FieldOfView, (float)width / height, camera.NearClip, camera.FarClip, environment.FogEnd);
        _static.Draw(_material, view);
        foreach (var renderer in runtime.LiveRenderers)
        {
            var mesh = renderer.Mesh ?? PrimitiveMeshes.For(renderer.Shape);
            if (mesh.VertexCount > 0)
            {
                _material.Draw(_dynamic.Get(mesh), renderer.Transform.LocalToWorld, renderer.Color, renderer.Emissive);
            }
        }

        Raylib.EndMode3D();
        _dynamic.EndFrame();
    }

    /// <summary>A new scene draws other meshes: the old ones leave the GPU.</summary>
    public void ForgetScene() => _dynamic.Clear();

    public void Dispose()
    {
        _dynamic.Dispose();
        _static.Dispose();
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

    private static void DrawSky(SceneEnvironment environment, float horizonY, int width, int height)
    {
        var horizonColor = ColorConversion.ToRaylib(environment.SkyHorizon);
        var gradientHeight = height * SkyGradientScreens;
        var top = (int)(horizonY - gradientHeight);
        Raylib.DrawRectangleGradientV(0, top, width, (int)gradientHeight, ColorConversion.ToRaylib(environment.SkyTop), horizonColor);
        if (top > 0)
        {
            Raylib.DrawRectangle(0, 0, width, top, ColorConversion.ToRaylib(environment.SkyTop));
        }

        var below = (int)horizonY;
        if (below < height)
        {
            Raylib.DrawRectangle(0, below, width, height - below, horizonColor);
        }
    }
}
