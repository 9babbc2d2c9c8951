/*
 * Drives tweens through a headless engine world with fixed frame steps and checks values,
 * completion frames, lifetime and allocations. Each test creates its EngineWorld first, then the
 * objects and their tweens, and then steps the world, mostly through RunFrames. Nothing advances
 * between steps, so expected results follow from counting frames: a tween of one second takes 20
 * of them. Tween.Count shows which tweens are still held for an object, including those waiting
 * out a delay.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.Tweening;

namespace Skyvault.Tests.Engine;

public sealed class TweeningTests
{
    /// <summary>
    /// At 0.05 s a frame, one second is 20 frames; the frame numbers expected throughout these
    /// tests depend on this value.
    /// </summary>
    private const float FrameSeconds = 0.05f;

    [Theory]
    [InlineData("move to", 1f)]
    [InlineData("move from", 1f)]
    [InlineData("scale to", 3f)]
    [InlineData("scale from", 3f)]
    [InlineData("punch scale", 4f)]
    [InlineData("anchor to", 1f)]
    [InlineData("anchor from", 1f)]
    public void Move_and_scale_tweens_jump_or_wait_when_made_and_end_on_the_exact_value(string kind, float peakX)
    {
        using var world = new EngineWorld();
        var crate = GameObject.CreateUi("crate");
        var transform = crate.Transform;
        var rect = crate.RectTransform!;
        rect.AnchoredPosition = new Vector2(1f, 2f);
        var anchored = new Vector3(1f, 2f, 0f);
        var aimAnchored = new Vector3(-4f, 5.5f, 0f);
        var position = new Vector3(1f, 2f, 3f);
        var scale = new Vector3(1f, 2f, 1f);
        transform.Position = position;
        transform.LocalScale = scale;
        var aimPosition = new Vector3(-4f, 5.5f, 0.25f);
        var aimScale = new Vector3(3f, 0.5f, 4f);
        // Stays null until the callback runs, so a tween that never completes cannot pass for one
        // that completed at frame 0.
        int? completedFrame = null;

        // Each arm gives the tween, a reader for the value it drives, and the values expected
        // right after making it and at the end. A "from" tween jumps to the aim at once and ends
        // on the old value, a "to" tween waits, and a punch starts and ends on the same scale.
        var (tween, read, whenMade, atEnd) = kind switch
        {
            "move to" => (Tween.MoveTo(crate, aimPosition, 1f), (Func<Vector3>)(() => transform.Position), position, aimPosition),
            "move from" => (Tween.MoveFrom(crate, aimPosition, 1f), () => transform.Position, aimPosition, position),
            "scale to" => (Tween.ScaleTo(crate, aimScale, 1f), () => transform.LocalScale, scale, aimScale),
            "scale from" => (Tween.ScaleFrom(crate, aimScale, 1f), () => transform.LocalScale, aimScale, scale),
            "anchor to" => (Tween.AnchorTo(rect, new Vector2(-4f, 5.5f), 1f), () => new Vector3(rect.AnchoredPosition, 0f), anchored, aimAnchored),
            "anchor from" => (Tween.AnchorFrom(rect, new Vector2(-4f, 5.5f), 1f), () => new Vector3(rect.AnchoredPosition, 0f), aimAnchored, anchored),
            _ => (Tween.PunchScale(crate, aimScale, 1f), () => transform.LocalScale, scale, scale),
        };
        tween.OnComplete(() => completedFrame = Time.frameCount);
        Assert.Equal(whenMade, read());

        // The peak tells a punch from a tween that does nothing, since both start and end on the
        // same scale: 1 plus the punch of 3 gives 4. For the other kinds the peak is the larger of
        // the two ends, so overshooting would fail.
        var peak = read().X;
        // Runs ten frames past the end, so a value that drifts after completion would be noticed.
        for (var frame = 0; frame < 30; frame++)
        {
            world.Host.Step(FrameSeconds);
            peak = MathF.Max(peak, read().X);
        }

        // Compared without a tolerance: the last step must give the end value itself, not an
        // interpolation close to it.
        Assert.Equal(atEnd, read());
        Assert.Equal(peakX, peak, 1e-3f);
        Assert.Equal(20, completedFrame);
        Assert.True(tween.IsDone);
        Assert.Equal(0, Tween.Count(crate));
    }

    [Theory]
    [InlineData("to", 0f, 350f, 0f, 0f, 10f, 0f, 0f, 0f, 0f)]
    [InlineData("to", 0f, 0f, 0f, -30f, -90f, 400f, -15f, -45f, 20f)]
    [InlineData("from", 0f, 10f, 0f, 0f, 350f, 0f, 0f, 0f, 0f)]
    public void Rotation_tweens_turn_each_axis_the_shortest_way_and_end_on_the_exact_angles(
        string kind, float fromX, float fromY, float fromZ, float aimX, float aimY, float aimZ, float halfX, float halfY, float halfZ)
    {
        using var world = new EngineWorld();
        var crate = new GameObject("crate");
        var start = new Vector3(fromX, fromY, fromZ);
        var aim = new Vector3(aimX, aimY, aimZ);
        crate.Transform.EulerAngles = start;

        var tween = kind == "to" ? Tween.RotateTo(crate, aim, 1f) : Tween.RotateFrom(crate, aim, 1f);
        // With a linear ease, frame 10 of 20 is exactly half the turn. From 350° to 10° that is
        // 0°, not 180°; and an aim of 400° counts as 40°, giving 20°.
        tween.SetEase(Ease.Linear);
        RunFrames(world, 10);
        // Compared as rotations, because different Euler angles can describe the same one, such as
        // 400° and 40°.
        AssertSameRotation(Angles.FromEuler(new Vector3(halfX, halfY, halfZ)), crate.Transform.Rotation);
        RunFrames(world, 10);

        AssertSameRotation(Angles.FromEuler(kind == "to" ? aim : start), crate.Transform.Rotation);
        Assert.True(tween.IsDone);
    }

    /// <summary>Half a second of delay, then a second to x = 10 from where the crate is when the delay ends (teleported to 4 at frame 5).</summary>
    [Theory]
    [InlineData(1f, false, 7f, 10f, 30)]
    [InlineData(0.5f, false, 4f, 7f, 60)]
    [InlineData(0f, false, 4f, 4f, null)]
    [InlineData(0f, true, 7f, 10f, 30)]
    public void Delay_and_duration_run_on_game_time_unless_the_tween_ignores_the_time_scale(
        float timeScale, bool ignoreTimeScale, float xAtFrame20, float xAtFrame40, int? completedFrame)
    {
        // At normal speed the delay ends at frame 10, x is half way from 4 to 10 at frame 20, and
        // the tween completes at frame 30. At half speed each of these takes twice as many frames:
        // still 4 at frame 20, 7 at frame 40, complete at 60.
        using var world = new EngineWorld();
        Time.timeScale = timeScale;
        var crate = new GameObject("crate");
        int? completed = null;
        Tween.MoveTo(crate, new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale(ignoreTimeScale)
            .OnComplete(() => completed = Time.frameCount);
        var xs = new List<float>();
        for (var frame = 1; frame <= 80; frame++)
        {
            // The teleport falls inside the delay in every row, so a start position read when the
            // tween was made would give 5 instead of 7 at the half-way point.
            if (frame == 5)
            {
                crate.Transform.Position = new Vector3(4f, 0f, 0f);
            }

            world.Host.Step(FrameSeconds);
            xs.Add(crate.Transform.Position.X);
        }

        // The list starts with frame 1, so index 19 holds frame 20.
        Assert.Equal(xAtFrame20, xs[19], 1e-4f);
        Assert.Equal(xAtFrame40, xs[39], 1e-4f);
        Assert.Equal(completedFrame, completed);
        // With time standing still the tween never leaves its delay, and it must stay registered
        // rather than be dropped.
        Assert.Equal(completedFrame is null ? 1 : 0, Tween.Count(crate));
    }

    [Fact]
    public void A_tween_of_no_length_made_during_an_update_applies_its_end_at_the_next_frame()
    {
        using var world = new EngineWorld();
        var crate = new GameObject("crate");
        int? completed = null;
        world.Spawn("maker", hook: method =>
        {
            // Making the tween from inside a frame's Update shows that it is not stepped in that
            // same frame: after frame 2 it is still counted and the crate has not moved.
            if (method == "Update" && Time.frameCount == 2)
            {
                Tween.MoveTo(crate, new Vector3(3f, 0f, 0f), 0f).OnComplete(() => completed = Time.frameCount);
            }
        });

        RunFrames(world, 2);
        Assert.Equal(Vector3.Zero, crate.Transform.Position);
        Assert.Equal(1, Tween.Count(crate));

        RunFrames(world, 1);
        Assert.Equal(new Vector3(3f, 0f, 0f), crate.Transform.Position);
        Assert.Equal(3, completed);
    }

    /// <summary>A second from x = 0 to 10, linear, looping.</summary>
    [Theory]
    [InlineData(LoopType.PingPong, 20, 10f)]
    [InlineData(LoopType.PingPong, 35, 2.5f)]
    [InlineData(LoopType.PingPong, 40, 0f)]
    [InlineData(LoopType.Restart, 25, 2.5f)]
    [InlineData(LoopType.Restart, 35, 7.5f)]
    public void Looping_tweens_go_back_or_start_again_and_never_complete(LoopType loop, int frames, float x)
    {
        // A ping-pong takes 40 frames there and back, so frame 35 is 15 frames into the way back,
        // at 10 − 7.5 = 2.5. A restart jumps back to 0 after 20 frames, so frame 35 is 15 frames
        // into the second run, at 7.5.
        using var world = new EngineWorld();
        var crate = new GameObject("crate");
        var completed = false;
        var tween = Tween.MoveTo(crate, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoop(loop).OnComplete(() => completed = true);

        RunFrames(world, frames);

        Assert.Equal(x, crate.Transform.Position.X, 1e-4f);
        Assert.False(completed);
        Assert.False(tween.IsDone);
        Assert.Equal(1, Tween.Count(crate));
    }

    [Fact]
    public void Stopping_leaves_values_where_they_are_and_spares_other_objects()
    {
        using var world = new EngineWorld();
        var crate = new GameObject("crate");
        var other = new GameObject("other");
        var completions = 0;
        float? seen = null;
        var move = Tween.MoveTo(crate, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Still in its delay when the tweens are stopped, so it covers stopping a tween that has
        // not begun: the scale must stay at one.
        Tween.ScaleTo(crate, new Vector3(3f), 1f).SetDelay(5f).OnComplete(() => completions++);
        Tween.Value(crate, 0f, 1f, 1f, value => seen = value).OnComplete(() => completions++);
        Tween.MoveTo(other, new Vector3(10f, 0f, 0f), 1f);
        RunFrames(world, 10);
        Assert.Equal(3, Tween.Count(crate));

        // Stop on the tween ends that one alone; Tween.Stop on the object then ends the two that
        // are left.
        move.Stop();
        Assert.True(move.IsDone);
        Assert.Equal(2, Tween.Count(crate));
        Tween.Stop(crate);
        Assert.Equal(0, Tween.Count(crate));
        var seenAtStop = seen;
        // Runs well beyond the one-second tweens' end, so a stopped tween that was still being
        // stepped would change its value or complete.
        RunFrames(world, 30);

        // Ten of twenty linear frames had run, so the crate stays half way, at 5.
        AssertNear(new Vector3(5f, 0f, 0f), crate.Transform.Position);
        Assert.Equal(Vector3.One, crate.Transform.LocalScale);
        Assert.Equal(seenAtStop, seen);
        Assert.Equal(0, completions);
        Assert.Equal(new Vector3(10f, 0f, 0f), other.Transform.Position);
    }

    [Theory]
    [InlineData("destroy", false)]
    [InlineData("load another scene", false)]
    [InlineData("load another scene, keeping the crate", true)]
    [InlineData("deactivate", true)]
    public void Tweens_end_silently_with_their_object_and_keep_running_while_it_is_inactive(string action, bool runsToTheEnd)
    {
        using var world = new EngineWorld();
        world.Runtime.Scenes.Catalog.Register("Next", static _ => { });
        var crate = new GameObject("crate");
        var completed = false;
        var lastValue = 0f;
        var move = Tween.MoveTo(crate, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        // A second tween without a completion callback: its last value reaches 1 only if it ran to
        // its end.
        Tween.Value(crate, 0f, 1f, 1f, value => lastValue = value);
        RunFrames(world, 5);

        switch (action)
        {
            case "destroy":
                GameObject.Destroy(crate);
                break;
            case "deactivate":
                crate.SetActive(false);
                break;
            default:
                // Marking the crate before the load is what lets it, and with it its tweens,
                // outlive the scene change.
                if (action.EndsWith("keeping the crate", StringComparison.Ordinal))
                {
                    GameObject.DontDestroyOnLoad(crate);
                }

                SceneManager.LoadScene("Next");
                break;
        }

        RunFrames(world, 30);

        // The tween counts as done in every case; only the completion callback tells a finished
        // one from one cut short.
        Assert.True(move.IsDone);
        Assert.Equal(runsToTheEnd, completed);
        Assert.Equal(runsToTheEnd, lastValue == 1f);
        Assert.Equal(0, Tween.Count(crate));
        // Stepping on after the object is gone must not raise errors, for instance by writing to a
        // destroyed transform.
        Assert.Equal(0, world.Runtime.ExceptionCount);
    }

    /// <summary>The seconds given (9) are ignored; the duration is the distance over the speed.</summary>
    [Theory]
    [InlineData("move 10 m", 5f, 40)]
    [InlineData("move 10 m", 20f, 10)]
    [InlineData("turn from 350° to 10°", 20f, 20)]
    [InlineData("count from 2 to 8", 3f, 40)]
    public void A_speed_sets_the_duration_from_the_distance(string what, float speed, int completedFrame)
    {
        using var world = new EngineWorld();
        var crate = new GameObject("crate");
        // Only the turning row uses this start. From 350° to 10° the distance is the short way,
        // 20°, which at 20° a second takes one second or 20 frames.
        crate.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        int? completed = null;
        var tween = what switch
        {
            "move 10 m" => Tween.MoveTo(crate, new Vector3(0f, 10f, 0f), 9f),
            "turn from 350° to 10°" => Tween.RotateTo(crate, new Vector3(0f, 10f, 0f), 9f),
            _ => Tween.Value(crate, 2f, 8f, 9f, static _ => { }),
        };
        // The speed is set after the tween is made, so it has to replace the duration already
        // given: 10 m at 5 m a second is 2 s or 40 frames, where 9 s would not finish within the
        // 60 frames run.
        tween.SetSpeed(speed).OnComplete(() => completed = Time.frameCount);

        RunFrames(world, 60);

        Assert.Equal(completedFrame, completed);
    }

    /// <summary>The parent stands at x = 10 with a scale of 2; the crate starts at local x = 1.</summary>
    [Theory]
    [InlineData("to", false, 1f, -4f)]
    [InlineData("to", true, 1f, 2f)]
    [InlineData("from", false, -2.5f, 1f)]
    [InlineData("from", true, 5f, 1f)]
    public void Local_tweens_move_in_the_parent_space_and_world_tweens_in_the_world(string kind, bool local, float localXWhenMade, float localXAtEnd)
    {
        using var world = new EngineWorld();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var crate = new GameObject("crate", parent.Transform);
        crate.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var aim = kind == "to" ? new Vector3(2f, 0f, 0f) : new Vector3(5f, 0f, 0f);

        (kind == "to" ? Tween.MoveTo(crate, aim, 1f) : Tween.MoveFrom(crate, aim, 1f)).SetLocal(local);
        // SetLocal comes after MoveFrom has already jumped, so the jump must be made again in the
        // other space. World x = 5 is local (5 − 10) / 2 = −2.5, while a local aim of 5 is taken
        // as it is.
        Assert.Equal(localXWhenMade, crate.Transform.LocalPosition.X, 1e-5f);
        RunFrames(world, 20);

        // A "from" tween must return to the local x = 1 held before its first jump, not to the
        // place that jump left it. For "to", world x = 2 is local (2 − 10) / 2 = −4.
        AssertNear(new Vector3(localXAtEnd, 0f, 0f), crate.Transform.LocalPosition);
    }

    [Fact]
    public void Value_tweens_call_back_every_frame_with_rising_values_and_end_on_the_target()
    {
        using var world = new EngineWorld();
        var owner = new GameObject("gauge");
        var values = new List<float>();
        var vector = Vector3.Zero;
        Tween.Value(owner, 2f, 8f, 1f, values.Add);
        Tween.Value(owner, Vector3.Zero, new Vector3(1f, 2f, 3f), 0.5f, value => vector = value);

        RunFrames(world, 30);

        // One call a frame for the 20 frames of its second: none when it is made, and none in the
        // ten frames after its end.
        Assert.Equal(20, values.Count);
        Assert.True(values[0] > 2f, $"first value {values[0]}");
        // Pairs each value with the next one, so a repeated value fails as well as a falling one.
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.First} then {pair.Second}"));
        Assert.Equal(8f, values[^1]);
        Assert.Equal(new Vector3(1f, 2f, 3f), vector);
    }

    [Fact]
    public void A_failing_callback_is_reported_once_and_ends_only_its_own_tween()
    {
        // Without rethrowing, a failure in a callback is counted and logged instead of coming out
        // of Step and ending the test.
        using var world = new EngineWorld(new HeadlessHostOptions { RethrowExceptions = false });
        var crate = new GameObject("crate");
        var jammed = Tween.Value(crate, 0f, 1f, 1f, static _ => throw new InvalidOperationException("gauge jammed"));
        // The end value is applied before the completion callback runs, so the crate still arrives
        // although the callback throws.
        Tween.MoveTo(crate, new Vector3(1f, 0f, 0f), 0.5f).OnComplete(static () => throw new InvalidOperationException("horn stuck"));
        var grow = Tween.ScaleTo(crate, new Vector3(2f), 1f);

        RunFrames(world, 30);

        // One for each failing callback. A value tween that was kept after its first failure would
        // throw again every frame and push the count up.
        Assert.Equal(2, world.Runtime.ExceptionCount);
        Assert.Contains(world.LogLines.Messages, message => message.Contains("tween of 'crate'") && message.Contains("gauge jammed"));
        Assert.Contains(world.LogLines.Messages, message => message.Contains("horn stuck"));
        Assert.True(jammed.IsDone);
        Assert.Equal(new Vector3(1f, 0f, 0f), crate.Transform.Position);
        Assert.True(grow.IsDone);
        Assert.Equal(new Vector3(2f), crate.Transform.LocalScale);
    }

    [Theory]
    [InlineData("ended", 30)]
    [InlineData("stopped", 10)]
    [InlineData("running", 10)]
    public void A_restarted_tween_runs_again_from_where_the_object_is_stepped_once_a_frame(string state, int framesBefore)
    {
        using var world = new EngineWorld();
        var crate = new GameObject("crate");
        var completions = 0;
        var move = Tween.MoveTo(crate, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        RunFrames(world, framesBefore);
        if (state == "stopped")
        {
            move.Stop();
        }

        // The "ended" row has completed once by now and the other two have not, so the final check
        // counts from here.
        var completionsBefore = completions;
        // From −10 to 10 the half-way point is 0; a restart that kept the old start of 0 would
        // give 5 there.
        crate.Transform.Position = new Vector3(-10f, 0f, 0f);
        // Only the Restart call lies between the two readings, so frame stepping and assertions do
        // not count towards the allocation.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        move.Restart();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        RunFrames(world, 10);

        // Ten frames of 0.05 s are half of its second: it went from where it was put, and only once a frame.
        AssertNear(Vector3.Zero, crate.Transform.Position);
        // Restarting a tween that is still running must not register it a second time.
        Assert.Equal(1, Tween.Count(crate));
        RunFrames(world, 10);
        AssertNear(new Vector3(10f, 0f, 0f), crate.Transform.Position);
        Assert.Equal(completionsBefore + 1, completions);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_recycled_tween_filled_again_moves_only_its_new_object_and_a_kept_one_is_never_refilled()
    {
        using var world = new EngineWorld();
        var first = new GameObject("first");
        var second = new GameObject("second");
        var firstDone = 0;
        var kept = Tween.MoveTo(first, new Vector3(0f, 1f, 0f), 0.1f);
        var recycled = Tween.ScaleTo(first, new Vector3(2f), 0.2f).OnComplete(() => firstDone++).RecycleWhenDone();
        // Ten frames are enough for both to end, after 2 and 4 frames; only then can the recycled
        // one be handed out again.
        RunFrames(world, 10);

        var refilled = Tween.MoveTo(second, new Vector3(5f, 0f, 0f), 0.5f);
        // Made once the recycled tween is back in use, so it must be a new object and not the kept
        // one. Its delay of 20 frames outlasts the 15 run below, so it does not disturb the second
        // object's position.
        var fresh = Tween.MoveTo(second, new Vector3(0f, 0f, 5f), 0.5f).SetDelay(1f);
        // Put back to one so that a refilled tween still scaling its former object would show.
        first.Transform.LocalScale = Vector3.One;
        RunFrames(world, 15);

        Assert.Same(recycled, refilled);
        Assert.NotSame(kept, fresh);
        // Still 1 after the refilled tween has run its course: the callback of its former use must
        // not be carried over.
        Assert.Equal(1, firstDone);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 1f, 0f), first.Transform.Position);
        Assert.Equal(new Vector3(5f, 0f, 0f), second.Transform.Position);
        Assert.Equal(0, Tween.Count(first));
        Assert.True(kept.IsDone);
    }

    [Fact]
    public void Recycled_tweens_started_on_an_event_allocate_nothing_once_warm()
    {
        using var world = new EngineWorld();
        var star = GameObject.CreateUi("star");
        // One round of a pick-up effect: grow, then shrink and slide once the 0.2 s delay is over.
        // The whole takes 6 frames, so after 10 the tweens have ended and can be reused by the
        // next round.
        void Collect()
        {
            Tween.ScaleTo(star, new Vector3(3f, 3f, 1f), 0.2f).SetEase(Ease.EaseOutExpo).RecycleWhenDone();
            Tween.ScaleTo(star, Vector3.One, 0.1f).SetDelay(0.2f).RecycleWhenDone();
            Tween.AnchorTo(star.RectTransform!, new Vector2(40f, 20f), 0.1f).SetDelay(0.2f).RecycleWhenDone();
            RunFrames(world, 10);
            // The slide starts from wherever the element is, so without this later rounds would
            // have no distance to cover.
            star.RectTransform!.AnchoredPosition = Vector2.Zero;
        }

        // The first round may allocate, since there are no finished tweens to reuse yet; it is
        // kept out of the measurement.
        Collect();
        Assert.Equal(0, SteadyAllocation.BytesOf(Collect));
        Assert.Equal(0, Tween.Count(star));
        Assert.Equal(Vector3.One, star.Transform.LocalScale);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var world = new EngineWorld();
        var total = 0f;
        // Four looping tweens of different lengths and one still in its delay for each crate, so
        // that turning back, restarting and waiting are all stepped and none of them ends.
        for (var i = 0; i < 3; i++)
        {
            var crate = new GameObject($"crate {i}");
            Tween.MoveTo(crate, new Vector3(i, 5f, 0f), 0.7f).SetLoop(LoopType.PingPong);
            Tween.RotateTo(crate, new Vector3(0f, 90f * i, 45f), 1.3f).SetLoop(LoopType.PingPong).SetLocal();
            Tween.ScaleTo(crate, new Vector3(2f), 0.4f).SetLoop(LoopType.Restart).SetEase(Ease.EaseOutBounce);
            Tween.Value(crate, 0f, 1f, 0.9f, value => total += value).SetLoop(LoopType.PingPong).SetIgnoreTimeScale();
            Tween.PunchScale(crate, new Vector3(1f), 1f).SetDelay(100f);
        }

        // Sixty frames take even the longest loop, 26 frames, through its turn, so first-time
        // costs fall before the measurement.
        RunFrames(world, 60);
        var totalBefore = total;
        Assert.Equal(0, SteadyAllocation.BytesOf(() => RunFrames(world, 100)));
        // Guards against a hollow pass: the value tweens really did call back while nothing was
        // allocated.
        Assert.True(total > totalBefore);
        Assert.Equal(5, Tween.Count(GameObject.Find("crate 2")!));
    }

    /// <summary>
    /// Steps the world by whole frames of FrameSeconds; tests call it repeatedly, and the frame
    /// count carries on from one call to the next.
    /// </summary>
    private static void RunFrames(EngineWorld world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Host.Step(FrameSeconds);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>q and −q are the same rotation.</summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // The difference is near zero when the signs agree, and the sum is near zero when they are
        // opposite, so the smaller of the two lengths measures the error either way.
        var difference = MathF.Min((expected - actual).Length(), (expected + actual).Length());
        Assert.True(difference < 1e-5f, $"expected {expected}, got {actual}");
    }
}
