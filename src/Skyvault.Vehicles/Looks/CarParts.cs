using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Vehicles.Looks;

/// <summary>The parts every car body is made of, sized and coloured from one <see cref="CarLook"/>.</summary>
internal sealed class CarParts
{
    /// <summary>How far paint (stripes, lights, grilles) stands off the surface it lies on, so the two never fight.</summary>
    public const float Paint = 0.012f;

    private const float RoofThickness = 0.06f;
    private const float RoofOverhang = 0.03f;
    private const float StripeHalfWidth = 0.09f;
    private const float StripeGap = 0.07f;

    public CarParts(CarLook look)
    {
        Look = look;
        BodyColor = Color.FromHex(look.body);
        TrimColor = Color.FromHex(look.trim);
        GlassColor = Color.FromHex(look.glass);
        AccentColor = Color.FromHex(look.accent);
        LowerBodyColor = BodyColor * new Color(0.72f, 0.72f, 0.72f);
        Front = look.length / 2f;
        Rear = -look.length / 2f;
        HalfWidth = look.width / 2f;
        Height = look.height;
        Wheels = look.WheelPositions();
        WheelWidth = CarModelBuilder.WheelWidth(look);
    }

    public static Color Rubber { get; } = Color.FromHex("#24262E");

    public static Color Vent { get; } = Color.FromHex("#15171D");

    public static Color HeadLight { get; } = Color.FromHex("#FFF6D8");

    public static Color FogLight { get; } = Color.FromHex("#FFD23F");

    public static Color TailLight { get; } = Color.FromHex("#FF2E3F");

    public static Color Chrome { get; } = Color.FromHex("#D9DEE6");

    public MeshBuilder Mesh { get; } = new();

    public CarLook Look { get; }

    public Color BodyColor { get; }

    public Color TrimColor { get; }

    public Color GlassColor { get; }

    public Color AccentColor { get; }

    /// <summary>The paint a shade darker, for the bumpers: against it the near-black tyres beside them stand out.</summary>
    public Color LowerBodyColor { get; }

    public float Front { get; }

    public float Rear { get; }

    public float HalfWidth { get; }

    public float Height { get; }

    public float WheelRadius => Look.wheelRadius;

    public float WheelWidth { get; }

    public float FrontAxle => Look.wheelbase / 2f;

    public float RearAxle => -Look.wheelbase / 2f;

    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public Vector3[] Wheels { get; }

    /// <summary>
    /// How far out the body's sides may reach: <paramref name="inset"/> inside the full width, but never over more
    /// than the inner third of the tyres. The chase camera looks down past the tail onto the car, so a tyre under the
    /// body hides behind the bumper: only the part standing clear beside the body shows it has wheels. The arches
    /// flare out over them to the full width.
    /// </summary>
    public float SideHalfWidth(float inset) => MathF.Min(HalfWidth - inset, (Look.track / 2f) - (WheelWidth / 6f));

    public void Box(Vector3 min, Vector3 max, Color color) => Mesh.AddBox((min + max) / 2f, max - min, color);

    /// <summary>A box centred across the car.</summary>
    public void Across(float halfWidth, float bottom, float top, float back, float front, Color color) =>
        Box(new Vector3(-halfWidth, bottom, back), new Vector3(halfWidth, top, front), color);

    /// <summary>A box from <paramref name="inner"/> to <paramref name="outer"/> on the left, and its mirror image on the right.</summary>
    public void Pair(float inner, float outer, float bottom, float top, float back, float front, Color color)
    {
        Box(new Vector3(inner, bottom, back), new Vector3(outer, top, front), color);
        Box(new Vector3(-outer, bottom, back), new Vector3(-inner, top, front), color);
    }

    /// <summary>A block centred across the car whose top rectangle may be narrower, shorter and shifted against its bottom.</summary>
    public void Tapered(
        float bottom, float top, float bottomHalfWidth, float bottomBack, float bottomFront,
        float topHalfWidth, float topBack, float topFront, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var upper = (i & 2) != 0;
            var halfWidth = upper ? topHalfWidth : bottomHalfWidth;
            var z = (i & 4) != 0 ? (upper ? topFront : bottomFront) : (upper ? topBack : bottomBack);
            corners[i] = new Vector3((i & 1) != 0 ? halfWidth : -halfWidth, upper ? top : bottom, z);
        }

