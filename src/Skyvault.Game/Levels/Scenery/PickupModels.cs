using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>The star pickup and its glow, in metres, built once and shared by every pickup.</summary>
internal static class PickupModels
{
    private const float StarRadius = 0.75f;
    private const float StarInnerRadius = 0.32f;
    private const float StarThickness = 0.22f;

    private static readonly Lazy<Mesh> _star = new(BuildStar);
    private static readonly Lazy<Mesh> _glow = new(BuildGlow);

    /// <summary>A five-pointed star 1.5 m across standing upright round its middle, facing ±Z.</summary>
    public static Mesh Star => _star.Value;

    /// <summary>A thin disc 2.4 m across lying flat under the star.</summary>
    public static Mesh Glow => _glow.Value;

    private static Mesh BuildStar()
    {
        var builder = new MeshBuilder { Emissive = true };
        var gold = Color.FromHex("#FFD166");
        var edge = Color.FromHex("#F4A300");
        var front = new Vector3(0f, 0f, StarThickness / 2f);
        var back = -front;
        const int points = 10;
        for (var i = 0; i < points; i++)
        {
            var a = Corner(i);
            var b = Corner(i + 1);
            builder.AddTriangle(front, a + front, b + front, gold);
            builder.AddTriangle(back, b + back, a + back, gold);
            builder.AddQuad(a + back, b + back, b + front, a + front, edge);
        }

        return builder.Build();

        static Vector3 Corner(int i)
        {
            var angle = i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? StarRadius : StarInnerRadius;
            return new Vector3(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius, 0f);
        }
    }

    private static Mesh BuildGlow()
    {
        var builder = new MeshBuilder { Emissive = true };
        builder.AddCylinder(Vector3.Zero, Vector3.UnitY, 1.2f, 0.05f, 16, Color.FromHex("#FFF1B8"));
        return builder.Build();
    }
}
