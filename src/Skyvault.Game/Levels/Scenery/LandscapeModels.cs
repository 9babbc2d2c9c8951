using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>
/// The ground the worlds stand on: sea, islands, dunes, mesas, snow, rocks, the volcano and its lava. Each is
/// modelled round the origin on the ground and stretched to the unit box by <see cref="PropMeshes"/>, so it is drawn
/// at any footprint and height. Every shape has its own fixed seed, so it looks the same on every run.
/// </summary>
internal static class LandscapeModels
{
    private static readonly Color _sand = Color.FromHex("#F1D9A0");
    private static readonly Color _wetSand = Color.FromHex("#E4C588");
    private static readonly Color _grass = Color.FromHex("#7BC950");
    private static readonly Color _meadow = Color.FromHex("#5FB346");
    private static readonly Color _lava = Color.FromHex("#FF7B00");
    private static readonly Color _lavaCore = Color.FromHex("#FFC300");
    private static readonly Color _crust = Color.FromHex("#3A2E39");

    /// <summary>A beach sloping up to a grassy hump, on which palms stand within 0.15 of its size from the middle, at nine tenths of its height.</summary>
    public static Mesh Island()
    {
        var builder = new MeshBuilder();
        var outline = LowPolyParts.Outline(10, new Random(11), 0.8f);
        var shore = LowPolyParts.Ring(outline, 0.5f, 0f);
        var beach = LowPolyParts.Ring(outline, 0.42f, 0.3f);
        var grassEdge = LowPolyParts.Ring(outline, 0.33f, 0.45f);
        var hill = LowPolyParts.Ring(outline, 0.2f, 0.9f);
        builder.Band(shore, beach, _wetSand);
        builder.Band(beach, grassEdge, _sand);
        builder.Band(grassEdge, hill, _meadow);
        builder.Fan(hill, new Vector3(0f, 1f, 0f), _grass);
        return builder.Build();
    }

