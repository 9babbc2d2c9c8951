/*
 * Runs an iterator in slices, from one wait to the next, on behalf of the behaviour that owns it.
 * Advance moves the innermost iterator until it yields something to wait for, SetWait records that
 * as one kind of wait, and IsReady later tests it. The caller must ask IsReady before resuming,
 * because Advance does not check the wait itself. Once IsFinished is set it stays set.
 */
using System.Collections;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Scheduling;

/// <summary>A running timed sequence. Another sequence may yield it to wait for its end.</summary>
public sealed class Coroutine : IYieldCompletion
{
    /// <summary>
    /// Nested iterators, innermost on top; a parent continues only after those above it have ended.
    /// </summary>
    private readonly Stack<IEnumerator> _frames = new();
    private WaitKind _wait;
    private double _dueTime;
    private Func<bool>? _condition;
    private IYieldCompletion? _completion;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _frames.Push(routine);
    }

    private enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Condition,
        Completion,
    }

    public bool IsFinished { get; private set; }

    bool IYieldCompletion.IsComplete => IsFinished;

    internal Behaviour Owner { get; }

    internal int YieldFrame { get; private set; }

    /// <summary>A sequence that never ran, for a start that was refused.</summary>
    internal static Coroutine Finished(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        coroutine.Finish();
        return coroutine;
    }

    internal void Finish() => IsFinished = true;

    internal bool IsReady(Runtime runtime) => _wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => runtime.Clock.Time >= _dueTime,
        WaitKind.RealTime => runtime.Clock.UnscaledTime >= _dueTime,
        WaitKind.Condition => _condition!(),
        WaitKind.Completion => _completion!.IsComplete,
        _ => true,
    };

    /// <summary>Runs the sequence to its next wait; marks it finished when it ends.</summary>
    internal void Advance(Runtime runtime)
    {
        // IsFinished is tested on each pass because the sequence's own code may stop it; a nested
        // iterator it then yields is not run.
        while (_frames.Count > 0 && !IsFinished)
        {
            var top = _frames.Peek();
            if (!top.MoveNext())
            {
                // The parent resumes within this same call, so the end of a nested iterator costs
                // no extra frame.
                _frames.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _frames.Push(nested);
                continue;
            }

            SetWait(runtime, top.Current);
            return;
        }

        IsFinished = true;
    }

    private void SetWait(Runtime runtime, object? instruction)
    {
        // The runner skips a sequence whose YieldFrame is the current frame, so even a wait of 0
        // seconds lasts until the next one.
        YieldFrame = runtime.Clock.FrameCount;
        _condition = null;
        _completion = null;
        switch (instruction)
        {
            case WaitForSeconds wait:
                _wait = WaitKind.GameTime;
                _dueTime = runtime.Clock.Time + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                _wait = WaitKind.RealTime;
                _dueTime = runtime.Clock.UnscaledTime + wait.Seconds;
                break;
            case WaitUntil wait:
                _wait = WaitKind.Condition;
                _condition = wait.Condition;
                break;
            case IYieldCompletion completion:
                _wait = WaitKind.Completion;
                _completion = completion;
                break;
            // Null and any unrecognised value wait for the next frame.
            default:
                _wait = WaitKind.NextFrame;
                break;
        }
    }
}
