using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>
/// The scenery that moves, modelled in metres at its real size (not stretched to the unit box like the props): a
/// dolphin and its splash, a wind turbine's mast, head and blades, a small boat and a floating star. Each faces +Z,
/// stands on its origin (the blades and the star turn about it), and is built once.
/// </summary>
internal static class LivelyModels
{
    /// <summary>The height of the turbine's hub above its foot, in metres.</summary>
    public const float HubHeight = 52f;

    /// <summary>How far the blades reach from the hub.</summary>
    public const float BladeLength = 21f;

    public static Mesh Dolphin => field ??= BuildDolphin();

    public static Mesh Splash => field ??= BuildSplash();

    public static Mesh TurbineMast => field ??= BuildTurbineMast();

    public static Mesh TurbineHead => field ??= BuildTurbineHead();

    public static Mesh TurbineBlades => field ??= BuildTurbineBlades();

    public static Mesh Boat => field ??= BuildBoat();

    public static Mesh Star => field ??= BuildStar();

    /// <summary>A dolphin 2.6 m long: grey-blue back, pale belly, a beak, a dorsal fin, flippers and flukes; its middle on the origin.</summary>
    private static Mesh BuildDolphin()
    {
        var back = Color.FromHex("#5E7E9E");
        var belly = Color.FromHex("#C9D6E3");
        var builder = new MeshBuilder();
        builder.Ellipsoid(new Vector3(0f, 0.05f, 0f), new Vector3(0.42f, 0.42f, 1.15f), back);
        builder.Ellipsoid(new Vector3(0f, -0.12f, 0.1f), new Vector3(0.34f, 0.28f, 0.95f), belly);
        builder.Ellipsoid(new Vector3(0f, -0.05f, 1.25f), new Vector3(0.12f, 0.1f, 0.3f), back);
        builder.Ellipsoid(new Vector3(0f, 0.02f, -1.15f), new Vector3(0.16f, 0.16f, 0.45f), back);
        builder.TwoSided(new Vector3(0f, 0.4f, 0.25f), new Vector3(0f, 0.95f, -0.25f), new Vector3(0f, 0.4f, -0.35f), back);
        builder.TwoSided(new Vector3(0.3f, -0.2f, 0.45f), new Vector3(0.75f, -0.45f, 0.1f), new Vector3(0.3f, -0.2f, 0.15f), back);
        builder.TwoSided(new Vector3(-0.3f, -0.2f, 0.45f), new Vector3(-0.3f, -0.2f, 0.15f), new Vector3(-0.75f, -0.45f, 0.1f), back);
        builder.TwoSided(new Vector3(0f, 0.02f, -1.45f), new Vector3(0.6f, 0.05f, -1.85f), new Vector3(0f, 0.02f, -1.65f), back);
        builder.TwoSided(new Vector3(0f, 0.02f, -1.45f), new Vector3(0f, 0.02f, -1.65f), new Vector3(-0.6f, 0.05f, -1.85f), back);
        return builder.Build();
    }

