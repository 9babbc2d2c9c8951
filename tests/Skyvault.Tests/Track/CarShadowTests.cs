/*
 * Checks where a car's blob shadow falls on the track, how it weakens with height and when there
 * is none. Scene builds a real course with a gap and a caster on the first deck; tests move the
 * caster's transform and call TryPlace, which returns false when no shadow should be drawn. The
 * other tests check that repeated placing allocates nothing and that a spawned car is registered
 * with the runtime's live shadows.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Track;
using Skyvault.Tests.Physics;

namespace Skyvault.Tests.Track;

public sealed class CarShadowTests
{
    private const float DeckHeight = 40f;
    private const float Width = 9f;

    [Fact]
    public void The_shadow_lies_on_the_deck_under_the_car_and_fades_as_it_rises()
    {
        using var scene = Scene(out var shadow);

        Assert.True(shadow.TryPlace(out var standing));
        Assert.Equal(DeckHeight, standing.Center.Y, 3);
        Assert.Equal(Vector3.UnitY, standing.Normal);
        // On the deck itself nothing is lost to height, so the strength equals the full Darkness.
        Assert.Equal(shadow.Darkness, standing.Strength, 3);

        shadow.Transform.Position += new Vector3(0f, 3f, 0f);
        Assert.True(shadow.TryPlace(out var flying));
        // Lifting the car by 3 leaves the shadow's centre on the deck; it only grows larger and at
        // least 30% weaker.
        Assert.Equal(DeckHeight, flying.Center.Y, 3);
        Assert.InRange(flying.Strength, 0.1f, standing.Strength * 0.7f);
        Assert.True(flying.HalfSize.Y > standing.HalfSize.Y);
    }

    [Fact]
    public void Over_the_gap_there_is_no_shadow_even_with_a_deck_far_below()
    {
        using var scene = Scene(out var shadow);
        // The gap runs from z = 30 to z = 46, so 38 is its middle, 8 from either deck.
        shadow.Transform.Position = new Vector3(0f, DeckHeight + 2f, 38f);

        Assert.False(shadow.TryPlace(out _));
    }

    [Fact]
    public void A_car_at_the_edge_keeps_its_shadow_on_the_deck()
    {
        using var scene = Scene(out var shadow);
        // The deck's edge is at x = 4.5 and the car stands at 4.2, so a point 3 to the side lies
        // well past the edge.
        shadow.Transform.Position = new Vector3((Width / 2f) - 0.3f, DeckHeight, 10f);

        Assert.True(shadow.TryPlace(out var placement));
        var beyond = placement.Center + (placement.Right * 3f);
        // The point is pulled back to the edge across the track only; its place along the track
        // stays.
        var kept = placement.KeepOnSurface(beyond);
        Assert.Equal(Width / 2f, MathF.Abs(kept.X), 3);
        Assert.Equal(beyond.Z, kept.Z, 3);
    }

    [Fact]
    public void Placing_the_shadow_every_frame_allocates_nothing()
    {
        using var scene = Scene(out var shadow);
        // One call before measuring keeps first-use allocations out of the count.
        shadow.TryPlace(out _);

        Assert.Equal(0, SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                shadow.TryPlace(out _);
            }
        }));
    }

    [Fact]
    public void Every_car_the_factory_builds_casts_one()
    {
        using var scene = new PhysicsScene();
        var car = CarRig.Spawn("rival2", Vector3.Zero);

        Assert.Contains(car.GetComponent<BlobShadow>()!, scene.Runtime.LiveShadows);
    }

    /// <summary>A deck, a gap of 16 m from z = 30 and a deck 30 m lower past it, with a shadow caster standing on the first.</summary>
    private static PhysicsScene Scene(out BlobShadow shadow)
    {
        var scene = new PhysicsScene();
        // The course starts at z = -10, so the first 40 m end at z = 30 and the caster at z = 10
        // stands in the middle of that deck.
        var course = new CourseBuilder(new Vector3(0f, DeckHeight, -10f), 0f, TrackPalette.Normal, Width).Straight(40f).Gap(16f, drop: 30f).Straight(40f);
        TrackSpawner.Spawn(course.Layout, "Track");
        shadow = new GameObject("Car").AddComponent<BlobShadow>();
        shadow.Transform.Position = new Vector3(0f, DeckHeight, 10f);
        scene.Run(1);
        return scene;
    }
}
