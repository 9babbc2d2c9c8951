using Skyvault.Engine.Core;

namespace Skyvault.Engine.Scheduling;

/// <summary>
/// Calls a behaviour's operation after some game time. Calls are keyed by the operation's method and target;
/// they keep running while the owner's object is inactive and end with the owner. Spent entries are kept for later
/// calls; a call site on a frequent path that keeps its operation's delegate in a field schedules without allocating.
/// </summary>
public sealed class Scheduler
{
    // Entries made with the runtime, enough for the calls a level keeps pending at once, so even the first
    // gameplay events of a run schedule without allocating.
    private const int PreparedEntries = 32;

    private readonly List<ScheduledCall> _calls = new(PreparedEntries);
    private readonly Stack<ScheduledCall> _spare = new(PreparedEntries);
    private readonly Runtime _runtime;

    internal Scheduler(Runtime runtime)
    {
        _runtime = runtime;
        for (var i = 0; i < PreparedEntries; i++)
        {
            _spare.Push(new ScheduledCall());
        }
    }

    internal int Count => _calls.Count;

    internal void Schedule(Behaviour owner, Action operation, float seconds, float repeatSeconds)
    {
        if (owner.IsDestroyed)
        {
            return;
        }

        var call = _spare.TryPop(out var spare) ? spare : new ScheduledCall();
        call.Fill(owner, operation, _runtime.Clock.Time + Math.Max(seconds, 0f), repeatSeconds);
        _calls.Add(call);
    }

    internal void Cancel(Behaviour owner, Action operation)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && SameOperation(call.Operation, operation))
            {
                call.Cancel();
            }
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner)
            {
                call.Cancel();
            }
        }
    }

    internal bool IsScheduled(Behaviour owner, Action operation)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Owner == owner && SameOperation(call.Operation, operation))
            {
                return true;
            }
        }

        return false;
    }

    internal bool HasAny(Behaviour owner)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Owner == owner)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that is due, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        var now = _runtime.Clock.Time;
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.DueTime > now)
            {
                continue;
            }

            if (call.Owner.IsDestroyed)
            {
                call.Cancel();
                continue;
            }

            if (call.RepeatSeconds > 0f)
            {
                call.DueTime += call.RepeatSeconds;
            }
            else
            {
                call.Cancel();
            }

            try
            {
                call.Operation();
            }
            catch (GameCodeException)
            {
                throw;
            }
            catch (Exception ex)
            {
                _runtime.ReportException(ex, $"scheduled {call.Operation.Method.Name} of {call.Owner.GetType().Name}");
            }
        }

        ReleaseCancelled();
    }

    /// <summary>
    /// Takes the cancelled and spent calls out of the list and keeps their entries. It runs after the loop, so no
    /// entry is filled again while its call is still running.
    /// </summary>
    private void ReleaseCancelled()
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled)
            {
                call.Empty();
                _spare.Push(call);
            }
            else
            {
                _calls[kept++] = call;
            }
        }

        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    private static bool SameOperation(Action? a, Action b) => a is not null && a.Method == b.Method && a.Target == b.Target;
}
