/*
 * Checks delayed calls, sequences and work posted from other threads against exact frame numbers.
 * Most tests spawn a probe, schedule something on it through Invoke or StartCoroutine, run the
 * host for a set time and compare what ran and in which frame. Fixed frame lengths make the
 * numbers predictable, and WaitThen is the shared small sequence that waits once and then acts.
 * Time.frameCount is 0 until the first step, so work that runs at once on being started is marked
 * with frame 0.
 */
using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.Scheduling;

namespace Skyvault.Tests.Engine;

public sealed class SchedulingTests
{
    /// <summary>
    /// One second is 20 of these frames, and half a second is 10.
    /// </summary>
    private const float FrameSeconds = 0.05f;

    /// <summary>
    /// A frame adds 0.05 * scale seconds of game time, so one second takes 20 frames at scale 1 and
    /// 40 at 0.5. At 0 it never comes, which null stands for. The 3 seconds run are 60 frames,
    /// enough for the slowest case.
    /// </summary>
    [Theory]
    [InlineData(1f, 20)]
    [InlineData(0.5f, 40)]
    [InlineData(0f, null)]
    public void Scheduled_calls_and_sequences_wait_in_game_time_and_real_time_waits_do_not(float scale, int? gameTimeFrame)
    {
        using var world = new EngineWorld();
        var probe = world.Spawn("p");
        Time.timeScale = scale;
        int? called = null, waited = null, waitedRealtime = null;
        void Fire() => called = Time.frameCount;

        probe.Invoke(Fire, 1f);
        probe.StartCoroutine(WaitThen(new WaitForSeconds(1f), () => waited = Time.frameCount));
        probe.StartCoroutine(WaitThen(new WaitForSecondsRealtime(1f), () => waitedRealtime = Time.frameCount));
        world.Host.RunFor(3f, FrameSeconds);

        Assert.Equal(gameTimeFrame, called);
        Assert.Equal(gameTimeFrame, waited);
        // The real-time wait ends in frame 20 whatever the scale.
        Assert.Equal(20, waitedRealtime);
        // With time standing still the call is not lost but remains pending.
        Assert.Equal(gameTimeFrame is null, probe.IsInvoking(Fire));
    }

    [Theory]
    [InlineData("deactivate", true, false)]
    [InlineData("deactivate and reactivate", true, false)]
    [InlineData("disable the behaviour", true, true)]
    [InlineData("destroy", false, false)]
    public void Deactivation_stops_sequences_and_destruction_also_cancels_scheduled_calls(string action, bool callRuns, bool sequenceRuns)
    {
        using var world = new EngineWorld();
        var probe = world.Spawn("p");
        bool called = false, waited = false;
        probe.Invoke(() => called = true, 0.5f);
        probe.StartCoroutine(WaitThen(new WaitForSeconds(0.5f), () => waited = true));
        // One frame passes first, so the call and the sequence are both under way when the action
        // hits them.
        world.Host.Step(FrameSeconds);

        switch (action)
        {
            case "deactivate":
                probe.GameObject.SetActive(false);
                break;
            case "deactivate and reactivate":
                probe.GameObject.SetActive(false);
                // A frame goes by while the object is inactive. The sequence still does not run
                // after reactivation, so deactivating ends it rather than pausing it, while the
                // scheduled call keeps its time.
                world.Host.Step(FrameSeconds);
                probe.GameObject.SetActive(true);
                break;
            case "disable the behaviour":
                probe.Enabled = false;
                break;
            case "destroy":
                GameObject.Destroy(probe.GameObject);
                break;
        }

        world.Host.RunFor(1f, FrameSeconds);
        Assert.Equal(callRuns, called);
        Assert.Equal(sequenceRuns, waited);
    }

    [Fact]
    public void Scheduled_calls_are_keyed_by_their_method()
    {
        using var world = new EngineWorld();
        var probe = world.Spawn("p");
        var calls = new List<string>();
        void Boost() => calls.Add("boost");
        void Brake() => calls.Add("brake");

        // Passing the local function makes a new delegate each time, so the calls are matched by
        // method and target, not by reference. One CancelInvoke therefore removes both pending
        // Boost calls and leaves Brake.
        probe.Invoke(Boost, 0.5f);
        probe.Invoke(Boost, 1f);
        probe.Invoke(Brake, 0.5f);
        probe.CancelInvoke(Boost);

        Assert.False(probe.IsInvoking(Boost));
        Assert.True(probe.IsInvoking(Brake));
        world.Host.RunFor(2f, FrameSeconds);
        Assert.Equal(["brake"], calls);
    }

