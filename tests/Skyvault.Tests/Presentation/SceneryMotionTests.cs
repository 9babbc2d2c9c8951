/*
 * Runs small scenery components in an empty scene and checks where their object ends up. A test
 * starts its own host, adds one component to a new object, advances the host and then reads the
 * transform, speed or texture offset back. RunFrames fixes both the length and the number of
 * frames, which separates motion measured in seconds from motion measured in frames. RunFor is
 * used where a span of game time is enough.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Presentation;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Presentation;

public sealed class SceneryMotionTests
{
    [Theory]
    [InlineData(0f, 30, 0f)]
    [InlineData(90f, 30, 90f)]
    [InlineData(90f, 60, 90f)]
    public void Rotation_turns_about_its_own_up_axis_by_degrees_per_second(float rot, int framesPerSecond, float expectedDegrees)
    {
        using var host = EmptyScene.Start();
        var sign = new GameObject("Sign");
        // The roll lays the sign's up axis along the world's X axis, so a turn about world up
        // would swing Up away and fail the lean check.
        sign.Transform.LocalRotation = Angles.FromEuler(new Vector3(0f, 0f, 90f));
        var startUp = sign.Transform.Up;
        var startForward = sign.Transform.Forward;
        sign.AddComponent<Rotation>().rot = rot;

        RunFrames(host, framesPerSecond, framesPerSecond);

        Assert.True(Vector3.Distance(startUp, sign.Transform.Up) < 1e-4f, "it leans");
        // Rounding can push the dot product just past 1, where Acos returns NaN, hence the clamp.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(startForward, sign.Transform.Forward), -1f, 1f)) / Angles.Deg2Rad;
        Assert.Equal(expectedDegrees, turned, 0.5f);
    }

    [Theory]
    [InlineData(30, 60f)]
    [InlineData(60, 120f)]
    public void Rotate_turns_a_fixed_step_each_frame_about_its_forward_axis(int framesPerSecond, float expectedDegrees)
    {
        using var host = EmptyScene.Start();
        var blades = new GameObject("Blades");
        // Two degrees a frame give 60 after 30 frames and 120 after 60, although both runs last
        // one second.
        blades.AddComponent<rotate_>().speed = 2f;

        RunFrames(host, framesPerSecond, framesPerSecond);

        Assert.True(Vector3.Distance(Vector3.UnitZ, blades.Transform.Forward) < 1e-4f, "it tips off its axis");
        Assert.Equal(expectedDegrees, blades.Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_runner_speeds_up_to_a_metre_a_frame_along_the_world_forward_axis_and_holds_it()
    {
        using var host = EmptyScene.Start();
        var boat = new GameObject("Boat");
        // Turned to face along X, the boat would leave the Z axis if it followed its own forward.
        boat.Transform.LocalRotation = Angles.FromEuler(new Vector3(0f, 90f, 0f));
        var runner = boat.AddComponent<Runner>();

        host.RunFor(0.5f);
        Assert.InRange(runner.speed, 0.49f, 0.53f);
        host.RunFor(1f);
        var top = runner.speed;
        // Speed grows by about 1 a second, so the last step may overshoot the top by one frame's
        // gain, 1/60.
        Assert.InRange(top, Runner.TopSpeed, Runner.TopSpeed + (1f / 60f));

        var before = boat.Transform.Position;
        RunFrames(host, 60, 10);
        Assert.Equal(top, runner.speed);
        // Ten frames cover ten times the speed: it is a distance per frame, not per second.
        Assert.True(Vector3.Distance(before + new Vector3(0f, 0f, 10f * top), boat.Transform.Position) < 1e-3f, $"it went to {boat.Transform.Position}");
    }

    [Fact]
    public void A_tiling_animation_slides_its_pattern_with_game_time()
    {
        using var host = EmptyScene.Start();
        var belt = new GameObject("Belt");
        var renderer = belt.AddComponent<MeshRenderer>();
        belt.AddComponent<TilingAnimation>().scrollSpeed = 0.25f;

        host.RunFor(2f);

        Assert.Equal(new Vector2(Time.time * 0.25f, 0f), renderer.MainTextureOffset);
        Assert.InRange(renderer.MainTextureOffset.X, 0.49f, 0.51f);
    }

    private static void RunFrames(Skyvault.Engine.Hosting.HeadlessHost host, int framesPerSecond, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step(1f / framesPerSecond);
        }
    }
}