    /// <summary>A crown of spray about 3 m across and 2.4 m high round a ring of foam, standing on the water.</summary>
    private static Mesh BuildSplash()
    {
        const int spikes = 9;
        var spray = Color.FromHex("#EAF6FF");
        var foam = Color.FromHex("#FFFFFF");
        var builder = new MeshBuilder();
        var inner = LowPolyParts.Ring(spikes * 2, 0.6f, 0.05f);
        var outer = LowPolyParts.Ring(spikes * 2, 1.6f, 0.05f);
        builder.Band(outer, inner, foam);
        for (var k = 0; k < spikes; k++)
        {
            var angle = MathF.Tau * k / spikes;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var side = new Vector3(-direction.Z, 0f, direction.X) * 0.35f;
            var root = direction * (k % 2 == 0 ? 0.9f : 1.2f);
            var tip = (direction * (k % 2 == 0 ? 1.5f : 1.9f)) + new Vector3(0f, k % 2 == 0 ? 2.4f : 1.6f, 0f);
            builder.TwoSided(root - side, root + side, tip, spray);
        }

        builder.Ellipsoid(new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.9f, 0.7f), spray);
        return builder.Build();
    }

    /// <summary>A white tapering mast up to the hub, on a grey foot.</summary>
    private static Mesh BuildTurbineMast()
    {
        var white = Color.FromHex("#F4F6F8");
        var builder = new MeshBuilder();
        builder.AddCylinder(new Vector3(0f, 1.5f, 0f), Vector3.UnitY, 3f, 3f, 8, Color.FromHex("#9AA3AD"));
        var foot = LowPolyParts.Ring(8, 1.6f, 3f);
        var top = LowPolyParts.Ring(8, 0.9f, HubHeight - 1.2f);
        builder.Band(foot, top, white);
        builder.Fan(top, new Vector3(0f, HubHeight - 1.2f, 0f), white);
        return builder.Build();
    }

    /// <summary>The nacelle on top of the mast, its front (where the blades turn) 3 m ahead of the mast's axis; its foot on the origin.</summary>
    private static Mesh BuildTurbineHead()
    {
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(0f, 1.2f, 0.5f), new Vector3(2.2f, 2.4f, 5f), Color.FromHex("#E9EDF1"));
        builder.Ellipsoid(new Vector3(0f, 1.2f, 3.2f), new Vector3(0.9f, 0.9f, 0.9f), Color.FromHex("#FFFFFF"));
        return builder.Build();
    }

    /// <summary>Three blades round the hub in the XY plane, each with a red tip, to spin about the Z axis.</summary>
    private static Mesh BuildTurbineBlades()
    {
        var white = Color.FromHex("#FAFBFC");
        var tip = Color.FromHex("#E63946");
        var builder = new MeshBuilder();
        for (var k = 0; k < 3; k++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Tau * k / 3f);
            Vector3 At(float x, float y) => Vector3.Transform(new Vector3(x, y, 0f), turn);
            var tipStart = BladeLength - 3f;
            builder.TwoSided(At(-0.9f, 0.6f), At(0.7f, 0.6f), At(0.25f, tipStart), white);
            builder.TwoSided(At(-0.9f, 0.6f), At(0.25f, tipStart), At(-0.35f, tipStart), white);
            builder.TwoSided(At(-0.35f, tipStart), At(0.25f, tipStart), At(0f, BladeLength), tip);
        }

        return builder.Build();
    }

    /// <summary>A small motor boat 9 m long: a white hull pointed at the front, a blue stripe, a cabin and a mast.</summary>
    private static Mesh BuildBoat()
    {
        var hull = Color.FromHex("#FFFFFF");
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(0f, 0.7f, -0.8f), new Vector3(3f, 1.4f, 6f), hull);
        builder.AddBox(new Vector3(0f, 0.7f, 2.2f), new Vector3(2.1f, 1.4f, 2.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), hull);
        builder.AddBox(new Vector3(0f, 0.35f, -0.8f), new Vector3(3.05f, 0.3f, 6.02f), Color.FromHex("#1D3557"));
        builder.AddBox(new Vector3(0f, 2f, -1.6f), new Vector3(2.2f, 1.3f, 2.6f), Color.FromHex("#E63946"));
        builder.Bar(new Vector3(0f, 2.6f, -2f), new Vector3(0f, 5.5f, -2f), 0.08f, 4, Color.FromHex("#264653"));
        return builder.Build();
    }

    /// <summary>A golden five-pointed star 7 m across, 1 m thick, standing upright in the XY plane about its middle.</summary>
    private static Mesh BuildStar()
    {
        const int points = 5;
        var gold = Color.FromHex("#FFD166");
        var edge = Color.FromHex("#F4A261");
        var builder = new MeshBuilder();
        var front = new Vector3(0f, 0f, 0.5f);
        var back = new Vector3(0f, 0f, -0.5f);
        for (var k = 0; k < points * 2; k++)
        {
            var a = Corner(k);
            var b = Corner(k + 1);
            builder.AddTriangle(front, a + front, b + front, gold);
            builder.AddTriangle(back, b + back, a + back, gold);
            builder.AddQuad(a + back, b + back, b + front, a + front, edge);
        }

        return builder.Build();

        static Vector3 Corner(int k)
        {
            var angle = (MathF.PI / 2f) + (MathF.PI * k / points);
            var radius = k % 2 == 0 ? 3.5f : 1.45f;
            return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);
        }
    }
}
