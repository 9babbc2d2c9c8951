/*
 * Steps a world by chosen frame lengths and time scales, and compares game time, real time and the
 * number of fixed steps.
 */
using Skyvault.Engine.Core;

namespace Skyvault.Tests.Engine;

public sealed class GameTimeTests
{
    /// <summary>
    /// Long frames are cut before scaling: 0.25 s counts as 0.1, so 10 frames make 1 s and 50 fixed
    /// steps of 0.02 s. At scale 2, ten frames of 0.02 s make 0.4 s and 20 steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60, 50, 1f / 60f)]
    [InlineData(0.5f, 1f / 60f, 60, 25, 1f / 120f)]
    [InlineData(0f, 1f / 60f, 60, 0, 0f)]
    [InlineData(2f, 0.02f, 10, 20, 0.04f)]
    [InlineData(1f, 0.25f, 10, 50, 0.1f)]
    public void Frame_time_is_clamped_and_scaled_and_fixed_steps_follow_game_time(
        float scale, float frameSeconds, int frames, int fixedSteps, float deltaTime)
    {
        using var world = new EngineWorld();
        world.Spawn("p");
        Time.timeScale = scale;
        var deltas = new List<float>();
        world.Journal.Clear();

        for (var i = 0; i < frames; i++)
        {
            world.Host.Step(frameSeconds);
            deltas.Add(Time.deltaTime);
        }

        Assert.Equal(fixedSteps, world.CallsOf("p").Count(call => call == "FixedUpdate"));
        Assert.All(deltas, d => Assert.Equal(deltaTime, d, 1e-6f));
        Assert.Equal(frames * deltaTime, Time.time, 1e-4f);
        var realFrame = Math.Min(frameSeconds, GameClock.MaxFrameSeconds);
        Assert.Equal(realFrame, Time.unscaledDeltaTime, 1e-6f);
        Assert.Equal(frames * realFrame, Time.unscaledTime, 1e-4f);
    }
}