    /// <summary>
    /// A sea tile of gentle swells, meant to be tinted with the sea's colour and drawn as water, which lights it
    /// smooth: one colour all over, for the crests and the light make the waves. Its rim lies level at half height,
    /// so tiles laid edge to edge meet without a crack.
    /// </summary>
    public static Mesh Water()
    {
        const int cells = 32;
        var random = new Random(23);
        var heights = new float[cells + 1, cells + 1];
        for (var i = 0; i <= cells; i++)
        {
            for (var j = 0; j <= cells; j++)
            {
                var rim = i == 0 || j == 0 || i == cells || j == cells;
                heights[i, j] = rim ? 0.5f : random.NextSingle();
            }
        }

        var builder = new MeshBuilder();
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                Vector3 Corner(int di, int dj) =>
                    new(((i + di) / (float)cells) - 0.5f, heights[i + di, j + dj], ((j + dj) / (float)cells) - 0.5f);

                var a = Corner(0, 0);
                var b = Corner(0, 1);
                var c = Corner(1, 1);
                var d = Corner(1, 0);
                if ((i + j) % 2 == 0)
                {
                    builder.AddTriangle(a, b, c, Color.White);
                    builder.AddTriangle(a, c, d, Color.White);
                }
                else
                {
                    builder.AddTriangle(a, b, d, Color.White);
                    builder.AddTriangle(b, c, d, Color.White);
                }
            }
        }

        return builder.Build();
    }

    /// <summary>A crescent dune: a long gentle windward slope (−Z), a sharp crest and a steep slip face, its horns bent downwind (+Z).</summary>
    public static Mesh Dune()
    {
        const int columns = 10;
        ReadOnlySpan<float> acrossZ = [-0.5f, -0.22f, 0.02f, 0.12f, 0.3f];
        ReadOnlySpan<float> upY = [0f, 0.55f, 1f, 0.6f, 0f];
        var windward = Color.FromHex("#F4D58D");
        var crest = Color.FromHex("#F7DFA5");
        var slip = Color.FromHex("#E0B45C");
        var builder = new MeshBuilder();
        var points = new Vector3[columns + 1, acrossZ.Length];
        for (var c = 0; c <= columns; c++)
        {
            var t = (2f * c / columns) - 1f;
            var height = MathF.Pow(1f - (t * t), 0.6f);
            var horn = 0.2f * t * t;
            for (var p = 0; p < acrossZ.Length; p++)
            {
                // The dune narrows towards its horns, which curl downwind.
                var z = (acrossZ[p] * (1f - (0.45f * t * t))) + horn;
                points[c, p] = new Vector3(t * 0.5f, upY[p] * height, Math.Clamp(z, -0.5f, 0.5f));
            }
        }

        for (var c = 0; c < columns; c++)
        {
            for (var p = 0; p < acrossZ.Length - 1; p++)
            {
                var color = p switch { 0 => windward, 1 => crest, _ => slip };
                builder.AddQuad(points[c, p], points[c, p + 1], points[c + 1, p + 1], points[c + 1, p], color);
            }
        }

        return builder.Build();
    }

    /// <summary>A table of red rock in three stepped layers over a talus skirt, its walls banded.</summary>
    public static Mesh Mesa()
    {
        var builder = new MeshBuilder();
        var outline = LowPolyParts.Outline(10, new Random(31), 0.72f);
        var talus = Color.FromHex("#C98A4F");
        var rock = Color.FromHex("#C0712F");
        var band = Color.FromHex("#A85A26");
        var ledge = Color.FromHex("#D6925A");
        var top = Color.FromHex("#DDA066");

        var skirt = LowPolyParts.Ring(outline, 0.5f, 0f);
        var foot = LowPolyParts.Ring(outline, 0.44f, 0.14f);
        builder.Band(skirt, foot, talus);
        var below = foot;
        ReadOnlySpan<(float Radius, float Bottom, float Top)> layers = [(0.4f, 0.14f, 0.46f), (0.35f, 0.46f, 0.76f), (0.31f, 0.76f, 1f)];
        for (var i = 0; i < layers.Length; i++)
        {
            var (radius, bottom, height) = layers[i];
            var wallFoot = LowPolyParts.Ring(outline, radius, bottom);
            var seam = LowPolyParts.Ring(outline, radius * 0.985f, bottom + ((height - bottom) * 0.65f));
            var wallTop = LowPolyParts.Ring(outline, radius * 0.97f, height);
            builder.Band(below, wallFoot, ledge);
            builder.Band(wallFoot, seam, i % 2 == 0 ? rock : band);
            builder.Band(seam, wallTop, i % 2 == 0 ? band : rock);
            below = wallTop;
        }

        builder.Fan(below, new Vector3(0f, 1f, 0f), top);
        return builder.Build();
    }

    /// <summary>A low faceted mound of snow; stretched wide and flat it is the snow theme's ground.</summary>
    public static Mesh Snowfield()
    {
        var builder = new MeshBuilder();
        var outline = LowPolyParts.Outline(14, new Random(41), 0.75f);
        var edge = LowPolyParts.Ring(outline, 0.5f, 0f);
        var slope = LowPolyParts.Ring(outline, 0.38f, 0.5f, phase: 0.2f);
        var crown = LowPolyParts.Ring(outline, 0.2f, 0.88f, phase: 0.1f);
        builder.Band(edge, slope, Color.FromHex("#F4F8FC"));
        builder.Band(slope, crown, Color.White);
        builder.Fan(crown, new Vector3(0.02f, 1f, -0.03f), Color.White);
        return builder.Build();
    }

    /// <summary>A faceted boulder, its rings twisted against each other so no two faces line up; tint it for each world's stone.</summary>
    public static Mesh Rock()
    {
        var builder = new MeshBuilder();
        var outline = LowPolyParts.Outline(7, new Random(53), 0.6f);
        var stone = Color.FromHex("#9A9CA8");
        var bottom = LowPolyParts.Ring(outline, 0.5f, 0f);
        var waist = LowPolyParts.Ring(outline, 0.46f, 0.38f, phase: 0.45f);
        var shoulder = LowPolyParts.Ring(outline, 0.28f, 0.82f, phase: 0.9f);
        builder.Band(bottom, waist, stone);
        builder.Band(waist, shoulder, Color.FromHex("#A6A8B4"));
        builder.Fan(shoulder, new Vector3(0.06f, 1f, -0.04f), Color.FromHex("#B3B5C0"));
        return builder.Build();
    }

    /// <summary>
    /// A steep cone of dark rock with a crater of glowing lava at the top; its rim, its inner wall and three tongues
    /// of lava down the upper slope glow too, over scorched rock where two of them run out.
    /// </summary>
    public static Mesh Volcano()
    {
        const int sides = 20;
        var builder = new MeshBuilder();
        var outline = LowPolyParts.Outline(sides, new Random(61), 0.86f);
        var rock = Color.FromHex("#3D3F57");
        var ash = Color.FromHex("#2B2D42");
        var scorch = Color.FromHex("#4A2F3A");
        ReadOnlySpan<int> tongues = [2, 9, 15];
        ReadOnlySpan<int> tongueTips = [2, 15];

        var foot = LowPolyParts.Ring(outline, 0.5f, 0f);
        var apron = LowPolyParts.Ring(outline, 0.36f, 0.28f);
        var flank = LowPolyParts.Ring(outline, 0.22f, 0.62f);
        var shoulder = LowPolyParts.Ring(outline, 0.15f, 0.84f);
        var rim = LowPolyParts.Ring(outline, 0.11f, 0.96f);
        var lip = LowPolyParts.Ring(outline, 0.1f, 1f);
        var crater = LowPolyParts.Ring(outline, 0.075f, 0.9f);
        builder.Band(foot, apron, ash);
        builder.Band(apron, flank, rock, tongueTips, scorch, glowing: false);
        builder.Band(flank, shoulder, ash, tongues, _lava, glowing: true);
        builder.Band(shoulder, rim, rock, tongues, _lava, glowing: true);

        // The rim glows all round, so the mountain reads as a volcano from any side and from far off.
        builder.Emissive = true;
        builder.Band(rim, lip, _lava);
        builder.Band(lip, crater, _lava);
        builder.Fan(crater, new Vector3(0f, 0.9f, 0f), _lavaCore);
        builder.Emissive = false;
        return builder.Build();
    }

    /// <summary>
    /// A pool of glowing lava, hotter in the middle, its crust banking up to the lava's level at the top of the box,
    /// so that pools laid overlapping make one river.
    /// </summary>
    public static Mesh Lava()
    {
        var builder = new MeshBuilder();
        var outline = LowPolyParts.Outline(11, new Random(71), 0.78f);
        var skirt = LowPolyParts.Ring(outline, 0.5f, 0f);
        var shore = LowPolyParts.Ring(outline, 0.43f, 1f);
        var core = LowPolyParts.Ring(outline, 0.24f, 1f, phase: 0.3f);
        builder.Band(skirt, shore, _crust);
        builder.Emissive = true;
        builder.Band(shore, core, _lava);
        builder.Fan(core, new Vector3(0.03f, 1f, 0f), _lavaCore);
        builder.Emissive = false;
        return builder.Build();
    }
}
