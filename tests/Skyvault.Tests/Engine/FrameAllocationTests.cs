/*
 * Checks that frames allocate no managed memory once warmed up, for behaviours with buttons and
 * for audio sources. Each test runs its frames once unmeasured, so that one-time costs are paid,
 * then measures the same work again. Further asserts prove that the work really took place, since
 * an idle frame would also allocate nothing.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;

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
            // Centres fall at x 560, 960 and 1360, leaving gaps of 100 between the buttons for the
            // sweep to cross.
            UiStage.CreateButton(canvas.Transform, $"button {i}", new Vector2(560f + (400f * i), 540f), new Vector2(300f, 120f), () => clicks++);
        }

        RunFrames(world);
        var clicksBefore = clicks;
        var framesBefore = spinners[0].Frames;

        var allocated = SteadyAllocation.BytesOf(() => RunFrames(world));

        Assert.Equal(0, allocated);
        Assert.True(clicks - clicksBefore >= 10, $"only {clicks - clicksBefore} clicks");
        // Compares three pairs in one tuple: the frame count against its expected total, then late
        // frames and lookups against the frame count.
        Assert.All(spinners, s => Assert.Equal((framesBefore + (SteadyAllocation.Rounds * Frames), s.Frames, s.Frames), (s.Frames, s.LateFrames, s.Lookups)));
        Assert.All(spinners, s => Assert.True(s.FixedSteps > 0 && s.Ticks > 0 && s.Resumptions > 0));
    }

    [Fact]
    public void A_frame_with_sources_playing_and_their_volume_and_pitch_moving_allocates_nothing()
    {
        using var world = new EngineWorld();
        var sources = Enumerable.Range(0, 4).Select(i =>
        {
            var source = AudioStage.Source(AudioStage.HalfSecondClip(), $"engine {i}");
            source.loop = i % 2 == 0;
            source.Play();
            return source;
        }).ToList();
        void RunAudioFrames()
        {
            for (var frame = 0; frame < Frames; frame++)
            {
                foreach (var source in sources)
                {
                    // Volume swings between 0 and 1, and pitch climbs from 1 to 1.49 every 50
                    // frames, so both change while measured.
                    source.volume = 0.5f + (0.5f * MathF.Sin(frame * 0.1f));
                    source.pitch = 1f + (0.01f * (frame % 50));
                    // Odd sources start without looping; one found stopped is set to loop and
                    // restarted.
                    if (!source.isPlaying)
                    {
                        source.loop = true;
                        source.Play();
                    }
                }

                world.Host.Step(HeadlessHost.DefaultFrameSeconds);
            }
        }

        RunAudioFrames();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        RunAudioFrames();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal(0, allocated);
        Assert.All(sources, s => Assert.True(s.isPlaying));
        Assert.Equal(sources.Count, AudioStage.BackEnd(world).Playing.Count);
    }

    /// <summary>Sweeps the mouse back and forth across the row of buttons, pressing and releasing as it goes.</summary>
    private static void RunFrames(EngineWorld world)
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            var sweep = frame % 100 / 100f;
            // x runs from 300 to about 1607 in 100 frames, then from 1620 back to about 313. At
            // 13.2 units a frame, the four pressed frames cover far less than a button's width of
            // 300.
            var x = 300f + (1320f * (frame / 100 % 2 == 0 ? sweep : 1f - sweep));
            UiStage.MoveMouse(world, new Vector2(x, 540f), pressed: frame % 8 < 4);
        }
    }
}
