using Skyvault.Engine.Core;

namespace Skyvault.Engine.Scheduling;

/// <summary>
/// Calls a behaviour's operation after some game time. Calls are keyed by the operation's method and target;
/// they keep running while the owner's object is inactive and end with the owner.
/// </summary>
public sealed class Scheduler
{
    private readonly List<ScheduledCall> _calls = [];
    private readonly Runtime _runtime;

    internal Scheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal int Count => _calls.Count;

    internal void Schedule(Behaviour owner, Action operation, float seconds, float repeatSeconds)
    {
        if (owner.IsDestroyed)
        {
            return;
        }

        _calls.Add(new ScheduledCall(owner, operation, _runtime.Clock.Time + Math.Max(seconds, 0f), repeatSeconds));
    }

    internal void Cancel(Behaviour owner, Action operation)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && SameOperation(call.Operation, operation))
            {
                call.Cancelled = true;
            }
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner)
            {
                call.Cancelled = true;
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
                call.Cancelled = true;
                continue;
            }

            if (call.RepeatSeconds > 0f)
            {
                call.DueTime += call.RepeatSeconds;
            }
            else
            {
                call.Cancelled = true;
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

        _calls.RemoveAll(static c => c.Cancelled);
    }

    private static bool SameOperation(Action a, Action b) => a.Method == b.Method && a.Target == b.Target;
}
