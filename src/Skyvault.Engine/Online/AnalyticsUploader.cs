using System.Diagnostics;
using Skyvault.Engine.Logging;

namespace Skyvault.Engine.Online;

/// <summary>
/// Sends analytics events to the service in batches, a JSON array of event lines posted as <c>application/json</c>:
/// when a batch is full or its oldest event has waited the send interval. One batch is on its way at a time. A
/// batch that fails is dropped, never sent again (the local file keeps it), and each kind of failure is logged
/// once. Used by the analytics worker only.
/// </summary>
/// <param name="sendEnded">called (on the thread pool) when a batch's request has ended, so the worker can send the next</param>
public sealed class AnalyticsUploader(Uri address, AnalyticsLimits limits, Action sendEnded)
{
    private const string MediaType = "application/json";

    private readonly List<byte[]> _pending = [];
    private readonly HashSet<string> _failuresTold = [];
    private long _pendingSince;
    private Task? _sending;
    private long _sent;
    private long _dropped;

    public Uri Address { get; } = address;

    /// <summary>Events the service acknowledged.</summary>
    public long Sent => Interlocked.Read(ref _sent);

    /// <summary>Events dropped: in a batch that failed, or pushed out while a slow service held the one before.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    public void Add(IReadOnlyList<byte[]> lines)
    {
        if (lines.Count > 0 && _pending.Count == 0)
        {
            _pendingSince = Stopwatch.GetTimestamp();
        }

        _pending.AddRange(lines);
        var over = _pending.Count - limits.QueueCapacity;
        if (over > 0)
        {
            _pending.RemoveRange(0, over);
            Interlocked.Add(ref _dropped, over);
        }
    }

    /// <summary>How long the worker may sleep before the waiting events are due; null when none wait, or while a batch is on its way.</summary>
    public TimeSpan? DueIn()
    {
        if (_pending.Count == 0 || _sending is { IsCompleted: false })
        {
            return null;
        }

        var left = limits.SendInterval - Stopwatch.GetElapsedTime(_pendingSince);
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>Starts a batch when one is due and none is on its way.</summary>
    public void SendIfDue(CancellationToken cancel)
    {
        if (DueIn() is { } due && (_pending.Count >= limits.BatchSize || due == TimeSpan.Zero))
        {
            Send(cancel);
        }
    }

    /// <summary>At the exit: the batch on its way, then whatever still waits, until <paramref name="cancel"/> gives up on them.</summary>
    public async Task FinishAsync(CancellationToken cancel)
    {
        if (_sending is { } sending)
        {
            await sending.ConfigureAwait(false);
        }

        if (_pending.Count > 0)
        {
            Send(cancel);
            await _sending!.ConfigureAwait(false);
        }
    }

    private void Send(CancellationToken cancel)
    {
        var count = Math.Min(_pending.Count, limits.BatchSize);
        var body = Batch(count);
        _pending.RemoveRange(0, count);
        _pendingSince = Stopwatch.GetTimestamp();
        _sending = SendAsync(body, count, cancel);
    }

    private byte[] Batch(int count)
    {
        var size = 2 + count - 1;
        for (var i = 0; i < count; i++)
        {
            size += _pending[i].Length;
        }

        var body = new byte[size];
        body[0] = (byte)'[';
        var at = 1;
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                body[at++] = (byte)',';
            }

            _pending[i].CopyTo(body, at);
            at += _pending[i].Length;
        }

        body[at] = (byte)']';
        return body;
    }

    private async Task SendAsync(byte[] body, int count, CancellationToken cancel)
    {
        var reply = await WebRequests.PostAsync(Address, body, MediaType, limits.Request, cancel).ConfigureAwait(false);
        Tell(reply, count, cancel.IsCancellationRequested);
        sendEnded();
    }

    private void Tell(WebReply reply, int count, bool cancelled)
    {
        if (reply.Succeeded)
        {
            Interlocked.Add(ref _sent, count);
            return;
        }

        Interlocked.Add(ref _dropped, count);
        if (cancelled)
        {
            Log.Info($"Analytics: {count} events were not sent to {Address} before the game closed; the local file keeps them");
            return;
        }

        // An error status is one kind whatever its page says; without a reply the reason is the kind.
        var kind = reply.Status != 0 ? $"HTTP {reply.Status}" : reply.Error ?? "no reply";
        if (_failuresTold.Add(kind))
        {
            Log.Warning($"Analytics events could not be sent to {Address} ({reply.Error}): the batch is dropped, the local file keeps it");
        }
    }
}
