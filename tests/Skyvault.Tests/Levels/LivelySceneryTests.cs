/*
 * Checks the scenery that moves: dolphin pods woken by the player's car, drifting water and sky,
 * and the parts that spin or run. Most tests build the fixture level with LevelBuilder in an empty
 * scene and search its tree with inactive objects included, since sleeping pods and hidden themes
 * would otherwise be missed. One drives a whole career run on autopilot to show that the waking
 * works at real driving speed and does not stop the run from finishing.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Levels;

public sealed class LivelySceneryTests
{
    /// <summary>
    /// Follows one chain: the car enters a waker's trigger, the waker's pod becomes active, a
    /// dolphin in it splashes, and the splash goes out again.
    /// </summary>
    [Fact]
    public void Dolphins_sleep_until_the_players_car_passes_then_leap_and_splash_for_a_second_at_a_time()
    {
        using var host = EmptyScene.Start();
        var root = LevelBuilder.Build(LevelFixture.Valid());
        var wakers = root.GetComponentsInChildren<DolphinTriggers>(includeInactive: true);
        Assert.NotEmpty(wakers);
        // A waker's first child is its pod, which starts inactive.
        var pods = wakers.Select(waker => waker.Transform.GetChild(0).GameObject).ToList();
        Assert.All(pods, pod => Assert.False(pod.activeSelf));

        // A car driving the deck at 25 m/s, held up as if on the road.
        var start = root.Transform.Find("Track")!.GetChild(0).Position + new Vector3(0f, 1f, 0f);
        // The tag marks this object as the player's car, and the collider and rigidbody let it set
        // off triggers as it moves.
        var car = new GameObject("Car") { Tag = PlayerCar.Tag };
        car.Transform.Position = start;
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.4f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 25f);

        // Twelve seconds at 25 m/s cover 300 m of deck, which must bring the car past at least one
        // waker.
        Assert.True(host.RunUntil(() => pods.Any(pod => pod.activeSelf), 12f), "no pod woke");
        var splashes = root.GetComponentsInChildren<dolphincontrol>(includeInactive: true).Select(d => d.watersplash!).ToList();
        Assert.True(host.RunUntil(() => splashes.Any(splash => splash.activeSelf), 6f), "no dolphin splashed");
        // One splash that is on right now is followed on its own, because another dolphin may
        // start splashing while this one ends.
        var shown = splashes.First(splash => splash.activeSelf);
        host.RunFor(dolphincontrol.SplashSeconds + 0.1f);
        Assert.False(shown.activeSelf);

        // Leaping, splashing and drifting go on without a byte allocated.
        Assert.Equal(0, SteadyAllocation.BytesOf(() => host.RunFor(4f)));
    }

    /// <summary>
    /// The pods are checked after the finish, so a pod must also stay awake once the car has left
    /// it behind.
    /// </summary>
    [Fact]
    public void On_a_real_level_the_players_car_wakes_every_pod_it_drives_past_and_the_run_still_finishes()
    {
        using var run = CareerRun.Open(3, autopilot: true, theme: TrackTheme.Normal);
        var pods = run.Level.GameObject.GetComponentsInChildren<DolphinTriggers>(includeInactive: true)
            .Select(waker => waker.Transform.GetChild(0).GameObject).ToList();
        Assert.NotEmpty(pods);

        Assert.True(run.RunUntil(() => Triggers_Hndlng.insti!.completed, 120f), "the run did not finish");
        Assert.All(pods, pod => Assert.True(pod.activeSelf, $"{pod.Transform.Parent!.GameObject.Name} slept through"));
    }

    /// <summary>
    /// The number is an index into LevelNames.ThemeGroups.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Nothing_solid_of_the_moving_scenery_stands_above_the_fall_catcher(int theme)
    {
        using var host = EmptyScene.Start();
        var level = LevelFixture.Valid();
        // Adds an empty group only where the fixture has none, so the theme's node can be found
        // after the build whether or not props were listed for it.
        level.groups.TryAdd(LevelNames.ThemeGroups[theme], []);
        var root = LevelBuilder.Build(level);
        var catcher = level.track.triggers.First(trigger => trigger.tag == LevelNames.FailTag);
        // A trigger's position is its centre, so its underside lies half its height lower. Solid
        // scenery above that level could stop a falling car before it is caught.
        var catcherBottom = catcher.position.Y - (catcher.size.Y / 2f);
        var group = root.Transform.Find(LevelNames.ThemeGroups[theme])!.GameObject;

        foreach (var collider in group.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            // Ordinary triggers stop nothing and are skipped, but those with the fail tag end a
            // run and so must lie as low as the solid parts.
            if (collider.IsTrigger && !collider.GameObject.CompareTag(LevelNames.FailTag))
            {
                continue;
            }

            // The sea creatures' bodies and the water they dive into lie at the surface of the sea.
            Assert.True(collider.Transform.Position.Y < 2f && collider.Transform.Position.Y < catcherBottom, $"{collider.GameObject.Name} at {collider.Transform.Position}");
        }

        // What moves is drawn on its own; the still parts stay merged with the rest of the scenery.
        foreach (var renderer in group.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Any one of these four components moves its object. A static renderer is merged where
            // it stands, so a moving one must not be static.
            var moves = renderer.GetComponent<Rotation>() is not null || renderer.GetComponent<rotate_>() is not null
                || renderer.GetComponent<Runner>() is not null || renderer.GetComponent<DolphinLeap>() is not null;
            Assert.False(moves && renderer.IsStatic, $"{renderer.GameObject.Name} moves but is merged");
        }
    }

    [Fact]
    public void A_level_is_dressed_the_same_every_time_with_its_water_and_sky_drifting()
    {
        using var host = EmptyScene.Start();
        var roots = new List<GameObject>();
        // Builds a new level on each call and lists the name and position of every renderer that
        // is not merged, so two equal strings mean the same parts in the same places and order.
        string Layout()
        {
            var root = LevelBuilder.Build(LevelFixture.Valid());
            roots.Add(root);
            return string.Join(
                ";",
                root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                    .Where(renderer => !renderer.IsStatic)
                    .Select(renderer => $"{renderer.GameObject.Name}@{renderer.Transform.Position}"));
        }

        var first = Layout();
        // These checks keep the comparison from passing on two empty layouts.
        Assert.Contains("Blades", first, StringComparison.Ordinal);
        Assert.Contains("Boat", first, StringComparison.Ordinal);
        Assert.Contains("Dolphin", first, StringComparison.Ordinal);
        Assert.Equal(first, Layout());
        // Each build must carry one WaterAndSky on its root, even with an earlier level still in
        // the scene.
        Assert.All(roots, root => Assert.Single(root.GetComponents<WaterAndSky>()));
    }
}
