using System.Numerics;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The shadow of the track on the world below, as a picture of the ground plane y = 0 seen from the sun: each
/// upward face of a caster is slid along the sunlight down to y = 0 and painted in with anti-aliased edges. A
/// point of the world anywhere below the track finds its shade by sliding along the sunlight the same way, so the
/// shadow lies on the sea, the dunes and the scenery alike. Texel values are the light left: 255 lit, less in shadow.
/// </summary>
internal sealed class TrackShadowRaster
{
    /// <summary>Metres of ground per texel; the soft edge is about one texel wide.</summary>
    public const float TexelSize = 0.75f;

    /// <summary>The picture is at most this many texels on a side; a larger track gets coarser texels.</summary>
    public const int MaxSide = 2048;

    /// <summary>The share of the light a shadow takes away.</summary>
    public const float Darkness = 0.42f;

    // Lit texels round the edge, so that a lookup off the picture (clamped to its edge) finds light.
    private const int Border = 2;

    // Samples along each side of a texel: 9 a texel, so an edge shades in ten steps.
    private const int SamplesPerSide = 3;

    // Faces steeper than this (the normal's upward part) are the slab's sides: slivers on the ground, left out.
    private const float MinUpward = 0.2f;

    private readonly List<(Vector2 A, Vector2 B, Vector2 C)> _triangles = [];
    private Vector2 _slope;
    private float _ceiling = float.PositiveInfinity;

    /// <summary>Texels, row by row from <see cref="Origin"/>; 255 lit.</summary>
    public byte[] Light { get; private set; } = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The ground point (x, z) at the corner of texel (0, 0).</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Metres per texel as the picture was made.</summary>
    public float Texel { get; private set; } = TexelSize;

    /// <summary>How far a point slides across the ground per metre of height as it follows the sunlight down: (x, z) per metre.</summary>
    public Vector2 Slope => _slope;

    /// <summary>Only points below this height are shaded: the underside of the lowest caster.</summary>
    public float Ceiling => _ceiling;

    public bool IsEmpty => _triangles.Count == 0;

    /// <summary>Forgets every caster; <paramref name="sunDirection"/> is the way the light travels.</summary>
    public void Begin(Vector3 sunDirection)
    {
        _triangles.Clear();
        _ceiling = float.PositiveInfinity;

        // A sun near the horizon would throw shadows across the whole world: it throws none.
        var down = MathF.Min(sunDirection.Y, -0.2f * sunDirection.Length());
        _slope = new Vector2(sunDirection.X, sunDirection.Z) / down;
    }

    /// <summary>Adds one triangle of a caster, in world space; faces that do not look up at the sky lie within the shadow of those that do and are skipped.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c)
    {
        _ceiling = MathF.Min(_ceiling, MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.Y <= MinUpward * normal.Length())
        {
            return;
        }

        _triangles.Add((OnGround(a), OnGround(b), OnGround(c)));
    }

    /// <summary>Where a point lands on the ground plane following the sunlight.</summary>
    public Vector2 OnGround(Vector3 point) => new Vector2(point.X, point.Z) - (_slope * point.Y);

    /// <summary>Paints the picture of every triangle added since <see cref="Begin"/>.</summary>
    public void Paint()
    {
        if (_triangles.Count == 0)
        {
            Width = Height = 0;
            return;
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var (a, b, c) in _triangles)
        {
            min = Vector2.Min(min, Vector2.Min(a, Vector2.Min(b, c)));
            max = Vector2.Max(max, Vector2.Max(a, Vector2.Max(b, c)));
        }

        var extent = max - min;
        Texel = MathF.Max(TexelSize, MathF.Max(extent.X, extent.Y) / (MaxSide - (2 * Border) - 2));
        Width = (int)MathF.Ceiling(extent.X / Texel) + (2 * Border) + 1;
        Height = (int)MathF.Ceiling(extent.Y / Texel) + (2 * Border) + 1;
        Origin = min - new Vector2(Border * Texel);
        var samples = new ushort[Width * Height];
        foreach (var (a, b, c) in _triangles)
        {
            Cover(samples, ToTexels(a), ToTexels(b), ToTexels(c));
        }

        var light = new byte[samples.Length];
        const float perSample = 255f * Darkness / (SamplesPerSide * SamplesPerSide);
        for (var i = 0; i < light.Length; i++)
        {
            light[i] = (byte)(255 - (int)MathF.Round(BitOperations.PopCount(samples[i]) * perSample));
        }

        Light = light;
    }

