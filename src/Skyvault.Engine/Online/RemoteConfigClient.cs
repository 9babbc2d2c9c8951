using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Services;

namespace Skyvault.Engine.Online;

/// <summary>
/// The game's remote configuration: defaults the game registers, values fetched from the configuration server
/// (<see cref="RemoteConfigReply"/>) and put in force by an activation, kept in the data folder so they are in
/// force from the next start on. A value is the activated one, else the default, else the empty value. Every
/// task it returns ends on the game's thread, and its state changes only there; the frame never waits on it.
/// </summary>
public sealed class RemoteConfigClient : IRemoteConfig
{
    /// <summary>A configuration is a few kilobytes; a reply far larger, or slower, than this is not one.</summary>
    public static readonly WebLimits DefaultLimits = new(64 * 1024, TimeSpan.FromSeconds(8));

    /// <summary>How long a server that answered HTTP 429 is left alone.</summary>
    public static readonly TimeSpan ThrottleWait = TimeSpan.FromMinutes(1);

    private readonly Uri? _address;
    private readonly string? _dataDirectory;
    private readonly WebLimits _limits;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string> _active = new Dictionary<string, string>();
    private RemoteConfigReply? _fetched;
    private bool _fetchedActivated;
    private Task? _pendingFetch;
    private Task _lastWrite = Task.CompletedTask;
    private bool _writeFaultLogged;

    /// <param name="address">the configuration server; null leaves the game on its defaults and kept values</param>
    /// <param name="dataDirectory">where activated values and the push token are kept; null to keep nothing on disk</param>
    public RemoteConfigClient(Uri? address, string? dataDirectory, WebLimits? limits = null)
    {
        _address = address;
        _dataDirectory = dataDirectory;
        _limits = limits ?? DefaultLimits;
        var fetchTime = DateTimeOffset.UnixEpoch;
        if (dataDirectory is not null && RemoteConfigFile.Load(dataDirectory) is { } kept)
        {
            _active = kept.Values;
            fetchTime = kept.FetchTime;
        }

        Info = new FetchInfo(FetchStatus.Pending, FetchFailureReason.Invalid, DateTimeOffset.UnixEpoch, fetchTime);
        Messaging = new PushMessaging(dataDirectory);
    }

    /// <summary>The messages that come with the server's replies, and the token they are addressed by.</summary>
    public PushMessaging Messaging { get; }

    public FetchInfo Info { get; private set; }

    /// <summary>Every key with a default or an activated value, in ordinal order.</summary>
    public IReadOnlyList<string> Keys => [.. _defaults.Keys.Union(_active.Keys).Order(StringComparer.Ordinal)];

    public IReadOnlyList<string> GetKeysByPrefix(string prefix) => [.. Keys.Where(key => key.StartsWith(prefix, StringComparison.Ordinal))];

    public ConfigValue GetValue(string key) => TryGetValue(key, out var text) ? new ConfigValue(text) : ConfigValue.Empty;

    public bool TryGetValue(string key, [NotNullWhen(true)] out string? value) =>
        _active.TryGetValue(key, out value) || _defaults.TryGetValue(key, out value);

    /// <summary>
    /// Gives the keys of <paramref name="defaults"/> these values (texts, whole numbers, numbers with a fraction or
    /// booleans) where nothing activated stands; in force at once. Other keys keep theirs.
    /// </summary>
    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        var runtime = Runtime.Running;
        foreach (var (key, value) in defaults)
        {
            _defaults[key] = DefaultText(value);
        }

