/*
 * Checks the planned scenery from its meshes to its placement: PropMeshes supplies one unit-sized
 * mesh per shape, ThemeScenery.Plan lays out props around a track from a seed, and Spawn turns a
 * prop into a rendered object. The plans are made against one shared area taken from the proving
 * ground course, so they need no running host. Since meshes fill a unit box, a prop's scale is its
 * size, and the placement checks rely on that when they work out each prop's box.
 */
using System.Numerics;
using System.Text.Json;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.ProvingGround;
using Skyvault.Game.Track;

namespace Skyvault.Tests.Levels;

public sealed class SceneryTests
{
    // A dressed world must stay a few static draws that even the software renderer shades in a few milliseconds.
    private const int VertexBudget = 60_000;

    /// <summary>
    /// Built once and used for planning throughout the class, so plans made from equal seeds see
    /// the same area.
    /// </summary>
    private static readonly SceneryArea _course = SceneryArea.Around(ProvingGroundCourse.Build());

    public static TheoryData<string> Shapes => [.. PropShapes.All];

    /// <summary>
    /// Each row pairs a group with the shapes its plan must contain for every seed tried; the plan
    /// may hold others as well.
    /// </summary>
    public static TheoryData<string, string[]> Groups => new()
    {
        { "seathings", [PropShapes.Island, PropShapes.Palm] },
        { "skythings", [PropShapes.Cloud, PropShapes.Balloon] },
        { "desertthings", [PropShapes.Dune, PropShapes.Mesa, PropShapes.Cactus] },
        { "snowthings", [PropShapes.Snowfield, PropShapes.Pine] },
        { "volcano", [PropShapes.Volcano, PropShapes.Lava, PropShapes.Rock] },
        { LevelNames.Water, [PropShapes.Water] },
        { LevelNames.Aeroplanes, [PropShapes.Aeroplane] },
        { LevelNames.FinishParticles, [PropShapes.Confetti] },
    };

    /// <summary>
    /// The box is centred on X and Z and stands on Y = 0, so a prop's position is the middle of its
    /// foot and a scale of (7, 10, 7) makes it 7 wide and 10 high.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_one_shared_mesh_filling_the_unit_box(string shape)
    {
        var mesh = PropMeshes.For(shape);

        Assert.True(mesh.TriangleCount > 0);
        // A second request must return the same object, so that many props share one mesh.
        Assert.Same(mesh, PropMeshes.For(shape));
        AssertNear(new Vector3(-0.5f, 0f, -0.5f), mesh.BoundsMin);
        AssertNear(new Vector3(0.5f, 1f, 0.5f), mesh.BoundsMax);
    }

    /// <summary>
    /// Heights are fractions of the unit box, so 0.99 is the very top and 0.6 the upper two fifths.
    /// </summary>
    [Fact]
    public void Lava_glows_the_volcano_glows_only_at_the_top_and_an_island_not_at_all()
    {
        Assert.All(GlowingHeights(PropShapes.Lava), height => Assert.True(height > 0.99f));
        var volcano = GlowingHeights(PropShapes.Volcano);
        // Needed before the next check, which would pass on an empty list.
        Assert.NotEmpty(volcano);
        Assert.All(volcano, height => Assert.True(height > 0.6f));
        Assert.Empty(GlowingHeights(PropShapes.Island));
    }

    [Fact]
    public void An_unknown_shape_or_group_is_refused()
    {
        Assert.Throws<ArgumentException>(() => PropMeshes.For("spaceship"));
        Assert.Throws<ArgumentException>(() => ThemeScenery.Plan("moonthings", _course, new Random(1)));
    }

    /// <summary>
    /// Each plan gets a new Random, because planning draws from it and a used one would continue
    /// from a different state.
    /// </summary>
    [Theory]
    [MemberData(nameof(Groups))]
    public void A_seed_always_plans_the_same_props(string group, string[] shapes)
    {
        var first = Json(ThemeScenery.Plan(group, _course, new Random(5)));

        Assert.Equal(first, Json(ThemeScenery.Plan(group, _course, new Random(5))));
        // Water is left out because its plan is not required to vary with the seed.
        if (shapes[0] != PropShapes.Water)
        {
            Assert.NotEqual(first, Json(ThemeScenery.Plan(group, _course, new Random(6))));
        }
    }

    /// <summary>
    /// Four seeds are tried for each group, as one lucky layout would say little about the
    /// placement rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_prop_keeps_clear_of_the_deck_and_is_laid_out_to_the_centimetre(string group, string[] shapes)
    {
        for (var seed = 1; seed <= 4; seed++)
        {
            var props = ThemeScenery.Plan(group, _course, new Random(seed));

            Assert.All(shapes, shape => Assert.Contains(props, prop => prop.shape == shape));
            // Counts a shared mesh once for every prop that uses it, because the budget is for the
            // vertices drawn and not for those stored.
            Assert.True(props.Sum(prop => PropMeshes.For(prop.shape).VertexCount) <= VertexBudget);
            foreach (var prop in props)
            {
                var mesh = PropMeshes.For(prop.shape);
                // The mesh's bounds are carried through the prop's pose and scale into a box with
                // low and high corners, so the checks cover its whole reach and not just its
                // position.
                var (low, high) = SceneryArea.BoxOf(mesh.BoundsMin, mesh.BoundsMax, prop);
                // Clearing the course on one side is enough: the box may overlap it in Z if it
                // lies wholly more than the margin away in X.
                var beside = high.X < _course.Min.X - SceneryArea.Margin || low.X > _course.Max.X + SceneryArea.Margin
                    || high.Z < _course.Min.Z - SceneryArea.Margin || low.Z > _course.Max.Z + SceneryArea.Margin;
                var under = high.Y <= _course.Min.Y - SceneryArea.Margin;
                // Props overhead keep the larger question of headroom apart from the side margin,
                // measured from the top of the course to the prop's lowest point.
                var over = low.Y >= _course.Max.Y + SceneryArea.Headroom;
                Assert.True(beside || under || over, $"{group} seed {seed}: a {prop.shape} at {prop.position} reaches from {low} to {high}");
                Assert.All([prop.position.X, prop.position.Y, prop.position.Z, prop.scale.X, prop.scale.Y, prop.scale.Z], Centimetres);
                // Angles are whole degrees from 0 to 359; a full turn has to be written as 0.
                Assert.All([prop.rotation.X, prop.rotation.Y, prop.rotation.Z], angle => Assert.True(angle == MathF.Round(angle) && angle is >= 0f and < 360f));
                // The result is dropped: the call is here so that a colour that cannot be parsed
                // fails the test.
                Color.FromHex(prop.color);
            }
        }
    }