    /// <summary>The light left at a ground point (x, z), 0 … 1, from the nearest texel.</summary>
    public float LightAt(Vector2 ground)
    {
        var texel = (ground - Origin) / Texel;
        var x = (int)MathF.Floor(texel.X);
        var y = (int)MathF.Floor(texel.Y);
        return x < 0 || y < 0 || x >= Width || y >= Height ? 1f : Light[(y * Width) + x] / 255f;
    }

    private Vector2 ToTexels(Vector2 ground) => (ground - Origin) / Texel;

    /// <summary>
    /// Marks the samples of every texel the triangle covers: <see cref="SamplesPerSide"/>² points a texel, each either
    /// in or out, so that the pieces of a deck (and the triangles of a piece) join without a seam and every edge of the
    /// union comes out anti-aliased the same. Row by row of samples, the triangle's span is worked out from its three
    /// edges, so the work goes with the samples covered rather than with the box round the triangle.
    /// </summary>
    private void Cover(ushort[] samples, Vector2 a, Vector2 b, Vector2 c)
    {
        // Wound anticlockwise in texel space, so that every edge's inside is on its left.
        if (Cross(b - a, c - a) < 0f)
        {
            (b, c) = (c, b);
        }

        var top = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        var bottom = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        var firstRow = Math.Max(0, (int)MathF.Ceiling((top * SamplesPerSide) - 0.5f));
        var lastRow = Math.Min((Height * SamplesPerSide) - 1, (int)MathF.Floor((bottom * SamplesPerSide) - 0.5f));
        var lastColumn = (Width * SamplesPerSide) - 1;
        for (var row = firstRow; row <= lastRow; row++)
        {
            var y = (row + 0.5f) / SamplesPerSide;
            var from = float.NegativeInfinity;
            var to = float.PositiveInfinity;
            if (!Clip(a, b, y, ref from, ref to) || !Clip(b, c, y, ref from, ref to) || !Clip(c, a, y, ref from, ref to))
            {
                continue;
            }

            var first = Math.Max(0, (int)MathF.Ceiling((from * SamplesPerSide) - 0.5f));
            var last = Math.Min(lastColumn, (int)MathF.Floor((to * SamplesPerSide) - 0.5f));
            var texelRow = row / SamplesPerSide * Width;
            var rowBits = (row % SamplesPerSide) * SamplesPerSide;
            for (var column = first; column <= last; column++)
            {
                samples[texelRow + (column / SamplesPerSide)] |= (ushort)(1 << (rowBits + (column % SamplesPerSide)));
            }
        }
    }

    /// <summary>
    /// Narrows the span [<paramref name="from"/>, <paramref name="to"/>] of x at height <paramref name="y"/> to the left
    /// side of the edge from <paramref name="p"/> to <paramref name="q"/>; false when nothing is left of it.
    /// </summary>
    private static bool Clip(Vector2 p, Vector2 q, float y, ref float from, ref float to)
    {
        // Inside: (q − p) × (point − p) ≥ 0, that is dy·x ≤ dx·(y − p.y) + dy·p.x.
        var dx = q.X - p.X;
        var dy = q.Y - p.Y;
        var bound = dx * (y - p.Y);
        if (dy > 0f)
        {
            to = MathF.Min(to, (bound / dy) + p.X);
        }
        else if (dy < 0f)
        {
            from = MathF.Max(from, (bound / dy) + p.X);
        }
        else if (bound < 0f)
        {
            return false;
        }

        return from <= to;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
