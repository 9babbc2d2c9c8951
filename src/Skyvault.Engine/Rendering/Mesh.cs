using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Rendering;

/// <summary>
/// An immutable flat-shaded triangle list in local space, made by <see cref="MeshBuilder"/>. Every three
/// vertices are one triangle, counter-clockwise seen from its front; the three share one colour and glow or
/// not together. No normals are stored: the renderer works out each triangle's normal from its surface.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _positions;
    private readonly Color[] _colors;
    private readonly bool[] _emissive;

    internal Mesh(Vector3[] positions, Color[] colors, bool[] emissive)
    {
        _positions = positions;
        _colors = colors;
        _emissive = emissive;
        if (positions.Length == 0)
        {
            return;
        }

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var position in positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>One colour per vertex, the same for the three vertices of a triangle.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>One flag per vertex: its triangle glows in its own colour, unlit (lamps).</summary>
    public ReadOnlySpan<bool> Emissive => _emissive;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _positions.Length / 3;

    /// <summary>The corners of the box around every vertex; both zero when the mesh is empty.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public Vector3 Size => BoundsMax - BoundsMin;
}
