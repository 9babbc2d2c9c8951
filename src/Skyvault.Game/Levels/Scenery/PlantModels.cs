using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>Palms, cacti and pines, modelled in metres round the foot of the trunk and stretched to the unit box by <see cref="PropMeshes"/>.</summary>
internal static class PlantModels
{
    private static readonly Color _bark = Color.FromHex("#A47551");
    private static readonly Color _darkBark = Color.FromHex("#7F5539");
    private static readonly Color _cactus = Color.FromHex("#4F9D4A");
    private static readonly Color _cactusTip = Color.FromHex("#63B45A");

    /// <summary>A palm about 7 m across and 10 m tall whose ringed trunk leans towards +X under a drooping crown.</summary>
    public static Mesh Palm()
    {
        var builder = new MeshBuilder();
        const int segments = 4;
        const float trunkHeight = 8f;
        Vector3[]? below = null;
        var crown = Vector3.Zero;
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            crown = new Vector3(1.3f * t * t, trunkHeight * t, 0f);
            var ring = LowPolyParts.Ring(5, 0.42f - (0.16f * t), crown.Y, crown.X, crown.Z, phase: i * 0.3f);
            if (below is not null)
            {
                builder.Band(below, ring, i % 2 == 0 ? _bark : _darkBark);
            }

            below = ring;
        }

        builder.Fan(below!, crown + new Vector3(0f, 0.3f, 0f), _darkBark);
        const int fronds = 6;
        var light = Color.FromHex("#5BBE5B");
        var dark = Color.FromHex("#3FA34D");
        for (var i = 0; i < fronds; i++)
        {
            var angle = (i * MathF.Tau / fronds) + (0.25f * MathF.Sin(i * 2.3f));
            var reach = 3.4f + (0.4f * MathF.Cos(i * 1.7f));
            Frond(builder, crown, angle, reach, light, dark);
        }

        return builder.Build();
    }

    /// <summary>A saguaro about 6 m tall: a ribbed column with two arms bent upwards and a flower on top.</summary>
    public static Mesh Cactus()
    {
        var builder = new MeshBuilder();
        Column(builder, new Vector3(0f, 0f, 0f), 0.5f, 5.1f, 6);
        Arm(builder, side: -1f, elbowHeight: 2.1f, reach: 1.6f, rise: 1.8f);
        Arm(builder, side: 1f, elbowHeight: 3f, reach: 1.4f, rise: 1.5f);
        var flower = LowPolyParts.Ring(4, 0.2f, 5.5f);
        builder.Fan(flower, new Vector3(0f, 5.75f, 0f), Color.FromHex("#FF8FAB"));
        return builder.Build();
    }

    /// <summary>
    /// A pine about 7 m across and 12 m tall: three tiers of cones on a short trunk, each with a band of white above
    /// its green edge, and a white tip. Left white, the tiers are dark green under snow; tinted green, the white
    /// turns to lighter green needles.
    /// </summary>
    public static Mesh Pine()
    {
        var builder = new MeshBuilder();
        var needles = Color.FromHex("#2D6A4F");
        var snow = Color.White;
        builder.Band(LowPolyParts.Ring(5, 0.35f, 0f), LowPolyParts.Ring(5, 0.3f, 2.4f), _darkBark);
        ReadOnlySpan<(float Bottom, float Height, float Radius)> tiers = [(1.4f, 5.4f, 3.5f), (4.4f, 4.6f, 2.7f), (7.1f, 4.9f, 1.9f)];

        // How far up a tier its green edge gives way to snow, snow to needles and, on the top tier, needles to the snowy tip.
        ReadOnlySpan<float> changes = [0.14f, 0.34f, 0.62f];
        for (var i = 0; i < tiers.Length; i++)
        {
            var (bottom, height, radius) = tiers[i];
            var top = i == tiers.Length - 1;
            var phase = i * 0.5f;
            var below = LowPolyParts.Ring(6, radius, bottom, phase: phase);
            var bands = top ? changes : changes[..2];
            for (var c = 0; c < bands.Length; c++)
            {
                var ring = LowPolyParts.Ring(6, radius * (1f - bands[c]), bottom + (height * bands[c]), phase: phase);
                builder.Band(below, ring, c == 1 ? snow : needles);
                below = ring;
            }

            // A lower tier's top is hidden inside the tier above it.
            builder.Fan(below, new Vector3(0f, bottom + height, 0f), top ? snow : needles);
        }

        return builder.Build();
    }

    /// <summary>One leaf of a palm: a midrib arching out and drooping, folded along it so its halves catch the light apart.</summary>
    private static void Frond(MeshBuilder builder, Vector3 crown, float angle, float reach, Color light, Color dark)
    {
        var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        var side = new Vector3(outward.Z, 0f, -outward.X);
        var middle = crown + (outward * reach * 0.5f) + new Vector3(0f, 0.7f, 0f);
        var tip = crown + (outward * reach) + new Vector3(0f, -1.5f, 0f);
        var halfWidth = 0.75f;
        var left = middle + (side * halfWidth) - new Vector3(0f, 0.3f, 0f);
        var right = middle - (side * halfWidth) - new Vector3(0f, 0.3f, 0f);
        builder.TwoSided(crown, left, middle, light);
        builder.TwoSided(crown, middle, right, dark);
        builder.TwoSided(middle, left, tip, light);
        builder.TwoSided(middle, tip, right, dark);
    }

    private static void Arm(MeshBuilder builder, float side, float elbowHeight, float reach, float rise)
    {
        const float radius = 0.36f;
        var length = reach + radius;
        builder.AddBox(new Vector3(side * length / 2f, elbowHeight, 0f), new Vector3(length, 1.6f * radius, 1.6f * radius), _cactus);
        Column(builder, new Vector3(side * reach, elbowHeight - radius, 0f), radius, rise + radius, 5);
    }

    /// <summary>An upright stem of cactus from <paramref name="foot"/>, its top a low point in a lighter green.</summary>
    private static void Column(MeshBuilder builder, Vector3 foot, float radius, float height, int sides)
    {
        var bottom = LowPolyParts.Ring(sides, radius, foot.Y, foot.X, foot.Z);
        var top = LowPolyParts.Ring(sides, radius, foot.Y + height, foot.X, foot.Z);
        builder.Band(bottom, top, _cactus);
        builder.Fan(top, foot + new Vector3(0f, height + (radius * 0.8f), 0f), _cactusTip);
    }
}
