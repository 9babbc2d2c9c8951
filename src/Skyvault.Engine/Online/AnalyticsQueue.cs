namespace Skyvault.Engine.Online;

/// <summary>
/// Events on their way from the game's thread to the analytics worker. Adding never waits beyond a short lock;
/// when the worker falls behind by <see cref="Capacity"/> events the oldest go, and are counted.
/// </summary>
public sealed class AnalyticsQueue(int capacity)
{
    private readonly Queue<AnalyticsEvent> _waiting = new();
    private readonly Lock _gate = new();
    private long _dropped;

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "a queue holds at least one event");

    /// <summary>Events dropped so far because the queue was full.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Adds the event; false when the oldest event had to make room for it.</summary>
    public bool Add(AnalyticsEvent analyticsEvent)
    {
        lock (_gate)
        {
            var full = _waiting.Count >= Capacity;
            if (full)
            {
                _waiting.Dequeue();
                Interlocked.Increment(ref _dropped);
            }

            _waiting.Enqueue(analyticsEvent);
            return !full;
        }
    }

    /// <summary>Moves every waiting event, oldest first, into <paramref name="taken"/>.</summary>
    public void TakeAll(List<AnalyticsEvent> taken)
    {
        lock (_gate)
        {
            while (_waiting.TryDequeue(out var analyticsEvent))
            {
                taken.Add(analyticsEvent);
            }
        }
    }
}
