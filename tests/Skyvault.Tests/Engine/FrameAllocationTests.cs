using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Tests.Engine;

public sealed class FrameAllocationTests
{
    private const int Frames = 200;

    [Fact]
    public void A_warmed_up_frame_with_behaviours_buttons_and_a_moving_mouse_allocates_nothing()
    {
        using var world = new EngineWorld();
        var spinners = Enumerable.Range(0, 3).Select(i => new GameObject($"spinner {i}").AddComponent<Spinner>()).ToList();
        UiStage.CreateEventSystem();
        var canvas = UiStage.CreateCanvas("canvas");
        var clicks = 0;
        for (var i = 0; i < 3; i++)
        {
            UiStage.CreateButton(canvas.Transform, $"button {i}", new Vector2(560f + (400f * i), 540f), new Vector2(300f, 120f), () => clicks++);
        }

        RunFrames(world);
        var clicksBefore = clicks;
        var framesBefore = spinners[0].Frames;

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(world);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal(0, allocated);
        Assert.True(clicks - clicksBefore >= 10, $"only {clicks - clicksBefore} clicks");
        Assert.All(spinners, s => Assert.Equal((framesBefore + Frames, s.Frames, s.Frames), (s.Frames, s.LateFrames, s.Lookups)));
        Assert.All(spinners, s => Assert.True(s.FixedSteps > 0 && s.Ticks > 0 && s.Resumptions > 0));
    }

    /// <summary>Sweeps the mouse back and forth across the row of buttons, pressing and releasing as it goes.</summary>
    private static void RunFrames(EngineWorld world)
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            var sweep = frame % 100 / 100f;
            var x = 300f + (1320f * (frame / 100 % 2 == 0 ? sweep : 1f - sweep));
            UiStage.MoveMouse(world, new Vector2(x, 540f), pressed: frame % 8 < 4);
        }
    }
}