    [Fact]
    public void The_sky_holds_exactly_three_aeroplanes_near_the_track()
    {
        for (var seed = 1; seed <= 10; seed++)
        {
            var planes = ThemeScenery.Plan(LevelNames.Aeroplanes, _course, new Random(seed));

            Assert.Equal(3, planes.Count);
            Assert.All(planes, plane => Assert.InRange(plane.position.Y, _course.DeckHeight, _course.DeckHeight + 60f));
            // Y is dropped so that the 600 limits the distance over ground; the height has its own
            // range in the check before.
            Assert.All(planes, plane => Assert.InRange(Vector2.Distance(new(plane.position.X, plane.position.Z), new(_course.Center.X, _course.Center.Z)), 0f, 600f));
        }
    }

    /// <summary>
    /// A piece's position is the middle of its top face. The second piece is turned 90 degrees, so
    /// its length of 20 runs along X, giving -10 to 10, and its width of 8 along Z, giving 26 to
    /// 34.
    /// </summary>
    [Fact]
    public void The_area_of_a_track_is_its_decks_box_with_the_finish_line()
    {
        var layout = new TrackLayout();
        layout.pieces.Add(new TrackPiece { position = new Vector3(0f, 40f, 0f), size = new Vector3(8f, 0.6f, 10f) });
        layout.pieces.Add(new TrackPiece { position = new Vector3(0f, 45f, 30f), rotation = new Vector3(0f, 90f, 0f), size = new Vector3(8f, 2f, 20f) });
        layout.triggers.Add(new TrackTrigger { tag = LevelNames.CompleteTag, position = new Vector3(0f, 46f, 30f) });

        var area = SceneryArea.Around(layout);

        // The lowest point comes from the first piece: its 0.6 thickness is raised to the
        // spawner's minimum, measured down from 40. The finish trigger at 46 does not stretch the
        // box, whose top stays at 45.
        AssertNear(new Vector3(-10f, 40f - TrackSpawner.MinimumCollisionThickness, -5f), area.Min);
        AssertNear(new Vector3(10f, 45f, 34f), area.Max);
        Assert.Equal(40f, area.DeckHeight);
        Assert.Equal(new Vector3(0f, 46f, 30f), area.Finish);
    }

    /// <summary>
    /// The 90 degree turn about the up axis carries forward from +Z to +X, which the last check
    /// uses to tell that the rotation was applied and in which direction.
    /// </summary>
    [Fact]
    public void A_spawned_prop_is_a_still_mesh_at_its_pose_size_and_colour()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("seathings");
        var prop = new LevelProp { shape = PropShapes.Palm, position = new Vector3(3f, 8f, -2f), rotation = new Vector3(0f, 90f, 0f), scale = new Vector3(7f, 10f, 7f), color = "#F0FFF0" };

        var palm = PropMeshes.Spawn(prop, parent.Transform);

        var renderer = palm.GetComponent<MeshRenderer>()!;
        Assert.Same(parent.Transform, palm.Transform.Parent);
        Assert.Same(PropMeshes.For(PropShapes.Palm), renderer.Mesh);
        // A static renderer can be merged with the rest of the still scenery, which keeps the
        // number of draws low.
        Assert.True(renderer.IsStatic);
        Assert.Equal(Color.FromHex("#F0FFF0"), renderer.Color);
        Assert.Equal(prop.position, palm.Transform.LocalPosition);
        Assert.Equal(prop.scale, palm.Transform.LocalScale);
        AssertNear(Vector3.UnitX, palm.Transform.Forward);
    }

    /// <summary>
    /// Emissive and Positions run side by side, one entry per vertex, so an index that glows in one
    /// gives its height in the other.
    /// </summary>
    private static float[] GlowingHeights(string shape)
    {
        var mesh = PropMeshes.For(shape);
        var heights = new List<float>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Emissive[i])
            {
                heights.Add(mesh.Positions[i].Y);
            }
        }

        return [.. heights];
    }

    /// <summary>
    /// Compares plans by content, since two lists of separate props are not equal as objects. The
    /// options are those of the content library, so the text has the form used for level files.
    /// </summary>
    private static string Json(List<LevelProp> props) => JsonSerializer.Serialize(props, ContentLibrary.JsonOptions);

    /// <summary>
    /// 12.34 gives 1234 and passes, while 12.345 gives about 1234.5 and is half a centimetre off.
    /// The small tolerance absorbs float rounding in the product.
    /// </summary>
    private static void Centimetres(float value) => Assert.True(MathF.Abs((value * 100f) - MathF.Round(value * 100f)) < 0.01f, $"{value} is not in whole centimetres");

    /// <summary>
    /// Rotations and sums leave small float errors, so points within a thousandth of a unit count
    /// as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
