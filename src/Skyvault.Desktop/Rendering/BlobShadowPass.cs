using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Lays the soft shadow of every live <see cref="BlobShadow"/> on the surface under it, after the opaque world: each is
/// a dark rounded patch whose rim fades to nothing, multiplied into the pixels below, so it darkens any deck colour
/// alike. It is drawn with the depth test and a little above the surface, so the deck hides it from below, and it
/// writes no depth. Nothing it does allocates.
/// </summary>
internal static class BlobShadowPass
{
    // Above the deck by this much, in metres: clear of the deck's own depth well past the distance a car is seen from.
    private const float Lift = 0.04f;

    // Corners of the patch: how far the dark core reaches and where the rim has faded out, as parts of the footprint.
    private const float CoreScale = 0.75f;
    private const float RimScale = 1.15f;

    // The patch's outline is an octagon: a rectangle with its corners cut by this part of the shorter half side.
    private const float CornerCut = 0.45f;

    private const int Points = 8;

    public static void Draw(Runtime runtime, Vector3 eye, SceneEnvironment environment)
    {
        var shadows = runtime.LiveShadows;
        if (shadows.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Multiplied);
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < shadows.Count; i++)
        {
            if (shadows[i].TryPlace(out var placement))
            {
                Patch(placement, eye, environment);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableColorBlend();
    }

    private static void Patch(in BlobShadowPlacement placement, Vector3 eye, SceneEnvironment environment)
    {
        // In the fog the ground fades to the fog's colour: so does the shadow, to no change at all.
        var fogSpan = MathF.Max(environment.FogEnd - environment.FogStart, 1e-3f);
        var fog = Math.Clamp((Vector3.Distance(eye, placement.Center) - environment.FogStart) / fogSpan, 0f, 1f);
        var darkness = placement.Strength * (1f - fog);
        if (darkness <= 0.01f)
        {
            return;
        }

        var core = (byte)(255f * (1f - darkness));
        var center = placement.Center + (placement.Normal * Lift);
        Span<Vector3> inner = stackalloc Vector3[Points];
        Span<Vector3> outer = stackalloc Vector3[Points];
        Outline(placement, center, CoreScale, inner);
        Outline(placement, center, RimScale, outer);

        for (var k = 0; k < Points; k++)
        {
            var next = (k + 1) % Points;
            Vertex(center, core);
            Vertex(inner[k], core);
            Vertex(inner[next], core);

            Vertex(inner[k], core);
            Vertex(outer[k], 255);
            Vertex(outer[next], 255);

            Vertex(inner[k], core);
            Vertex(outer[next], 255);
            Vertex(inner[next], core);
        }
    }

    /// <summary>The octagon round the footprint scaled by <paramref name="scale"/>, anticlockwise seen from above the surface, kept on the surface.</summary>
    private static void Outline(in BlobShadowPlacement placement, Vector3 center, float scale, Span<Vector3> points)
    {
        var half = placement.HalfSize * scale;
        var cut = MathF.Min(half.X, half.Y) * CornerCut;
        Span<Vector2> corners =
        [
            new(half.X, half.Y - cut), new(half.X - cut, half.Y), new(-half.X + cut, half.Y), new(-half.X, half.Y - cut),
            new(-half.X, -half.Y + cut), new(-half.X + cut, -half.Y), new(half.X - cut, -half.Y), new(half.X, -half.Y + cut),
        ];
        for (var k = 0; k < Points; k++)
        {
            // The corners run anticlockwise in (x, y); seen from above the surface that is anticlockwise in
            // (−right, forward), for right lies clockwise of forward there.
            var point = center - (placement.Right * corners[k].X) + (placement.Forward * corners[k].Y);
            points[k] = placement.KeepOnSurface(point);
        }
    }

    private static void Vertex(Vector3 position, byte shade)
    {
        Rlgl.Color4ub(shade, shade, shade, 255);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