        Mesh.AddHexahedron(corners, color);
    }

    /// <summary>A body lofted through cross-sections given from the back to the front, closed at both ends.</summary>
    public void Hull(ReadOnlySpan<HullSection> sections, Color color)
    {
        for (var i = 0; i + 1 < sections.Length; i++)
        {
            var near = sections[i];
            var far = sections[i + 1];
            Mesh.AddQuad(TopLeft(near), TopRight(near), TopRight(far), TopLeft(far), color);
            Mesh.AddQuad(BottomLeft(near), BottomLeft(far), BottomRight(far), BottomRight(near), color);
            Mesh.AddQuad(BottomLeft(far), BottomLeft(near), TopLeft(near), TopLeft(far), color);
            Mesh.AddQuad(BottomRight(near), BottomRight(far), TopRight(far), TopRight(near), color);
        }

        var back = sections[0];
        Mesh.AddQuad(BottomLeft(back), BottomRight(back), TopRight(back), TopLeft(back), color);
        var front = sections[^1];
        Mesh.AddQuad(BottomRight(front), BottomLeft(front), TopLeft(front), TopRight(front), color);

        static Vector3 TopLeft(HullSection s) => new(s.TopHalfWidth, s.Top, s.Z);
        static Vector3 TopRight(HullSection s) => new(-s.TopHalfWidth, s.Top, s.Z);
        static Vector3 BottomLeft(HullSection s) => new(s.HalfWidth, s.Bottom, s.Z);
        static Vector3 BottomRight(HullSection s) => new(-s.HalfWidth, s.Bottom, s.Z);
    }

    /// <summary>Two racing stripes painted along the top of a hull, when the look asks for them.</summary>
    public void Stripes(ReadOnlySpan<HullSection> sections)
    {
        if (!Look.stripes)
        {
            return;
        }

        for (var i = 0; i + 1 < sections.Length; i++)
        {
            var near = sections[i];
            var far = sections[i + 1];
            if (far.Z - near.Z < 0.05f)
            {
                continue;
            }

            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var inner = side * StripeGap;
                var outer = side * (StripeGap + (2f * StripeHalfWidth));
                var (a, b) = side > 0f ? (outer, inner) : (inner, outer);
                Mesh.AddQuad(
                    new Vector3(a, near.Top + Paint, near.Z),
                    new Vector3(b, near.Top + Paint, near.Z),
                    new Vector3(b, far.Top + Paint, far.Z),
                    new Vector3(a, far.Top + Paint, far.Z),
                    AccentColor);
            }
        }
    }

    /// <summary>
    /// A glasshouse from <paramref name="bottom"/> up to <paramref name="top"/>: tinted glass all round under a
    /// roof in the body colour that overhangs it a little (and carries the stripes), with a post between the windows.
    /// </summary>
    public void Cabin(
        float bottom, float top, float bottomHalfWidth, float bottomBack, float bottomFront,
        float roofHalfWidth, float roofBack, float roofFront)
    {
        var roofBottom = top - RoofThickness;
        var glassTop = roofBottom + (RoofThickness / 2f);
        var lean = (glassTop - bottom) / (top - bottom);
        var glassTopHalfWidth = float.Lerp(bottomHalfWidth, roofHalfWidth, lean);
        Tapered(
            bottom, glassTop, bottomHalfWidth, bottomBack, bottomFront,
            glassTopHalfWidth, float.Lerp(bottomBack, roofBack, lean), float.Lerp(bottomFront, roofFront, lean),
            GlassColor);
        var roofTop = Look.stripes ? top - Paint : top;
        var back = roofBack - RoofOverhang;
        var front = roofFront + RoofOverhang;
        var half = roofHalfWidth + RoofOverhang;
        Tapered(roofBottom, roofTop, half, back, front, half, back, front, BodyColor);
        Stripes([new HullSection(back, roofBottom, roofTop, half, half), new HullSection(front, roofBottom, roofTop, half, half)]);
        Pillar(bottom, glassTop, bottomHalfWidth, glassTopHalfWidth, (roofBack + roofFront) / 2f);
    }

    /// <summary>A pair of glowing lamps on a face across the car at <paramref name="z"/>, standing out towards <paramref name="outward"/> (+1 front, −1 back).</summary>
    public void Lamps(float z, float outward, float inner, float outer, float bottom, float top, Color color)
    {
        const float sunk = 0.03f;
        var (back, front) = outward > 0f ? (z - sunk, z + Paint) : (z - Paint, z + sunk);
        Mesh.Emissive = true;
        Pair(inner, outer, bottom, top, back, front, color);
        Mesh.Emissive = false;
    }

    /// <summary>One glowing lamp.</summary>
    public void Lamp(Vector3 min, Vector3 max, Color color)
    {
        Mesh.Emissive = true;
        Box(min, max, color);
        Mesh.Emissive = false;
    }

    /// <summary>A square bar of <paramref name="thickness"/> from one point to another (roll cages, struts, suspension arms).</summary>
    public void Bar(Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        var rotation = Transform.LookRotation(along, Vector3.UnitY);
        Mesh.AddBox((from + to) / 2f, new Vector3(thickness, thickness, along.Length()), rotation, color);
    }

    /// <summary>A bar and its mirror image across the car.</summary>
    public void BarPair(Vector3 from, Vector3 to, float thickness, Color color)
    {
        Bar(from, to, thickness, color);
        Bar(from * new Vector3(-1f, 1f, 1f), to * new Vector3(-1f, 1f, 1f), thickness, color);
    }

    /// <summary>
    /// Wheel arches flared over each wheel, from <paramref name="inner"/> out to the body's full width; they start
    /// well above the hub, so the upper half of the tyre shows below them from behind and from the side.
    /// </summary>
    public void Arches(float inner, float thickness, Color color)
    {
        var reach = WheelRadius * 1.25f;
        var crown = (WheelRadius * 2f) + thickness;
        foreach (var axle in (ReadOnlySpan<float>)[FrontAxle, RearAxle])
        {
            PairTapered(
                inner, HalfWidth, WheelRadius * 1.5f, crown,
                axle - reach, axle + reach, axle - (reach * 0.7f), axle + (reach * 0.7f), color);
        }
    }

    /// <summary>
    /// A rear wing on two posts standing on <paramref name="mount"/>, <paramref name="postX"/> either side of the
    /// middle (by default well out), its blade from <paramref name="back"/> to <paramref name="front"/> topping out
    /// at <paramref name="top"/>, with end plates.
    /// </summary>
    public void Wing(float mount, float top, float back, float front, float halfWidth, float bladeThickness, float? postX = null)
    {
        const float postHalf = 0.04f;
        var post = postX ?? (halfWidth * 0.6f);
        var middle = (back + front) / 2f;
        Pair(post - postHalf, post + postHalf, mount - 0.02f, top - bladeThickness, middle - 0.05f, middle + 0.05f, TrimColor);
        Tapered(
            top - bladeThickness, top, halfWidth, back, front, halfWidth, back, front - ((front - back) * 0.35f), AccentColor);
        Pair(halfWidth - 0.03f, halfWidth, top - bladeThickness - 0.14f, top, back, front, TrimColor);
    }

    /// <summary>A block like <see cref="Tapered"/> but standing on the left between two X positions, and its mirror image.</summary>
    public void PairTapered(
        float inner, float outer, float bottom, float top, float bottomBack, float bottomFront, float topBack, float topFront, Color color) =>
        SidePair(inner, outer, inner, outer, bottom, top, bottomBack, bottomFront, topBack, topFront, color);

    /// <summary>A post hugging both slanted sides of a glasshouse at <paramref name="z"/>.</summary>
    private void Pillar(float bottom, float top, float bottomHalfWidth, float topHalfWidth, float z)
    {
        const float halfThickness = 0.05f;
        const float depth = 0.08f;
        var bottomOuter = bottomHalfWidth + Paint;
        var topOuter = topHalfWidth + Paint;
        SidePair(
            bottomOuter - depth, bottomOuter, topOuter - depth, topOuter, bottom, top,
            z - halfThickness, z + halfThickness, z - halfThickness, z + halfThickness, BodyColor);
    }

    /// <summary>A six-sided block on the left, its inner and outer faces at their own X at the bottom and the top, and its mirror image.</summary>
    private void SidePair(
        float bottomInner, float bottomOuter, float topInner, float topOuter, float bottom, float top,
        float bottomBack, float bottomFront, float topBack, float topFront, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            for (var i = 0; i < 8; i++)
            {
                var upper = (i & 2) != 0;
                var z = (i & 4) != 0 ? (upper ? topFront : bottomFront) : (upper ? topBack : bottomBack);
                var outerCorner = ((i & 1) != 0) == (side > 0f);
                var x = upper ? (outerCorner ? topOuter : topInner) : (outerCorner ? bottomOuter : bottomInner);
                corners[i] = new Vector3(side * x, upper ? top : bottom, z);
            }

            Mesh.AddHexahedron(corners, color);
        }
    }
}
