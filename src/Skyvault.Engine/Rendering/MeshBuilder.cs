using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Rendering;

/// <summary>
/// Collects flat-coloured triangles into a <see cref="Mesh"/>. A triangle's front is the side from which its
/// corners run counter-clockwise, the default for culling in OpenGL; every solid here winds its faces that
/// way seen from outside, so only the outside is drawn. Triangles of no area are left out.
/// </summary>
public sealed class MeshBuilder
{
    // Below this squared cross product a triangle covers nothing (a wedge's collapsed end, a sphere's pole).
    private const float DegenerateArea = 1e-12f;

    private readonly List<Vector3> _positions = [];
    private readonly List<Color> _colors = [];
    private readonly List<bool> _emissive = [];

    public int VertexCount => _positions.Count;

    /// <summary>While set, the triangles added glow in their own colour, unlit (lamps, lava).</summary>
    public bool Emissive { get; set; }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => AddTriangle(a, b, c, color, Emissive);

    /// <summary>Two triangles, a-b-c and a-c-d: give the corners counter-clockwise seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    public void AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, Quaternion.Identity, color);

    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        var half = size / 2f;
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3(
                (i & 1) == 0 ? -half.X : half.X,
                (i & 2) == 0 ? -half.Y : half.Y,
                (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = center + Vector3.Transform(local, rotation);
        }

        AddHexahedron(corners, color);
    }

    /// <summary>
    /// A solid of six four-sided faces, a box bent into any shape. Corner <c>i</c> is the one a box would have
    /// on the +X side when bit 0 of <c>i</c> is set (else −X), at the top when bit 1 is set (else the bottom) and
    /// at the front (+Z) when bit 2 is set (else the back): 0 is back-bottom at −X, 7 front-top at +X.
    /// Faces that are not flat fold along a diagonal.
    /// </summary>
    public void AddHexahedron(ReadOnlySpan<Vector3> corners, Color color)
    {
        if (corners.Length != 8)
        {
            throw new ArgumentException($"a hexahedron has 8 corners, not {corners.Length}", nameof(corners));
        }

        AddQuad(corners[5], corners[1], corners[3], corners[7], color); // +X
        AddQuad(corners[0], corners[4], corners[6], corners[2], color); // −X
        AddQuad(corners[2], corners[6], corners[7], corners[3], color); // top
        AddQuad(corners[0], corners[1], corners[5], corners[4], color); // bottom
        AddQuad(corners[4], corners[5], corners[7], corners[6], color); // front
        AddQuad(corners[1], corners[0], corners[2], corners[3], color); // back
    }

    /// <summary>
    /// A block on a flat <paramref name="width"/> (X) by <paramref name="length"/> (Z) footprint centred on
    /// <paramref name="baseCenter"/>, whose top slopes from <paramref name="backHeight"/> at −Z to
    /// <paramref name="frontHeight"/> at +Z: a ramp, a bonnet, a windscreen. A height of zero makes that end an edge.
    /// </summary>
    public void AddWedge(Vector3 baseCenter, float width, float length, float backHeight, float frontHeight, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var front = (i & 4) != 0;
            var height = (i & 2) == 0 ? 0f : front ? frontHeight : backHeight;
            corners[i] = baseCenter + new Vector3(
                (i & 1) == 0 ? -width / 2f : width / 2f,
                height,
                front ? length / 2f : -length / 2f);
        }

        AddHexahedron(corners, color);
    }

    /// <summary>A capped cylinder of <paramref name="segments"/> flat sides around <paramref name="axis"/>, centred on <paramref name="center"/>.</summary>
    public void AddCylinder(Vector3 center, Vector3 axis, float radius, float length, int segments, Color color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var along = Vector3.Normalize(axis);
        var (across, around) = Perpendiculars(along);
        var top = center + (along * (length / 2f));
        var bottom = center - (along * (length / 2f));
        var first = Rim(0);
        var previous = first;
        for (var k = 1; k <= segments; k++)
        {
            var current = k == segments ? first : Rim(k);
            AddQuad(bottom + previous, bottom + current, top + current, top + previous, color);
            if (k >= 2 && k < segments)
            {
                AddTriangle(top + first, top + previous, top + current, color);
                AddTriangle(bottom + first, bottom + current, bottom + previous, color);
            }

            previous = current;
        }

        Vector3 Rim(int k)
        {
            var angle = MathF.Tau * k / segments;
            return radius * ((MathF.Cos(angle) * across) + (MathF.Sin(angle) * around));
        }
    }

    /// <summary>A faceted sphere of <paramref name="rings"/> bands from pole to pole, each of <paramref name="segments"/> faces.</summary>
    public void AddSphere(Vector3 center, float radius, int rings, int segments, Color color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                AddQuad(Point(i, j), Point(i, j + 1), Point(i + 1, j + 1), Point(i + 1, j), color);
            }
        }

        Vector3 Point(int ring, int segment)
        {
            if (ring == 0 || ring == rings)
            {
                // Exactly on the pole, so that the band's collapsed edge is seen as no triangle at all.
                return center + new Vector3(0f, ring == 0 ? radius : -radius, 0f);
            }

            var polar = MathF.PI * ring / rings;
            var azimuth = MathF.Tau * (segment % segments) / segments;
            var across = MathF.Sin(polar);
            return center + (radius * new Vector3(across * MathF.Cos(azimuth), MathF.Cos(polar), across * MathF.Sin(azimuth)));
        }
    }

    /// <summary>
    /// Adds every triangle of <paramref name="mesh"/> moved by <paramref name="transform"/> (row-vector
    /// convention, like <see cref="Transform.LocalToWorld"/>), its colours multiplied by <paramref name="tint"/>;
    /// they glow where the mesh's do or while <see cref="Emissive"/> is set. A mirroring transform keeps the faces
    /// turned outwards.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var mirrored = transform.GetDeterminant() < 0f;
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var emissive = mesh.Emissive;
        for (var i = 0; i < positions.Length; i += 3)
        {
            var a = Vector3.Transform(positions[i], transform);
            var b = Vector3.Transform(positions[i + 1], transform);
            var c = Vector3.Transform(positions[i + 2], transform);
            var color = tint is { } multiplier ? colors[i] * multiplier : colors[i];
            var glows = Emissive || emissive[i];
            if (mirrored)
            {
                AddTriangle(a, c, b, color, glows);
            }
            else
            {
                AddTriangle(a, b, c, color, glows);
            }
        }
    }

    public Mesh Build() => new([.. _positions], [.. _colors], [.. _emissive]);

    /// <summary>Drops every triangle (keeping the memory for the next mesh) and stops glowing.</summary>
    public void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _emissive.Clear();
        Emissive = false;
    }

    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, bool emissive)
    {
        if (Vector3.Cross(b - a, c - a).LengthSquared() < DegenerateArea)
        {
            return;
        }

        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _colors.Add(color);
        _colors.Add(color);
        _colors.Add(color);
        _emissive.Add(emissive);
        _emissive.Add(emissive);
        _emissive.Add(emissive);
    }

    /// <summary>Two unit vectors at right angles to <paramref name="axis"/> and each other, so that across × around = axis.</summary>
    private static (Vector3 Across, Vector3 Around) Perpendiculars(Vector3 axis)
    {
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var across = Vector3.Normalize(Vector3.Cross(helper, axis));
        return (across, Vector3.Cross(axis, across));
    }
}
