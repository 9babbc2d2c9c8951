using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>What flies: clouds, hot-air balloons and a small propeller plane, modelled in metres and stretched to the unit box by <see cref="PropMeshes"/>.</summary>
internal static class SkyModels
{
    /// <summary>A puffy cloud about three times as long as it is high: a heap of squashed spheres, greyer underneath.</summary>
    public static Mesh Cloud()
    {
        var builder = new MeshBuilder();
        var shade = Color.FromHex("#E6ECF5");
        ReadOnlySpan<(Vector3 Center, Vector3 Radii, bool Shaded)> puffs =
        [
            (new Vector3(0f, 9f, 0f), new Vector3(15f, 9f, 13f), false),
            (new Vector3(-15f, 6.5f, 2f), new Vector3(12f, 6.5f, 10f), true),
            (new Vector3(16f, 7f, -1f), new Vector3(13f, 7f, 11f), true),
            (new Vector3(1f, 5f, 9f), new Vector3(13f, 5f, 8f), true),
            (new Vector3(5f, 12.5f, -3f), new Vector3(9f, 7.5f, 9f), false),
        ];
        foreach (var (center, radii, shaded) in puffs)
        {
            builder.Ellipsoid(center, radii, shaded ? shade : Color.White);
        }

        return builder.Build();
    }

    /// <summary>A hot-air balloon 18 m wide and 27 m tall: an envelope of alternating gores over a wicker basket on ropes; tint it for the envelope.</summary>
    public static Mesh Balloon()
    {
        const int gores = 8;
        var builder = new MeshBuilder();
        var gore = Color.White;
        var stripe = Color.FromHex("#FFE9A8");
        var band = Color.FromHex("#D8DEF0");
        ReadOnlySpan<(float Height, float Radius)> profile =
            [(8.2f, 1.6f), (9.8f, 4.6f), (12.4f, 7.4f), (15.6f, 8.9f), (19f, 9f), (22.4f, 7.8f), (25f, 5f), (26.5f, 2f)];
        var rings = new Vector3[profile.Length][];
        for (var i = 0; i < profile.Length; i++)
        {
            rings[i] = LowPolyParts.Ring(gores, profile[i].Radius, profile[i].Height);
        }

        for (var i = 0; i < rings.Length - 1; i++)
        {
            for (var k = 0; k < gores; k++)
            {
                var next = (k + 1) % gores;
                var color = i == 3 ? band : k % 2 == 0 ? gore : stripe;
                builder.AddQuad(rings[i][k], rings[i][next], rings[i + 1][next], rings[i + 1][k], color);
            }
        }

        builder.Fan(rings[^1], new Vector3(0f, 27f, 0f), gore);

        // The open mouth, dark inside, seen from below.
        var mouth = rings[0];
        var inside = Color.FromHex("#5A3A2A");
        for (var k = 0; k < gores; k++)
        {
            builder.AddTriangle(mouth[(k + 1) % gores], mouth[k], new Vector3(0f, 8.6f, 0f), inside);
        }

        var wicker = Color.FromHex("#8B5E3C");
        builder.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 1.8f), wicker);
        builder.AddBox(new Vector3(0f, 1.25f, 0f), new Vector3(2f, 0.15f, 2f), Color.FromHex("#6B4226"));
        var rope = Color.FromHex("#4A3B30");
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.85f : 0.85f;
            var z = i < 2 ? -0.85f : 0.85f;
            builder.Bar(new Vector3(x, 1.3f, z), new Vector3(x * 1.3f, 8.3f, z * 1.3f), 0.07f, 3, rope);
        }

        builder.AddCylinder(new Vector3(0f, 2.4f, 0f), Vector3.UnitY, 0.35f, 0.7f, 6, Color.FromHex("#8D99AE"));
        return builder.Build();
    }

    /// <summary>A small propeller plane 11 m across the wings and 8 m long, nose towards +Z; tint it for the paint, which the trim and glass keep.</summary>
    public static Mesh Aeroplane()
    {
        var builder = new MeshBuilder();
        var paint = Color.White;
        var trim = Color.FromHex("#E63946");
        var glass = Color.FromHex("#1D3557");
        var metal = Color.FromHex("#8D99AE");
        var tyre = Color.FromHex("#2B2D42");

        // The fuselage in three tapering sections from the tail to the nose.
        ReadOnlySpan<(float Z, float HalfWidth, float Bottom, float Top)> sections =
            [(-4f, 0.15f, 1.7f, 2.05f), (-0.8f, 0.6f, 0.9f, 2f), (2.4f, 0.62f, 0.9f, 1.95f), (3.6f, 0.42f, 1.05f, 1.75f)];
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var s = 0; s < sections.Length - 1; s++)
        {
            for (var i = 0; i < 8; i++)
            {
                var section = sections[(i & 4) == 0 ? s : s + 1];
                corners[i] = new Vector3(
                    (i & 1) == 0 ? -section.HalfWidth : section.HalfWidth,
                    (i & 2) == 0 ? section.Bottom : section.Top,
                    section.Z);
            }

            builder.AddHexahedron(corners, s == sections.Length - 2 ? trim : paint);
        }

        // Canopy over the wing, a stripe down each side.
        builder.AddWedge(new Vector3(0f, 1.98f, 0.6f), 0.95f, 1.8f, 0.5f, 0.15f, glass);
        builder.AddBox(new Vector3(0f, 1.45f, -0.8f), new Vector3(1.23f, 0.18f, 3.6f), trim);

        // Wings, tailplane and fin.
        builder.AddBox(new Vector3(0f, 1.25f, 1f), new Vector3(11f, 0.18f, 1.6f), paint);
        builder.AddBox(new Vector3(-5.2f, 1.25f, 1f), new Vector3(0.6f, 0.2f, 1.62f), trim);
        builder.AddBox(new Vector3(5.2f, 1.25f, 1f), new Vector3(0.6f, 0.2f, 1.62f), trim);
        builder.AddBox(new Vector3(0f, 1.9f, -3.6f), new Vector3(3.6f, 0.12f, 0.9f), paint);
        builder.AddWedge(new Vector3(0f, 2f, -3.5f), 0.12f, 1.2f, 1f, 0.1f, trim);

        // Spinner and a two-bladed propeller, undercarriage.
        builder.AddCylinder(new Vector3(0f, 1.4f, 3.75f), Vector3.UnitZ, 0.22f, 0.3f, 6, metal);
        builder.AddBox(new Vector3(0f, 1.4f, 3.93f), new Vector3(0.16f, 2.6f, 0.05f), tyre);
        foreach (var x in (ReadOnlySpan<float>)[-1.1f, 1.1f])
        {
            builder.Bar(new Vector3(x * 0.5f, 1.1f, 1.3f), new Vector3(x, 0.35f, 1.3f), 0.06f, 4, metal);
            builder.AddCylinder(new Vector3(x, 0.35f, 1.3f), Vector3.UnitX, 0.35f, 0.2f, 8, tyre);
        }

        return builder.Build();
    }
}
