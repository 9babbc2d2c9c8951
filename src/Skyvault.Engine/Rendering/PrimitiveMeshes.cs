using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Rendering;

/// <summary>The white, unit-sized low-poly mesh of each <see cref="PrimitiveShape"/>, made once.</summary>
public static class PrimitiveMeshes
{
    // Few facets on purpose: with flat shading they are the low-poly look.
    // Segments in fours, so the facets reach the full unit size along both level axes.
    private const int SphereRings = 8;
    private const int SphereSegments = 16;
    private const int CylinderSegments = 16;

    private static readonly Mesh _box = Make(static b => b.AddBox(Vector3.Zero, Vector3.One, Color.White));

    private static readonly Mesh _plane = Make(static b => b.AddQuad(
        new Vector3(-0.5f, 0f, -0.5f),
        new Vector3(-0.5f, 0f, 0.5f),
        new Vector3(0.5f, 0f, 0.5f),
        new Vector3(0.5f, 0f, -0.5f),
        Color.White));

    private static readonly Mesh _sphere = Make(static b => b.AddSphere(Vector3.Zero, 0.5f, SphereRings, SphereSegments, Color.White));

    private static readonly Mesh _cylinder =
        Make(static b => b.AddCylinder(Vector3.Zero, Vector3.UnitY, 0.5f, 1f, CylinderSegments, Color.White));

    public static Mesh For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Plane => _plane,
        PrimitiveShape.Sphere => _sphere,
        PrimitiveShape.Cylinder => _cylinder,
        _ => _box,
    };

    private static Mesh Make(Action<MeshBuilder> add)
    {
        var builder = new MeshBuilder();
        add(builder);
        return builder.Build();
    }
}
