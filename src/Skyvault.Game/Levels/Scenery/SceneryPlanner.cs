using System.Numerics;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>
/// Lays props out for <see cref="ThemeScenery"/>: draws places and sizes from one random source, rounds them (centimetres,
/// whole degrees) so level files stay short and stable, and turns away any prop that would not keep clear of the
/// deck or would crowd a large prop already placed.
/// </summary>
internal sealed class SceneryPlanner(SceneryArea area, Random random)
{
    // A prop that finds no free place in this many draws is left out.
    private const int Attempts = 40;

    private readonly List<(Vector2 Center, float Room)> _taken = [];

    public SceneryArea Area => area;

    public List<LevelProp> Props { get; } = [];

    public float Range(float min, float max) => min + ((max - min) * random.NextSingle());

    public int Between(int min, int max) => random.Next(min, max + 1);

    public string Pick(ReadOnlySpan<string> choices) => choices[random.Next(choices.Length)];

    /// <summary>
    /// A point on the ground within <paramref name="reach"/> metres of the track's footprint, or over it; more of
    /// them near the track, where they are seen, than far out in the fog.
    /// </summary>
    public Vector2 Anywhere(float reach)
    {
        var spread = reach * random.NextSingle() * random.NextSingle();
        return new(Range(area.Min.X - spread, area.Max.X + spread), Range(area.Min.Z - spread, area.Max.Z + spread));
    }

    /// <summary>A point on the ground outside the track's footprint, on a ring between <paramref name="near"/> and <paramref name="far"/> metres out from its edge.</summary>
    public Vector2 Beyond(float near, float far)
    {
        var distance = Range(near, far);
        var width = area.Max.X - area.Min.X + (2f * distance);
        var depth = area.Max.Z - area.Min.Z + (2f * distance);
        var left = area.Min.X - distance;
        var back = area.Min.Z - distance;

        // So far round the ring, which starts at its back left corner and runs along the back first.
        var along = Range(0f, 2f * (width + depth));
        if (along < width)
        {
            return new Vector2(left + along, back);
        }

        along -= width;
        if (along < depth)
        {
            return new Vector2(left + width, back + along);
        }

        along -= depth;
        return along < width ? new Vector2(left + width - along, back + depth) : new Vector2(left, back + depth - (along - width));
    }

    /// <summary>Calls <paramref name="attempt"/> until it places a prop or runs out of tries, <paramref name="count"/> times.</summary>
    public void Scatter(int count, Func<LevelProp?> attempt)
    {
        for (var i = 0; i < count; i++)
        {
            for (var tries = 0; tries < Attempts; tries++)
            {
                if (attempt() is not null)
                {
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Adds a prop standing at <paramref name="foot"/>, <paramref name="size"/> metres, turned <paramref name="yaw"/>
    /// degrees and tilted by <paramref name="tilt"/> (pitch, roll), unless it would meet the deck. With a
    /// <paramref name="room"/> it also needs that much ground of its own, out of the room earlier props claimed.
    /// </summary>
    public LevelProp? TryAdd(string shape, Vector3 foot, Vector3 size, float yaw, string color, float room = 0f, Vector2 tilt = default)
    {
        var prop = new LevelProp
        {
            shape = shape,
            position = Centimetres(foot),
            rotation = new Vector3(Degrees(tilt.X), Degrees(yaw), Degrees(tilt.Y)),
            scale = Centimetres(size),
            color = color,
        };
        var (low, high) = SceneryArea.BoxOf(prop);
        if (!area.IsClear(low, high))
        {
            return null;
        }

        if (room > 0f)
        {
            var center = new Vector2(prop.position.X, prop.position.Z);
            foreach (var (other, otherRoom) in _taken)
            {
                if (Vector2.Distance(center, other) < room + otherRoom)
                {
                    return null;
                }
            }

            _taken.Add((center, room));
        }

        Props.Add(prop);
        return prop;
    }

    private static Vector3 Centimetres(Vector3 metres) => new(Centimetres(metres.X), Centimetres(metres.Y), Centimetres(metres.Z));

    // Adding zero turns a rounded −0 into 0, which a level file would otherwise spell "-0".
    private static float Centimetres(float metres) => (MathF.Round(metres * 100f) / 100f) + 0f;

    private static float Degrees(float angle) => (((int)MathF.Round(angle) % 360) + 360) % 360;
}
