using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>The made things of a level: the start gate, banners, confetti, deck pillars and plain blocks, in metres, stretched to the unit box by <see cref="PropMeshes"/>.</summary>
internal static class MarkerModels
{
    private static readonly Color _red = Color.FromHex("#E63946");
    private static readonly Color _ink = Color.FromHex("#14213D");

    /// <summary>
    /// A start gate 22 m wide and 9 m tall: two posts, a red beam and a chequered banner under it, seen from both sides.
    /// Nothing stands in its middle, where the chase camera looks past it at the grid's cars.
    /// </summary>
    public static Mesh Gate()
    {
        var builder = new MeshBuilder();
        const float width = 22f;
        const float postHeight = 7.6f;
        foreach (var x in (ReadOnlySpan<float>)[-10.5f, 10.5f])
        {
            builder.AddBox(new Vector3(x, postHeight / 2f, 0f), new Vector3(1f, postHeight, 1.2f), Color.White);
            builder.AddBox(new Vector3(x, 0.5f, 0f), new Vector3(1.3f, 1f, 1.5f), _red);
        }

        builder.AddBox(new Vector3(0f, 8.3f, 0f), new Vector3(width, 1.4f, 1.6f), _red);

        const float squares = 26f;
        const float top = 7.6f;
        const float bottom = 6f;
        var inner = width - 2f;
        var side = inner / squares;
        var rows = (int)MathF.Round((top - bottom) / side);
        var height = (top - bottom) / rows;
        for (var column = 0; column < squares; column++)
        {
            for (var row = 0; row < rows; row++)
            {
                var x0 = (-inner / 2f) + (column * side);
                var y0 = bottom + (row * height);
                var color = (column + row) % 2 == 0 ? Color.White : _ink;
                foreach (var face in (ReadOnlySpan<float>)[-0.15f, 0.15f])
                {
                    var a = new Vector3(x0, y0, face);
                    var b = new Vector3(x0 + side, y0, face);
                    var c = new Vector3(x0 + side, y0 + height, face);
                    var d = new Vector3(x0, y0 + height, face);
                    if (face < 0f)
                    {
                        builder.AddQuad(a, d, c, b, color);
                    }
                    else
                    {
                        builder.AddQuad(a, b, c, d, color);
                    }
                }
            }
        }

        return builder.Build();
    }

    /// <summary>A flag 8 m wide on two poles 5 m tall, with a stripe along its foot; tint it for the cloth.</summary>
    public static Mesh Banner()
    {
        var builder = new MeshBuilder();
        var pole = Color.FromHex("#D8DEE9");
        var knob = Color.FromHex("#FFD166");
        foreach (var x in (ReadOnlySpan<float>)[-3.9f, 3.9f])
        {
            builder.AddCylinder(new Vector3(x, 2.5f, 0f), Vector3.UnitY, 0.1f, 5f, 6, pole);
            builder.Ellipsoid(new Vector3(x, 5f, 0f), new Vector3(0.2f), knob);
        }

        builder.AddBox(new Vector3(0f, 4f, 0f), new Vector3(7.7f, 1.6f, 0.08f), Color.White);
        builder.AddBox(new Vector3(0f, 3.1f, 0f), new Vector3(7.7f, 0.3f, 0.1f), Color.FromHex("#D0D0D0"));
        return builder.Build();
    }

    /// <summary>A cloud of bright paper flakes, one triangle each, in a box 8 m wide, each turned its own way.</summary>
    public static Mesh Confetti()
    {
        var builder = new MeshBuilder();
        var random = new Random(83);
        ReadOnlySpan<string> colors = ["#FF5400", "#FFD60A", "#2A9D8F", "#7B61FF", "#FF8FAB", "#4FA3E0", "#FFFFFF", "#E63946"];
        for (var i = 0; i < 70; i++)
        {
            var center = new Vector3(Spread(random), 4f + Spread(random), Spread(random));
            var turn = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * MathF.Tau, random.NextSingle() * MathF.Tau, random.NextSingle() * MathF.Tau);
            var along = Vector3.Transform(new Vector3(0.25f, 0f, 0f), turn);
            var across = Vector3.Transform(new Vector3(0f, 0.2f, 0f), turn);
            builder.TwoSided(center - along - across, center + along - across, center + across, Color.FromHex(colors[i % colors.Length]));
        }

        return builder.Build();

        // Flakes crowd towards the middle, as if just thrown.
        static float Spread(Random random) => 4f * (random.NextSingle() + random.NextSingle() - 1f);
    }

    /// <summary>A concrete column 3 m thick and 40 m tall that holds a deck up, on a footing and under a cap.</summary>
    public static Mesh Pillar()
    {
        var builder = new MeshBuilder();
        var concrete = Color.FromHex("#D8D2C8");
        var footing = Color.FromHex("#B8B1A6");
        builder.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(3f, 1.2f, 3f), footing);
        builder.AddCylinder(new Vector3(0f, 20f, 0f), Vector3.UnitY, 1.05f, 37.6f, 8, concrete);
        builder.AddBox(new Vector3(0f, 39.4f, 0f), new Vector3(2.6f, 1.2f, 2.6f), footing);
        return builder.Build();
    }

    /// <summary>A plain white box.</summary>
    public static Mesh Block()
    {
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(0f, 0.5f, 0f), Vector3.One, Color.White);
        return builder.Build();
    }
}