    [Fact]
    public void A_call_scheduled_again_from_inside_itself_runs_once_per_wait_until_it_stops_asking()
    {
        using var world = new EngineWorld();
        var probe = world.Spawn("p");
        var frames = new List<int>();
        // Declared before it is assigned because the lambda refers to itself.
        Action? tick = null;
        tick = () =>
        {
            frames.Add(Time.frameCount);
            if (frames.Count < 3)
            {
                // The wait counts from the frame in which the call runs, which gives frames 10, 20
                // and 30. The third run asks for no more, so nothing is pending at the end.
                probe.Invoke(tick!, 0.5f);
            }
        };

        probe.Invoke(tick, 0.5f);
        world.Host.RunFor(3f, FrameSeconds);

        Assert.Equal([10, 20, 30], frames);
        Assert.False(probe.IsInvoking(tick));
    }

    [Fact]
    public void A_spent_entry_filled_again_runs_only_its_new_call_and_can_be_cancelled_while_pending()
    {
        using var world = new EngineWorld();
        var probe = world.Spawn("p");
        var calls = new List<string>();
        void Horn() => calls.Add("horn");
        void Lights() => calls.Add("lights");
        void Wipers() => calls.Add("wipers");

        probe.Invoke(Horn, 0.1f);
        // Horn has run long before this ends, so the two calls that follow are scheduled after its
        // entry is spent.
        world.Host.RunFor(0.5f, FrameSeconds);
        probe.Invoke(Lights, 0.5f);
        probe.Invoke(Wipers, 0.5f);
        probe.CancelInvoke(Lights);
        world.Host.RunFor(1f, FrameSeconds);

        Assert.Equal(["horn", "wipers"], calls);
        // Without an argument the question covers any pending call on the probe.
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public void Scheduling_and_running_a_call_kept_in_a_field_allocates_nothing_once_warm()
    {
        using var world = new EngineWorld();
        var probe = new GameObject("p").AddComponent<Spinner>();
        var runs = 0;
        // The delegate is made once and kept, since converting a method at each Invoke could
        // itself allocate and spoil the measurement.
        Action count = () => runs++;
        // A round covers both ways an entry can end: the first call runs in the step after it, the
        // second is cancelled before its second is up. The counter thus grows by one a round.
        void Round()
        {
            probe.Invoke(count, 0f);
            world.Host.Step(FrameSeconds);
            probe.Invoke(count, 1f);
            probe.CancelInvoke(count);
            world.Host.Step(FrameSeconds);
        }

        // The first round is left out of the measurement, so that one-time allocations do not
        // count. The total of 4 runs is this round and three more made while measuring.
        Round();
        var allocated = SteadyAllocation.BytesOf(Round);

        Assert.Equal(0, allocated);
        Assert.Equal(4, runs);
    }

    [Fact]
    public void A_sequence_resumes_after_each_kind_of_wait()
    {
        using var world = new EngineWorld();
        world.Runtime.Scenes.Catalog.Register("Next", static _ => { });
        var probe = world.Spawn("p");
        // The sequence loads a scene itself, so its probe has to outlive the change or the last
        // mark would never come.
        GameObject.DontDestroyOnLoad(probe.GameObject);
        var marks = new List<(string What, int Frame)>();
        var gateOpen = false;
        void Mark(string what) => marks.Add((what, Time.frameCount));

        IEnumerator Inner()
        {
            Mark("inner");
            yield return new WaitForSeconds(0.04f);
            Mark("inner done");
        }

        IEnumerator Other()
        {
            yield return null;
            yield return null;
            Mark("other done");
        }

        IEnumerator Run()
        {
            Mark("begin");
            yield return null;
            Mark("next frame");
            yield return new WaitUntil(() => gateOpen);
            Mark("gate");
            yield return Inner();
            Mark("after inner");
            yield return probe.StartCoroutine(Other());
            Mark("after other");
            yield return SceneManager.LoadSceneAsync("Next");
            Mark($"after load of {SceneManager.GetActiveScene().Name}");
        }

        probe.StartCoroutine(Run());
        world.Host.RunFor(2f / 60f);
        // Two frames have passed with the gate shut, so the condition is first seen true in frame
        // 3.
        gateOpen = true;
        world.Host.RunFor(10f / 60f);

        // Starting a sequence or yielding an inner one runs it at once, in the same frame. The
        // 0.04 second wait is 2.4 frames at 60 a second, so it ends after 3, in frame 6. A
        // sequence waiting on a started one goes on a frame after that one ends, in 9. The load
        // asked for in 9 completes at the end of 10 and is noticed in 11.
        Assert.Equal(
            [("begin", 0), ("next frame", 1), ("gate", 3), ("inner", 3), ("inner done", 6), ("after inner", 6),
                ("other done", 8), ("after other", 9), ("after load of Next", 11)],
            marks);
    }

    [Fact]
    public void A_sequence_asked_of_an_inactive_object_is_logged_and_skipped_and_a_waiting_sequence_goes_on()
    {
        using var world = new EngineWorld();
        var sleeper = world.Spawn("sleeper");
        sleeper.GameObject.SetActive(false);
        var probe = world.Spawn("p");
        var ran = false;
        var waiterDone = false;
        IEnumerator Never()
        {
            ran = true;
            yield break;
        }

        IEnumerator Waiter()
        {
            // Whatever the refused start hands back must not block the sequence that yields it, or
            // the waiter would hang.
            yield return sleeper.StartCoroutine(Never());
            waiterDone = true;
        }

        probe.StartCoroutine(Waiter());
        world.Host.RunFor(2f / 60f);

        Assert.False(ran);
        Assert.True(waiterDone);
        Assert.Contains(world.LogLines.Messages, message => message.Contains("'sleeper' did not start a sequence"));
    }

    [Fact]
    public void StopCoroutine_ends_one_sequence_and_StopAllCoroutines_ends_the_rest()
    {
        using var world = new EngineWorld();
        var probe = world.Spawn("p");
        var ticks = new int[2];
        IEnumerator Tick(int index)
        {
            while (true)
            {
                ticks[index]++;
                yield return null;
            }
        }

        var first = probe.StartCoroutine(Tick(0));
        probe.StartCoroutine(Tick(1));
        world.Host.Step();
        probe.StopCoroutine(first);
        world.Host.RunFor(2f / 60f);
        // Both count once on starting and once in the first step. The first is then stopped at 2,
        // while the second goes on for two more frames to 4.
        Assert.Equal([2, 4], ticks);
        Assert.True(first.IsFinished);

        probe.StopAllCoroutines();
        world.Host.RunFor(2f / 60f);
        Assert.Equal([2, 4], ticks);
    }

    [Fact]
    public void A_failing_wait_condition_is_reported_and_ends_only_its_own_sequence()
    {
        // With rethrowing off, the host logs an exception and carries on, which is what lets the
        // test look at the frames after it.
        using var world = new EngineWorld(new HeadlessHostOptions { RethrowExceptions = false });
        var probe = world.Spawn("p");
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        probe.StartCoroutine(WaitThen(new WaitUntil(() => throw new InvalidOperationException("gate jammed")), static () => { }));
        probe.StartCoroutine(Tick());
        world.Host.RunFor(2f / 60f);

        // Two frames ran but there is one exception, so the failed condition is not tried again.
        // The other sequence counted at its start and in both frames, and LateUpdate was still
        // reached twice.
        Assert.Equal(1, world.Runtime.ExceptionCount);
        Assert.Contains(world.LogLines.Messages, message => message.Contains("gate jammed"));
        Assert.Equal(3, ticks);
        Assert.Equal(2, world.CallsOf("p").Count(call => call == "LateUpdate"));
    }

    [Fact]
    public void Posted_work_runs_on_the_main_thread_at_the_next_frame_even_when_it_posts_again()
    {
        using var world = new EngineWorld();
        var mainThread = Environment.CurrentManagedThreadId;
        var runThreads = new List<int>();
        void Poll()
        {
            runThreads.Add(Environment.CurrentManagedThreadId);
            // Work posted while posted work runs waits for the next frame, so three frames give
            // three runs. The limit keeps a same-frame rerun from looping forever and makes it
            // fail on the count instead.
            if (runThreads.Count < 100)
            {
                world.Runtime.Post(Poll);
            }
        }

        var poster = new Thread(() => world.Runtime.Post(Poll));
        poster.Start();
        // Waiting for the thread to end makes sure the work is queued, and the empty list then
        // shows that Post did not run it on the calling thread.
        poster.Join();
        Assert.Empty(runThreads);

        world.Host.RunFor(3f / 60f);
        Assert.Equal([mainThread, mainThread, mainThread], runThreads);
    }

    /// <summary>
    /// Yields the given wait object once and calls the action in the frame in which the sequence
    /// resumes.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
