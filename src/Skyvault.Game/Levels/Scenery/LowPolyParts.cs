using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>
/// The pieces the scenery is modelled from: rings of points around a vertical axis, bands joining two rings,
/// fans closing one, and squashed spheres. A ring runs counter-clockwise seen from above, so bands and fans face
/// outwards and upwards.
/// </summary>
internal static class LowPolyParts
{
    private static readonly Mesh _sphere = UnitSphere();

    /// <summary>
    /// Radius factors of an irregular outline of <paramref name="sides"/> corners, each between
    /// <paramref name="least"/> and 1, so that layered shapes can share one rough outline.
    /// </summary>
    public static float[] Outline(int sides, Random random, float least)
    {
        var factors = new float[sides];
        for (var k = 0; k < sides; k++)
        {
            factors[k] = least + ((1f - least) * random.NextSingle());
        }

        return factors;
    }

    /// <summary>A ring at height <paramref name="y"/> around (<paramref name="x"/>, <paramref name="z"/>), shaped by an outline.</summary>
    public static Vector3[] Ring(float[] outline, float radius, float y, float x = 0f, float z = 0f, float phase = 0f)
    {
        var ring = new Vector3[outline.Length];
        for (var k = 0; k < ring.Length; k++)
        {
            var angle = phase + (MathF.Tau * k / ring.Length);
            var reach = radius * outline[k];
            ring[k] = new Vector3(x + (reach * MathF.Sin(angle)), y, z + (reach * MathF.Cos(angle)));
        }

        return ring;
    }

    /// <summary>A regular ring of <paramref name="sides"/> corners.</summary>
    public static Vector3[] Ring(int sides, float radius, float y, float x = 0f, float z = 0f, float phase = 0f)
    {
        var round = new float[sides];
        Array.Fill(round, 1f);
        return Ring(round, radius, y, x, z, phase);
    }

    /// <summary>The faces between a lower (or outer) ring and an upper (or inner) one of as many corners.</summary>
    public static void Band(this MeshBuilder builder, Vector3[] lower, Vector3[] upper, Color color)
    {
        for (var k = 0; k < lower.Length; k++)
        {
            var next = (k + 1) % lower.Length;
            builder.AddQuad(lower[k], lower[next], upper[next], upper[k], color);
        }
    }

    /// <summary>
    /// Like the plain band, but the faces listed in <paramref name="streaks"/> are in <paramref name="streak"/>, and
    /// glow when <paramref name="glowing"/> (lava running down a slope).
    /// </summary>
    public static void Band(this MeshBuilder builder, Vector3[] lower, Vector3[] upper, Color color, ReadOnlySpan<int> streaks, Color streak, bool glowing)
    {
        for (var k = 0; k < lower.Length; k++)
        {
            var next = (k + 1) % lower.Length;
            var marked = streaks.Contains(k);
            builder.Emissive = marked && glowing;
            builder.AddQuad(lower[k], lower[next], upper[next], upper[k], marked ? streak : color);
        }

        builder.Emissive = false;
    }

    /// <summary>Closes a ring with triangles meeting at <paramref name="tip"/>: a flat lid when the tip lies in the ring, a cone above it.</summary>
    public static void Fan(this MeshBuilder builder, Vector3[] ring, Vector3 tip, Color color)
    {
        for (var k = 0; k < ring.Length; k++)
        {
            builder.AddTriangle(ring[k], ring[(k + 1) % ring.Length], tip, color);
        }
    }

    /// <summary>A sphere squashed to <paramref name="radii"/>, in a few facets.</summary>
    public static void Ellipsoid(this MeshBuilder builder, Vector3 center, Vector3 radii, Color color) =>
        builder.Add(_sphere, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>A thin triangle seen from both sides (leaves, flakes).</summary>
    public static void TwoSided(this MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        builder.AddTriangle(a, b, c, color);
        builder.AddTriangle(a, c, b, color);
    }

    /// <summary>A round bar from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Bar(this MeshBuilder builder, Vector3 from, Vector3 to, float radius, int sides, Color color) =>
        builder.AddCylinder((from + to) / 2f, to - from, radius, Vector3.Distance(from, to), sides, color);

    private static Mesh UnitSphere()
    {
        var builder = new MeshBuilder();
        builder.AddSphere(Vector3.Zero, 1f, 4, 6, Color.White);
        return builder.Build();
    }
}
