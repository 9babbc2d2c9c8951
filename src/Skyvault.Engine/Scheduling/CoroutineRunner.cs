/*
 * Keeps the running sequences in start order and steps the ready ones when ResumeReady is called.
 * Start runs a new sequence at once up to its first wait, before returning it. Stopping only marks
 * a sequence as finished; ResumeReady takes it off the list at the end of its pass.
 */
using System.Collections;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Scheduling;

/// <summary>Resumes timed sequences once a frame, after the updates. A sequence never resumes in the frame it waited in.</summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = [];
    private readonly Runtime _runtime;

    internal CoroutineRunner(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal int Count => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        _running.Add(coroutine);
        Step(coroutine, checkWait: false);
        return coroutine;
    }

    internal void Stop(Coroutine coroutine) => coroutine.Finish();

    internal void StopAll(Behaviour owner)
    {
        foreach (var coroutine in _running)
        {
            if (coroutine.Owner == owner)
            {
                coroutine.Finish();
            }
        }
    }

    internal void ResumeReady()
    {
        var frame = _runtime.Clock.FrameCount;
        // Sequences started during the pass are appended beyond this count and left for a later
        // frame; nothing is removed until the loop ends, so the indexes stay valid.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = _running[i];
            if (coroutine.IsFinished || coroutine.YieldFrame == frame)
            {
                continue;
            }

            if (coroutine.Owner.IsDestroyed)
            {
                coroutine.Finish();
                continue;
            }

            // A sequence waiting on one later in the list, which ends in this pass, sees that only
            // on the next frame.
            Step(coroutine, checkWait: true);
        }

        _running.RemoveAll(static c => c.IsFinished);
    }

    /// <summary>Advances the sequence, after checking its wait when asked to: a wait condition is game code too.</summary>
    private void Step(Coroutine coroutine, bool checkWait)
    {
        try
        {
            if (!checkWait || coroutine.IsReady(_runtime))
            {
                coroutine.Advance(_runtime);
            }
        }
        catch (GameCodeException)
        {
            // Marked before rethrowing, so a later pass skips the failed sequence and removes it.
            coroutine.Finish();
            throw;
        }
        catch (Exception ex)
        {
            coroutine.Finish();
            _runtime.ReportException(ex, $"sequence of {coroutine.Owner.GetType().Name} on '{coroutine.Owner.Name}'");
        }
    }
}
