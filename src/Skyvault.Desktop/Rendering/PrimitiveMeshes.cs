using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Rendering;

namespace Skyvault.Desktop.Rendering;

/// <summary>One GPU mesh per primitive shape, made once, each of unit size as the engine defines it.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    // Few segments on purpose: with flat shading the facets are the low-poly look.
    private const int SphereRings = 10;
    private const int SphereSlices = 16;
    private const int CylinderSlices = 16;

    // raylib's cylinder stands on its base; the engine's is centred like every other shape.
    private static readonly Matrix4x4 _cylinderCentring = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh _box = Raylib.GenMeshCube(1f, 1f, 1f);
    private readonly Mesh _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    private readonly Mesh _sphere = Raylib.GenMeshSphere(0.5f, SphereRings, SphereSlices);
    private readonly Mesh _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, CylinderSlices);

    public Mesh For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Plane => _plane,
        PrimitiveShape.Sphere => _sphere,
        PrimitiveShape.Cylinder => _cylinder,
        _ => _box,
    };

    /// <summary>The mesh's model matrix for an object's local-to-world matrix (row-vector convention).</summary>
    public static Matrix4x4 ModelMatrix(PrimitiveShape shape, in Matrix4x4 localToWorld) =>
        shape == PrimitiveShape.Cylinder ? _cylinderCentring * localToWorld : localToWorld;

    public void Dispose()
    {
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_plane);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
    }
}
