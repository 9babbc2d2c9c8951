using System.Numerics;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>
/// Dresses a track: the props of each theme's decoration group, the sea, the aeroplanes and the finish confetti,
/// laid out round the track from a random source (the level generator passes a seeded one, so a level file comes
/// out the same every time). The ground is at y = 0 under a deck about 40 m up; scenery spreads a few hundred metres
/// round the track, far enough to fade into the fog, and keeps clear of the deck (see <see cref="SceneryArea"/>).
/// </summary>
public static class ThemeScenery
{
    /// <summary>Height of the top of the sea's waves.</summary>
    public const float WaveHeight = 0.8f;

    /// <summary>
    /// Where the land of the sky, desert, snow and volcano worlds lies, well above the waves, so that their ground
    /// hides the sea wherever the level keeps it.
    /// </summary>
    public const float GroundLevel = 3f;

    /// <summary>How far beyond the track's footprint the scenery spreads.</summary>
    private const float Reach = 450f;

    /// <summary>The sea and the ground reach this far beyond the track on every side: past the fog of every world, wherever on the track the eye is.</summary>
    private const float Horizon = 1600f;

    private static readonly Dictionary<string, Action<SceneryPlanner>> _recipes = new()
    {
        [LevelNames.ThemeGroups[0]] = Sea,
        [LevelNames.ThemeGroups[1]] = Sky,
        [LevelNames.ThemeGroups[2]] = Desert,
        [LevelNames.ThemeGroups[3]] = Snow,
        [LevelNames.ThemeGroups[4]] = Volcano,
        [LevelNames.Water] = Water,
        [LevelNames.Aeroplanes] = Aeroplanes,
        [LevelNames.FinishParticles] = Confetti,
    };

    /// <summary>Plans the props of <paramref name="group"/>: a theme group of <see cref="LevelNames.ThemeGroups"/>, "water", "aeroplanes" or "finishParticles".</summary>
    public static List<LevelProp> Plan(string group, SceneryArea area, Random random)
    {
        if (!_recipes.TryGetValue(group, out var recipe))
        {
            throw new ArgumentException($"'{group}' is no scenery group; the groups are {string.Join(", ", _recipes.Keys)}", nameof(group));
        }

        var planner = new SceneryPlanner(area, random);
        recipe(planner);
        return planner.Props;
    }

    /// <summary>The sea with sand islands, some under the track and most scattered wide, each with its palms; a few rocks in the sea.</summary>
    private static void Sea(SceneryPlanner p)
    {
        // The Normal world's own sea: the level's "water" group shows only in scenes with open water everywhere.
        Water(p);
        var islands = 0;
        p.Scatter(p.Between(20, 24), () =>
        {
            var width = p.Range(35f, 140f);
            var size = new Vector3(width, p.Range(4f, 6f) + (width * 0.04f), width * p.Range(0.6f, 1f));
            var place = islands < 6 ? p.Anywhere(40f) : p.Anywhere(Reach);
            var yaw = p.Range(0f, 360f);
            var tint = p.Pick(["#FFFFFF", "#FFF8EC", "#F6FFEE"]);
            var island = p.TryAdd(PropShapes.Island, new Vector3(place.X, 0f, place.Y), size, yaw, tint, (width / 2f) + 12f);
            if (island is not null)
            {
                islands++;
                Palms(p, island);
            }

            return island;
        });
        p.Scatter(p.Between(8, 12), () =>
        {
            var place = p.Anywhere(Reach);
            var width = p.Range(4f, 12f);
            var size = new Vector3(width, width * p.Range(0.5f, 0.9f), width * p.Range(0.7f, 1f));
            return p.TryAdd(PropShapes.Rock, new Vector3(place.X, -0.5f, place.Y), size, p.Range(0f, 360f), "#C9B99A", width);
        });
    }