        return GameThreadContinuations.NextFrame(runtime, static () => true);
    }

    /// <summary>
    /// Asks the server for its values, unless values fetched within <paramref name="cacheExpiration"/> are at hand
    /// (zero: always ask). The task ends successfully when values arrived, faulted with a
    /// <see cref="RemoteConfigFetchException"/> when none did (logged with the reason; <see cref="Info"/> has it too), or
    /// cancelled. Asked again while a fetch is under way, it gives that fetch's task. Nothing is put in force: see
    /// <see cref="ActivateAsync"/>.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration, CancellationToken cancel = default)
    {
        var runtime = Runtime.Running;
        if (_pendingFetch is { } pending)
        {
            return pending;
        }

        var now = DateTimeOffset.UtcNow;
        if (cacheExpiration > TimeSpan.Zero && Info.FetchTime > DateTimeOffset.UnixEpoch && now - Info.FetchTime < cacheExpiration)
        {
            Info = Info with { LastFetchStatus = FetchStatus.Success };
            return GameThreadContinuations.NextFrame(runtime, static () => true);
        }

        if (now < Info.ThrottledEndTime)
        {
            return Refuse(runtime, FetchFailureReason.Throttled, $"the server asked not to be asked before {Info.ThrottledEndTime:u}");
        }

        if (_address is null)
        {
            return Refuse(runtime, FetchFailureReason.Error, "no configuration address is set");
        }

        if (runtime.Services.Network.Reachability == NetworkReachability.NotReachable)
        {
            return Refuse(runtime, FetchFailureReason.Error, "there is no network");
        }

        Info = Info with { LastFetchStatus = FetchStatus.Pending };
        var done = new TaskCompletionSource();
        _pendingFetch = done.Task;
        var address = _address;
        var limits = _limits;
        Task.Run(async () => Outcome(await WebRequests.GetAsync(address, limits, cancel).ConfigureAwait(false)), CancellationToken.None)
            .ContinueWith(
                outcome => runtime.Post(() => Finish(runtime, address, outcome.Result, cancel, done)),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>
    /// Puts the values of the latest successful fetch in force, if they are not yet, and keeps them in the data
    /// folder. The task ends, once they are kept, with whether any value in force changed.
    /// </summary>
    public Task<bool> ActivateAsync()
    {
        var runtime = Runtime.Running;
        if (_fetched is not { } fetched || _fetchedActivated)
        {
            return GameThreadContinuations.NextFrame(runtime, static () => false);
        }

        _fetchedActivated = true;
        var changed = !SameValues(_active, fetched.Values);
        _active = fetched.Values;
        if (_dataDirectory is not { } directory)
        {
            return GameThreadContinuations.NextFrame(runtime, () => changed);
        }

        var fetchTime = Info.FetchTime;
        var values = fetched.Values;

        // Written off the game's thread, one after another, so a slow disk holds no frame and an older write never lands last.
        var write = _lastWrite.ContinueWith(_ => RemoteConfigFile.Save(directory, values, fetchTime), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _lastWrite = write;
        var done = new TaskCompletionSource<bool>();
        write.ContinueWith(
            written => runtime.Post(() =>
            {
                if (written.Result is { } fault && !_writeFaultLogged)
                {
                    // Only logged: a folder that cannot be written is the saved progress's to tell, once.
                    _writeFaultLogged = true;
                    Log.Info($"The remote configuration could not be kept in {Path.Combine(directory, RemoteConfigFile.FileName)} ({fault}); it holds for this run only");
                }

                done.SetResult(changed);
            }),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return done.Task;
    }

    private static FetchOutcome Outcome(WebReply reply)
    {
        if (reply.Status == 429)
        {
            return new FetchOutcome(null, FetchFailureReason.Throttled, "the server is busy (HTTP 429)");
        }

        if (!reply.Succeeded)
        {
            return new FetchOutcome(null, FetchFailureReason.Error, reply.Error ?? "the request failed");
        }

        var parsed = RemoteConfigReply.Parse(reply.Body, "the reply", out var fault);
        return new FetchOutcome(parsed, FetchFailureReason.Error, fault);
    }

    private void Finish(Runtime runtime, Uri address, FetchOutcome outcome, CancellationToken cancel, TaskCompletionSource done)
    {
        _pendingFetch = null;
        if (cancel.IsCancellationRequested)
        {
            Info = Info with { LastFetchStatus = FetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            Log.Info("The remote configuration fetch was cancelled");
            done.SetCanceled(cancel);
            return;
        }

        if (outcome.Reply is not { } reply)
        {
            Log.Warning($"Remote configuration not fetched from {address}: {outcome.Fault}");
            Fail(outcome.Reason);
            done.SetException(new RemoteConfigFetchException(outcome.Reason, outcome.Fault));
            return;
        }

        _fetched = reply;
        _fetchedActivated = false;
        Info = Info with { LastFetchStatus = FetchStatus.Success, FetchTime = DateTimeOffset.UtcNow };
        Log.Info($"Remote configuration fetched from {address}: {reply.Values.Count} value(s), {reply.Messages.Count} message(s)");
        done.SetResult();
        Messaging.Deliver(runtime, reply.Messages);
    }

    /// <summary>A fetch that asks nobody: it fails at the next frame, as one that asked would.</summary>
    private Task Refuse(Runtime runtime, FetchFailureReason reason, string why)
    {
        Log.Info("Remote configuration not fetched: " + why);
        var done = new TaskCompletionSource();
        runtime.Post(() =>
        {
            Fail(reason);
            done.SetException(new RemoteConfigFetchException(reason, why));
        });
        return done.Task;
    }

    private void Fail(FetchFailureReason reason)
    {
        Info = Info with
        {
            LastFetchStatus = FetchStatus.Failure,
            LastFetchFailureReason = reason,
            ThrottledEndTime = reason == FetchFailureReason.Throttled && Info.ThrottledEndTime < DateTimeOffset.UtcNow
                ? DateTimeOffset.UtcNow + ThrottleWait
                : Info.ThrottledEndTime,
        };
    }

    private static bool SameValues(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var other) && other == pair.Value);

    private static string DefaultText(object value) => value switch
    {
        string text => text,
        bool flag => flag ? "true" : "false",
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        float number => number.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
