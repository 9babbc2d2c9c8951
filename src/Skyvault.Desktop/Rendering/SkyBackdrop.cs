using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The sky above the horizon, drawn after the world at the far end of the depth range so that only the pixels
/// nothing covers are filled: the top colour, fading into the horizon colour with soft streaks of cloud across it,
/// brightening into the fog's glow at the horizon; below the horizon the frame's clear colour is already the fog's.
/// The streaks hang in fixed directions round the world (turning the camera moves across them) and drift with the
/// sky's shader globals; their light is worked out at the corners of a grid, so the pixels cost what a plain
/// gradient does.
/// </summary>
internal static class SkyBackdrop
{
    // The sky reaches its top colour this far above the horizon, in screen heights.
    private const float GradientScreens = 0.9f;

    // Below this height above the horizon, in screen heights, the sky's horizon colour brightens into the glow of
    // the haze at the horizon itself, which is the fog's colour: far ground fades into the very colour of the sky
    // behind it.
    private const float HorizonGlowScreens = 0.12f;

    // The depth in the 2D projection (near 0, far 1) that lands exactly on the far end of the depth range.
    private const float FarDepth = -1f;

    // The grid the streaks are worked out on: columns across the screen, rows up the gradient.
    private const int Columns = 24;
    private const int Rows = 5;

    // How far the streaks lean towards the cloud colour at their thickest, and how far that colour is from the
    // horizon's towards white.
    private const float CloudStrength = 0.55f;
    private const float CloudWhiteness = 0.65f;

    /// <summary>Draws the sky for a camera looking along <paramref name="forward"/> with a vertical field of view in degrees.</summary>
    public static void Draw(SceneEnvironment environment, ShaderGlobals globals, Vector3 forward, Vector3 up, float fieldOfView, int width, int height)
    {
        var horizonY = HorizonY(forward, up, fieldOfView, height);
        if (horizonY <= 0f)
        {
            return;
        }

        var top = Rgb(environment.SkyTop);
        var horizon = Rgb(environment.SkyHorizon);
        var glow = Rgb(environment.FogColor);
        var cloud = Vector3.Lerp(horizon, Vector3.One, CloudWhiteness);
        var gradientTop = horizonY - (height * GradientScreens);
        var glowTop = horizonY - (height * HorizonGlowScreens);
        var drift = new Vector2(globals.GetFloat(ShaderGlobalNames.SkyUvX), globals.GetFloat(ShaderGlobalNames.SkyUvZ));
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var halfWidth = MathF.Tan(fieldOfView * Angles.Deg2Rad / 2f) * width / MathF.Max(height, 1);

        Rlgl.EnableDepthTest();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        if (gradientTop > 0f)
        {
            Band(0f, gradientTop, width, top, top);
        }

        for (var row = 0; row < Rows; row++)
        {
            var v0 = row / (float)Rows;
            var v1 = (row + 1) / (float)Rows;
            var y0 = gradientTop + ((glowTop - gradientTop) * v0);
            var y1 = gradientTop + ((glowTop - gradientTop) * v1);
            var upper = Vector3.Lerp(top, horizon, v0);
            var lower = Vector3.Lerp(top, horizon, v1);
            for (var column = 0; column < Columns; column++)
            {
                var x0 = width * column / (float)Columns;
                var x1 = width * (column + 1) / (float)Columns;
                var u0 = Azimuth(yaw, halfWidth, column);
                var u1 = Azimuth(yaw, halfWidth, column + 1);
                Corner(Vector3.Lerp(upper, cloud, Streaks(u0, v0, drift)), x0, y0);
                Corner(Vector3.Lerp(lower, cloud, Streaks(u0, v1, drift)), x0, y1);
                Corner(Vector3.Lerp(lower, cloud, Streaks(u1, v1, drift)), x1, y1);
                Corner(Vector3.Lerp(upper, cloud, Streaks(u1, v0, drift)), x1, y0);
            }
        }

        Band(glowTop, horizonY, width, horizon, glow);
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Drawn now, while the depth test is still on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// How thick the cloud is at a direction round the world (0 … 1 for a whole turn) and a height up the gradient
    /// (0 at its top, 1 at the glow): long streaks, thickest half way up, thin at the top and the bottom. Every wave
    /// fits a whole number of times round the world, so the sky has no seam behind the camera.
    /// </summary>
    private static float Streaks(float around, float up, Vector2 drift)
    {
        var first = MathF.Sin((MathF.Tau * ((7f * around) + (0.3f * drift.X))) + (2.1f * up));
        var second = MathF.Sin((MathF.Tau * ((3f * around) - (0.15f * drift.X) + (0.1f * drift.Y))) + (4.3f * up) + 1.3f);
        var thickness = Math.Clamp((0.6f * first) + (0.5f * second), 0f, 1f);
        var band = MathF.Sin(MathF.PI * up);
        return CloudStrength * thickness * band;
    }

    /// <summary>The direction round the world, in whole turns, seen through the left edge of a column.</summary>
    private static float Azimuth(float yaw, float halfWidth, int column)
    {
        var across = ((2f * column / Columns) - 1f) * halfWidth;
        return (yaw + MathF.Atan(across)) / MathF.Tau;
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

    /// <summary>A full-width band from <paramref name="y0"/> down to <paramref name="y1"/>, anticlockwise on screen.</summary>
    private static void Band(float y0, float y1, int width, Vector3 upper, Vector3 lower)
    {
        Corner(upper, 0f, y0);
        Corner(lower, 0f, y1);
        Corner(lower, width, y1);
        Corner(upper, width, y0);
    }

    /// <summary>A corner at the far end of the depth range, where the 2D projection's depth of -1 lands: only cleared pixels pass.</summary>
    private static void Corner(Vector3 color, float x, float y)
    {
        Rlgl.Color4ub(Channel(color.X), Channel(color.Y), Channel(color.Z), 255);
        Rlgl.Vertex3f(x, y, FarDepth);
    }

    private static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    private static Vector3 Rgb(Skyvault.Engine.Core.Color color) => new(color.R, color.G, color.B);
}
