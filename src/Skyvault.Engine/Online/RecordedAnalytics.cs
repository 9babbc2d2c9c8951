using Skyvault.Engine.Logging;

namespace Skyvault.Engine.Online;

/// <summary>
/// The running game's analytics: every event is said in the log, appended to the file beside the saved progress
/// (when there is a folder) and sent in batches to the analytics service (when there is an address). The game's
/// thread only queues the event; a background worker writes and sends. Disposing it, after the runtime, writes
/// what is left and gives the last batch at most <see cref="AnalyticsLimits.ExitBound"/>.
/// </summary>
public sealed class RecordedAnalytics : IAnalyticsSink, IDisposable
{
    private static readonly TimeSpan WindUp = TimeSpan.FromMilliseconds(100);

    private readonly AnalyticsLimits _limits;
    private readonly AnalyticsQueue _queue;
    private readonly AnalyticsJournal? _journal;
    private readonly AnalyticsUploader? _uploader;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly CancellationTokenSource _exit = new();
    private readonly Task _worker;
    private long _recorded;
    private bool _droppingTold;
    private bool _disposed;

    /// <param name="directory">the folder for <see cref="AnalyticsJournal.FileName"/>; null keeps no file</param>
    /// <param name="address">where batches are posted; null (or an address that is not http or https) sends nothing</param>
    public RecordedAnalytics(string? directory, Uri? address, AnalyticsLimits? limits = null)
    {
        _limits = limits ?? AnalyticsLimits.Default;
        _queue = new AnalyticsQueue(_limits.QueueCapacity);
        _journal = directory is null ? null : new AnalyticsJournal(directory, _limits.FileMaxBytes);
        _uploader = WebAddress.IsWeb(address) ? new AnalyticsUploader(address, _limits, Wake) : null;
        _worker = Task.Run(WorkAsync);
    }

    /// <summary>Names this run in every line, so the events of one session read together.</summary>
    public string Session { get; } = Guid.NewGuid().ToString("N");

    /// <summary>The file the events go to; null when none is kept.</summary>
    public string? FilePath => _journal?.FilePath;

    public void Record(AnalyticsEvent analyticsEvent)
    {
        LoggedAnalytics.Instance.Record(analyticsEvent);
        if (_disposed)
        {
            return;
        }

        Interlocked.Increment(ref _recorded);
        if (!_queue.Add(analyticsEvent) && !_droppingTold)
        {
            _droppingTold = true;
            Log.Warning($"Analytics events come faster than they can be written: the oldest beyond {_queue.Capacity} are dropped");
        }

        Wake();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stop.Cancel();
        // The last request is called off a little before the bound, so the worker has the rest to wind up in.
        var callOff = _limits.ExitBound - WindUp;
        _exit.CancelAfter(callOff > TimeSpan.Zero ? callOff : TimeSpan.Zero);
        var finished = _worker.Wait(_limits.ExitBound);
        if (!finished)
        {
            Log.Warning("Analytics: the last events were not written before the game closed");
        }

        var dropped = _queue.Dropped + (_uploader?.Dropped ?? 0);
        if (Interlocked.Read(ref _recorded) > 0 || _uploader is not null)
        {
            Log.Info($"Analytics events this session: {Interlocked.Read(ref _recorded)} recorded" +
                (_uploader is null ? "" : $", {_uploader.Sent} sent to {_uploader.Address}") +
                (dropped > 0 ? $", {dropped} dropped" : ""));
        }

        if (finished)
        {
            // A worker still busy (a disk that hangs) keeps what it uses; the process is ending anyway.
            _exit.Dispose();
            _stop.Dispose();
            _wake.Dispose();
        }
    }

    /// <summary>One wake-up is enough however many events wait.</summary>
    private void Wake()
    {
        if (_wake.CurrentCount == 0)
        {
            _wake.Release();
        }
    }

    /// <summary>The worker; whatever goes wrong in it ends the analytics of the run, never the game.</summary>
    private async Task WorkAsync()
    {
        try
        {
            await WriteAndSendAsync().ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            Log.Error($"Analytics stopped: {ex}");
        }
        finally
        {
            _journal?.Dispose();
        }
    }

    private async Task WriteAndSendAsync()
    {
        var taken = new List<AnalyticsEvent>();
        var lines = new List<byte[]>();
        var badLineTold = false;
        while (true)
        {
            var stopping = _stop.IsCancellationRequested;
            if (!stopping)
            {
                try
                {
                    await _wake.WaitAsync(_uploader?.DueIn() ?? Timeout.InfiniteTimeSpan, _stop.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    stopping = true;
                }
            }

            taken.Clear();
            lines.Clear();
            _queue.TakeAll(taken);
            foreach (var analyticsEvent in taken)
            {
                if (AnalyticsLine.Write(analyticsEvent, Session, out var fault) is { } line)
                {
                    lines.Add(line);
                }
                else if (!badLineTold)
                {
                    badLineTold = true;
                    Log.Warning($"Analytics event '{analyticsEvent.Name}' cannot be written as JSON ({fault}): left out");
                }
            }

            _journal?.Append(lines);
            _uploader?.Add(lines);
            if (stopping)
            {
                break;
            }

            _uploader?.SendIfDue(_exit.Token);
        }

        if (_uploader is not null)
        {
            await _uploader.FinishAsync(_exit.Token).ConfigureAwait(false);
        }
    }
}
