using System.Numerics;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.Tweening;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Levels;

/// <summary>The fly-over camera behind the menu, over levels whose six poses stand well apart.</summary>
public sealed class FlyOverTests : IDisposable
{
    private const float Frame = 0.05f;

    /// <summary>Start and end poses of legs A, B and C, in the level's space.</summary>
    private static readonly (string Name, Vector3 Position, Vector3 Rotation)[] Poses =
    [
        ("posA1", new Vector3(0f, 80f, -100f), new Vector3(30f, 0f, 0f)),
        ("posA2", new Vector3(100f, 80f, -100f), new Vector3(30f, 40f, 0f)),
        ("posB1", new Vector3(200f, 90f, 0f), new Vector3(40f, 90f, 0f)),
        ("posB2", new Vector3(200f, 90f, 200f), new Vector3(40f, 150f, 0f)),
        ("posC1", new Vector3(-200f, 70f, 100f), new Vector3(35f, 270f, 0f)),
        ("posC2", new Vector3(-200f, 70f, -100f), new Vector3(35f, 300f, 0f)),
    ];

    private readonly LevelContent _content = new(1, 2);
    private readonly HeadlessHost _host;

    public FlyOverTests()
    {
        foreach (var number in new[] { 1, 2 })
        {
            var level = LevelFixture.Valid();
            level.number = number;
            level.template = LevelNames.TemplateName(number);
            foreach (var (name, position, rotation) in Poses)
            {
                var marker = level.track.Marker(name)!;
                marker.position = position;
                marker.rotation = rotation;
            }

            _content.Write(level);
        }

        _host = _content.Host();
        _host.Start(GameSetup.InGameScene);
    }

    private static MenuIntroCamera Rig => MenuIntroCamera.instance!;

    private static Camera Lens => Rig.cam!;

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void The_first_level_of_a_launch_has_its_fly_over_and_each_leg_glides_between_its_poses()
    {
        Assert.True(_host.RunUntil(() => MenuIntroCamera.instance?.IsFlying == true, 0.5f, Frame));
        Assert.Same(LevelScript.instance!.posA1, Rig.posA1);
        _host.Step(Frame);

        // Leg A started on posA1; halfway through its 5 s it is halfway to posA2, its view between 50° and 60°.
        AssertNear(Pose("posA1"), Lens.Transform.Position);
        _host.RunFor(2.5f, Frame);
        AssertNear((Pose("posA1") + Pose("posA2")) / 2f, Lens.Transform.Position, within: 2.5f);
        Assert.InRange(Lens.FieldOfView, 50.1f, 59.9f);
        _host.RunFor(2.5f, Frame);
        AssertNear(Pose("posB1"), Lens.Transform.Position, within: 6f);
        // Legs B and C, a frame's wait, and leg A again from its start.
        _host.RunFor(8f + (2 * Frame), Frame);
        AssertNear(Pose("posA1"), Lens.Transform.Position, within: 3f);
    }

    [Fact]
    public void Started_twice_it_flies_from_leg_A_once()
    {
        _host.RunFor(1f, Frame);
        Rig.StartAnimationWithDelay();
        Rig.StartAnimationWithDelay();
        _host.Step(Frame);
        AssertNear(Pose("posA1"), Lens.Transform.Position);

        // A sequence left over from the first start would have gone on to leg B by now.
        _host.RunFor(4.5f, Frame);
        Assert.True(Vector3.Distance(Lens.Transform.Position, Pose("posA2")) < 15f, $"camera at {Lens.Transform.Position}");
        Assert.Equal(2, Tween.Count(Lens.GameObject));
        Assert.Equal(1, Tween.Count(Rig.GameObject));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(7f)]
    [InlineData(11.5f)]
    public void Stopping_mid_leg_freezes_the_camera_and_its_field_of_view(float seconds)
    {
        _host.RunFor(seconds, Frame);
        Rig.StopIntroCamAnimation();
        var (position, rotation, view) = (Lens.Transform.Position, Lens.Transform.Rotation, Lens.FieldOfView);

        _host.RunFor(6f, Frame);

        Assert.False(Rig.IsFlying);
        Assert.Equal(position, Lens.Transform.Position);
        Assert.Equal(rotation, Lens.Transform.Rotation);
        Assert.Equal(view, Lens.FieldOfView);
        Assert.Equal(0, Tween.Count(Lens.GameObject) + Tween.Count(Rig.GameObject));
    }

    [Fact]
    public void A_level_without_posA1_leaves_the_camera_where_it_is_and_starts_nothing()
    {
        _host.RunFor(1f, Frame);
        Rig.StopIntroCamAnimation();
        LevelScript.instance!.posA1 = null;
        Lens.Transform.Position = new Vector3(5f, 6f, 7f);

        Rig.SetPositions();
        _host.RunFor(1f, Frame);

        Assert.False(Rig.IsFlying);
        Assert.Equal(new Vector3(5f, 6f, 7f), Lens.Transform.Position);
    }

    [Fact]
    public void A_level_change_gives_the_fly_over_the_poses_of_the_new_level()
    {
        _host.RunFor(1f, Frame);
        var first = LevelLoad_src.instance!.loadedLevel!;

        LevelLoad_src.instance.LoadNewLevel(2);
        _host.RunFor(0.5f, Frame);

        // The level made in that frame, not the one its description still names until the level starts.
        var second = LevelLoad_src.instance.loadedLevel!;
        Assert.NotSame(first, second);
        Assert.Same(second.GetComponent<LevelScript>()!.posA1, Rig.posA1);
        Assert.Same(second.Transform, Rig.posC2!.Root.Transform);

        // Leg A again from its start: a camera still on level 1's leg would be well along it by now.
        _host.RunFor(3 * Frame, Frame);
        Assert.True(Rig.IsFlying);
        AssertNear(Pose("posA1"), Lens.Transform.Position, within: 4f);
    }

    private static Vector3 Pose(string name) => Poses.Single(pose => pose.Name == name).Position;

    private static void AssertNear(Vector3 expected, Vector3 actual, float within = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");
}