    /// <summary>Palms on the grassy middle of an island, one for every 30 m of its width.</summary>
    private static void Palms(SceneryPlanner p, LevelProp island)
    {
        var count = Math.Clamp((int)(island.scale.X / 30f), 1, 4);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, island.rotation.Y * MathF.PI / 180f);
        var top = island.position.Y + (island.scale.Y * 0.88f);
        for (var i = 0; i < count; i++)
        {
            var angle = p.Range(0f, MathF.Tau);
            var distance = 0.15f * MathF.Sqrt(p.Range(0f, 1f));
            var offset = Vector3.Transform(new Vector3(distance * MathF.Cos(angle) * island.scale.X, 0f, distance * MathF.Sin(angle) * island.scale.Z), turn);
            var foot = new Vector3(island.position.X + offset.X, top, island.position.Z + offset.Z);
            var height = p.Range(8f, 14f);
            p.TryAdd(PropShapes.Palm, foot, new Vector3(0.7f * height, height, 0.7f * height), p.Range(0f, 360f), "#FFFFFF");
        }
    }

    /// <summary>A floor of cloud far below the track with puffy clouds over it, more clouds at the deck's height in the distance, and hot-air balloons.</summary>
    private static void Sky(SceneryPlanner p)
    {
        Ground(p, "#B4CFF0");

        // Big clouds sunk into the floor, so that only their tops show: a sea of cloud.
        p.Scatter(32, () =>
        {
            var place = p.Anywhere(Reach);
            var length = p.Range(120f, 260f);
            var height = length * p.Range(0.26f, 0.34f);
            var foot = new Vector3(place.X, GroundLevel - (height * p.Range(0.55f, 0.75f)), place.Y);
            var size = new Vector3(length, height, length * p.Range(0.5f, 0.75f));
            return p.TryAdd(PropShapes.Cloud, foot, size, p.Range(0f, 360f), p.Pick(["#FFFFFF", "#F7FAFF"]));
        });
        p.Scatter(16, () =>
        {
            var place = p.Anywhere(Reach);
            var length = p.Range(40f, 90f);
            var size = new Vector3(length, length * p.Range(0.2f, 0.26f), length * p.Range(0.5f, 0.7f));
            return p.TryAdd(PropShapes.Cloud, new Vector3(place.X, p.Range(6f, 12f), place.Y), size, p.Range(0f, 360f), "#FFFFFF");
        });
        p.Scatter(10, () =>
        {
            var place = p.Beyond(150f, Reach);
            var length = p.Range(60f, 140f);
            var foot = new Vector3(place.X, p.Area.DeckHeight + p.Range(-15f, 25f), place.Y);
            var size = new Vector3(length, length * p.Range(0.25f, 0.35f), length * p.Range(0.5f, 0.7f));
            return p.TryAdd(PropShapes.Cloud, foot, size, p.Range(0f, 360f), "#FFFFFF");
        });
        p.Scatter(p.Between(10, 14), () =>
        {
            var place = p.Beyond(30f, 280f);
            var height = p.Range(20f, 30f);
            var width = height * 0.67f;
            var foot = new Vector3(place.X, p.Area.DeckHeight + p.Range(-25f, 40f), place.Y);
            var envelope = p.Pick(["#FF8FAB", "#FFD166", "#06D6A0", "#FF9F1C", "#4FA3E0", "#EF476F"]);
            return p.TryAdd(PropShapes.Balloon, foot, new Vector3(width, height, width), p.Range(0f, 360f), envelope, width);
        });
    }

    /// <summary>Sand with dunes lined up on the wind, tall mesas off the track and low ones anywhere, cacti and rocks.</summary>
    private static void Desert(SceneryPlanner p)
    {
        Ground(p, "#E9C46A");
        var mesas = 0;
        p.Scatter(p.Between(12, 16), () =>
        {
            var tall = mesas % 2 == 0;
            var width = p.Range(70f, 170f);
            var place = tall ? p.Beyond((width / 2f) + 15f, Reach) : p.Anywhere(Reach);
            var size = new Vector3(width, tall ? p.Range(38f, 75f) : p.Range(16f, 26f), width * p.Range(0.6f, 1f));
            var tint = p.Pick(["#FFFFFF", "#F7E4D4", "#FFEEDD"]);
            var mesa = p.TryAdd(PropShapes.Mesa, new Vector3(place.X, GroundLevel - 1f, place.Y), size, p.Range(0f, 360f), tint, width / 2f);
            mesas += mesa is null ? 0 : 1;
            return mesa;
        });
        var wind = p.Range(0f, 360f);
        p.Scatter(p.Between(24, 30), () =>
        {
            var place = p.Anywhere(Reach);
            var width = p.Range(60f, 170f);
            var size = new Vector3(width, p.Range(0.07f, 0.12f) * width, width * p.Range(0.45f, 0.65f));
            var tint = p.Pick(["#FFFFFF", "#FFF6E6", "#F5EBDD"]);
            return p.TryAdd(PropShapes.Dune, new Vector3(place.X, GroundLevel - 0.5f, place.Y), size, wind + p.Range(-20f, 20f), tint, width * 0.35f);
        });
        p.Scatter(p.Between(40, 50), () =>
        {
            var place = p.Anywhere(Reach * 0.8f);
            var height = p.Range(4f, 9f);
            var size = new Vector3(0.66f * height, height, 0.17f * height);
            return p.TryAdd(PropShapes.Cactus, new Vector3(place.X, GroundLevel - 0.2f, place.Y), size, p.Range(0f, 360f), p.Pick(["#FFFFFF", "#E8F5E0"]), 2f);
        });
        p.Scatter(p.Between(12, 18), () =>
        {
            var place = p.Anywhere(Reach);
            var width = p.Range(3f, 12f);
            var size = new Vector3(width, width * p.Range(0.5f, 1f), width * p.Range(0.7f, 1f));
            return p.TryAdd(PropShapes.Rock, new Vector3(place.X, GroundLevel - 0.5f, place.Y), size, p.Range(0f, 360f), "#FFD2A6", width / 2f);
        });
    }

    /// <summary>Snow with rolling snowfields, pine forests and a few bare rocks.</summary>
    private static void Snow(SceneryPlanner p)
    {
        Ground(p, "#F4F8FC");
        p.Scatter(p.Between(16, 20), () =>
        {
            var place = p.Anywhere(Reach);
            var width = p.Range(80f, 260f);
            var size = new Vector3(width, p.Range(6f, 22f), width * p.Range(0.55f, 0.9f));
            var tint = p.Pick(["#FFFFFF", "#F3F8FF"]);
            return p.TryAdd(PropShapes.Snowfield, new Vector3(place.X, GroundLevel - 1f, place.Y), size, p.Range(0f, 360f), tint, width * 0.4f);
        });
        var forests = p.Between(9, 11);
        for (var f = 0; f < forests; f++)
        {
            var middle = p.Anywhere(Reach * 0.7f);
            var spread = p.Range(25f, 70f);
            p.Scatter(p.Between(7, 14), () =>
            {
                var angle = p.Range(0f, MathF.Tau);
                var distance = spread * MathF.Sqrt(p.Range(0f, 1f));
                var height = p.Range(9f, 18f);
                var width = 0.58f * height;
                var foot = new Vector3(middle.X + (distance * MathF.Cos(angle)), GroundLevel - 0.3f, middle.Y + (distance * MathF.Sin(angle)));
                var tint = p.Pick(["#FFFFFF", "#F0F8F2", "#E6F2EA"]);
                return p.TryAdd(PropShapes.Pine, foot, new Vector3(width, height, width), p.Range(0f, 360f), tint, width * 0.3f);
            });
        }

        p.Scatter(p.Between(12, 18), () =>
        {
            var place = p.Anywhere(Reach);
            var width = p.Range(4f, 14f);
            var size = new Vector3(width, width * p.Range(0.5f, 0.9f), width * p.Range(0.7f, 1f));
            return p.TryAdd(PropShapes.Rock, new Vector3(place.X, GroundLevel - 0.5f, place.Y), size, p.Range(0f, 360f), "#C4CBD6", width / 2f);
        });
    }

    /// <summary>Dark rock with a big volcano off to one side and a smaller one further out, pools and rivers of lava, and boulders.</summary>
    private static void Volcano(SceneryPlanner p)
    {
        Ground(p, "#3A3347");
        // The big one and a smaller one further out: how far from the track's edge their flanks stand, and their size.
        ReadOnlySpan<(float Least, float Most, float Width, float Height)> volcanoes = [(60f, 160f, 480f, 210f), (260f, Reach, 240f, 95f)];
        foreach (var (least, most, width, height) in volcanoes)
        {
            p.Scatter(1, () =>
            {
                var size = new Vector3(width * p.Range(0.9f, 1.1f), height * p.Range(0.9f, 1.1f), width * p.Range(0.9f, 1.05f));
                var place = p.Beyond(least + (size.X / 2f), most + (size.X / 2f));
                return p.TryAdd(PropShapes.Volcano, new Vector3(place.X, GroundLevel - 2f, place.Y), size, p.Range(0f, 360f), "#FFFFFF", size.X / 2f);
            });
        }

        p.Scatter(p.Between(14, 20), () =>
        {
            var place = p.Anywhere(Reach * 0.8f);
            var width = p.Range(25f, 80f);
            var size = new Vector3(width, p.Range(1.3f, 1.8f), width * p.Range(0.5f, 1f));
            return p.TryAdd(PropShapes.Lava, new Vector3(place.X, GroundLevel - 1f, place.Y), size, p.Range(0f, 360f), "#FFFFFF", width / 2f);
        });
        var rivers = p.Between(3, 4);
        for (var r = 0; r < rivers; r++)
        {
            LavaRiver(p, p.Anywhere(Reach * 0.7f), p.Range(0f, 360f));
        }

        p.Scatter(p.Between(40, 55), () =>
        {
            var place = p.Anywhere(Reach);
            var width = p.Range(3f, 18f);
            var spire = p.Range(0f, 1f) < 0.2f;
            var size = new Vector3(width, width * (spire ? p.Range(2f, 3.5f) : p.Range(0.5f, 1.2f)), width * p.Range(0.7f, 1f));
            var stone = p.Pick(["#5B5570", "#4A4560", "#6A5A6A"]);
            return p.TryAdd(PropShapes.Rock, new Vector3(place.X, GroundLevel - 0.5f, place.Y), size, p.Range(0f, 360f), stone, width / 2f);
        });
    }

    /// <summary>
    /// A river of lava: a chain of overlapping pools winding away from <paramref name="source"/>, each a few
    /// centimetres lower than the last so that their glowing tops never fight over the same depth.
    /// </summary>
    private static void LavaRiver(SceneryPlanner p, Vector2 source, float heading)
    {
        var place = source;
        var segments = p.Between(6, 10);
        for (var i = 0; i < segments; i++)
        {
            var length = p.Range(30f, 44f);
            var width = p.Range(12f, 18f);
            p.TryAdd(PropShapes.Lava, new Vector3(place.X, GroundLevel - 0.5f - (0.05f * i), place.Y), new Vector3(width, 1.2f, length), heading, "#FFFFFF");
            var direction = heading * MathF.PI / 180f;
            place += 0.6f * length * new Vector2(MathF.Sin(direction), MathF.Cos(direction));
            heading += p.Range(-25f, 25f);
        }
    }

    /// <summary>The sea: one tile of waves under the whole level.</summary>
    private static void Water(SceneryPlanner p)
    {
        var (middle, width) = Extent(p.Area);
        p.TryAdd(PropShapes.Water, middle, new Vector3(width, WaveHeight, width), 0f, "#1E7FB8");
    }

    /// <summary>Three small planes in the sky round the track, each circling it with the track on its right, banked into the turn.</summary>
    private static void Aeroplanes(SceneryPlanner p)
    {
        var middle = new Vector2(p.Area.Center.X, p.Area.Center.Z);
        foreach (var paint in (ReadOnlySpan<string>)["#E63946", "#FFFFFF", "#FFB703"])
        {
            p.Scatter(1, () =>
            {
                var place = p.Beyond(40f, 220f);
                var outward = place - middle;
                var heading = (MathF.Atan2(outward.X, outward.Y) * 180f / MathF.PI) - 90f;
                var size = new Vector3(11f, 3f, 8f) * p.Range(0.9f, 1.2f);
                var foot = new Vector3(place.X, p.Area.DeckHeight + p.Range(12f, 40f), place.Y);
                return p.TryAdd(PropShapes.Aeroplane, foot, size, heading, paint, tilt: new Vector2(p.Range(-4f, 4f), p.Range(8f, 18f)));
            });
        }
    }

    /// <summary>Bursts of confetti over the finish line, above the headroom a jump needs.</summary>
    private static void Confetti(SceneryPlanner p)
    {
        var finish = p.Area.Finish;
        var above = p.Area.Max.Y + SceneryArea.Headroom;
        p.Scatter(6, () =>
        {
            var foot = new Vector3(finish.X + p.Range(-10f, 10f), above + p.Range(0f, 8f), finish.Z + p.Range(-10f, 10f));
            var size = p.Range(8f, 12f);
            return p.TryAdd(PropShapes.Confetti, foot, new Vector3(size), p.Range(0f, 360f), "#FFFFFF");
        });
    }

    /// <summary>A flat land under the whole level at <see cref="GroundLevel"/>.</summary>
    private static void Ground(SceneryPlanner p, string color)
    {
        var (middle, width) = Extent(p.Area);
        p.TryAdd(PropShapes.Block, middle, new Vector3(width, GroundLevel, width), 0f, color);
    }

    /// <summary>The middle of the level on the ground and the width of the square of sea or land round it, in whole metres.</summary>
    private static (Vector3 Middle, float Width) Extent(SceneryArea area)
    {
        var center = area.Center;
        var span = MathF.Max(area.Max.X - area.Min.X, area.Max.Z - area.Min.Z);
        return (new Vector3(MathF.Round(center.X), 0f, MathF.Round(center.Z)), MathF.Ceiling(span + (2f * Horizon)));
    }
}
