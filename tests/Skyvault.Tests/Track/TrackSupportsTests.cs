/*
 * Checks where the supports under a raised course are placed and that they stay mere scenery. A
 * course from CourseBuilder goes to TrackSupports, which offers one mesh per support, and the
 * tests read the bounds and vertices of those meshes. The physics scene is there to show that
 * nothing can be hit beneath the track.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;
using Skyvault.Game.Track;
using Skyvault.Tests.Physics;

namespace Skyvault.Tests.Track;

public sealed class TrackSupportsTests
{
    [Theory]
    [InlineData(SupportStyle.Pillars)]
    [InlineData(SupportStyle.Cables)]
    public void Supports_reach_from_the_deck_into_the_ground_and_nothing_of_them_is_solid(SupportStyle style)
    {
        using var scene = new PhysicsScene();
        var layout = new CourseBuilder(new Vector3(0f, 40f, 0f), 0f, TrackPalette.Normal).Straight(60f).Turn(90f, 30f, bank: 10f).Straight(120f).Layout;
        var root = new GameObject("Level");
        var supports = new TrackSupports(layout, root.Transform);
        supports.Dress(TrackPalette.Normal with { Deck = "#2A9D8F" }, style);
        scene.Run(1);

        Assert.InRange(supports.Count, 5, 8);
        var meshes = supports.Meshes.ToArray();
        Assert.Equal(supports.Count, meshes.Length);
        Assert.All(meshes, mesh => Assert.Equal(TrackSupports.FootHeight, mesh.BoundsMin.Y, 3));
        Assert.All(meshes, mesh => Assert.InRange(mesh.BoundsMax.Y, 39.4f, 40f));
        // Inactive objects are searched too, so a collider that is merely switched off also fails.
        Assert.Empty(root.GetComponentsInChildren<BoxCollider>(includeInactive: true));

        // A car that falls off beside the deck meets nothing on its way down to the fall catcher.
        Assert.False(scene.Runtime.Physics.Raycast(new Vector3(0f, 39f, 30f), -Vector3.UnitY, 60f, out _));
    }

    [Fact]
    public void No_support_stands_on_a_stretch_of_track_below()
    {
        var layout = new CourseBuilder(new Vector3(0f, 30f, 0f), 0f, TrackPalette.Normal).Straight(200f).Layout;

        // Crossing over the lower deck at z = 100 just where one of its supports would stand (18 m and twice 36 m in).
        var upper = new CourseBuilder(new Vector3(-90f, 45f, 100f), 90f, TrackPalette.Normal).Straight(200f).Layout;
        // Both decks go into one layout, so the supports of the upper one are planned with the
        // lower one known.
        layout.pieces.AddRange(upper.pieces);
        using var scene = new PhysicsScene();

        var positions = new TrackSupports(layout, new GameObject("Level").Transform).Meshes.SelectMany(mesh => mesh.Positions.ToArray()).ToArray();

        // Without this check the next one would also pass if the upper deck had no supports
        // whatever.
        Assert.Contains(positions, p => p.Y > 44f);
        // The box covers the crossing above the lower deck's height of 30: 5.5 m to either side
        // and 6 m before and after z = 100.
        Assert.DoesNotContain(positions, p => p.Y > 30f && MathF.Abs(p.X) < 5.5f && p.Z is > 94f and < 106f);
    }
}
