/*
 * Connects one scene object to the remote configuration client, the push messaging it carries and
 * analytics. Start waits for the dependency check, and its continuation sets the defaults, starts
 * the fetch and subscribes to messaging; FetchComplete then activates what arrived. Methods that
 * read the client go through TryClient, which logs a line and returns false when there is none, so
 * they return early instead of failing. DebugLog gathers the text lines in logText and the label.
 * OnDestroy cancels the fetch token and undoes the subscriptions counted by CheckMessaging.
 */
using System.Globalization;
using System.Reflection;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;
using Skyvault.Engine.UI;

namespace CorvaneStudio.DevAds;

/// <summary>
/// The game's client of its remote configuration and push messages: when it starts it checks the services can
/// run, registers the defaults, fetches the server's values (never a cached copy) and puts them in force, and
/// listens for the push token and messages. It keeps a bounded log of what happened and shows the latest line in
/// an optional label. Every result of the services reaches it on the game's thread.
/// </summary>
public sealed class NimbraManager : Behaviour
{
    public const string ConfigTestString = "config_test_string";
    public const string ConfigTestInt = "config_test_int";
    public const string ConfigTestFloat = "config_test_float";
    public const string ConfigTestBool = "config_test_bool";
    public const string EnableInterstitial = "enableInterstitial";
    public const string EnableBanner = "enableBanner";
    public const string InterstitialsStartsAt = "interstitialsStartsAt";
    public const string EnableInterstitialOnLaunch = "enableInterstitialOnLaunch";
    public const string InterstitialFrequency = "interstitialFrequency";
    public const string AdsEnabled = "ads_Enabled";

    /// <summary>The prefix <see cref="DisplayAllKeys"/> lists the keys of.</summary>
    public const string TestKeyPrefix = "config_test_s";

    public const string SnakeKilledEvent = "snake_killed";
    public const string SnakeEventPrefix = "snake_";

    /// <summary>Game seconds after start-up at which the push handlers are subscribed a second time.</summary>
    public const float MessagingRecheckSeconds = 5f;

    /// <summary>
    /// Null until a manager's Start has run; a later manager's Start replaces it.
    /// </summary>
    public static NimbraManager? instance;

    /// <summary>
    /// Stays null until the dependency check has reported Available.
    /// </summary>
    public NimbraApp? app;

    /// <summary>
    /// Set explicitly because the enum's zero value is Available: without it, a manager whose check
    /// has not finished would claim that the services can run. TryClient also quotes this value in
    /// its message.
    /// </summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>
    /// Set by the continuation of either defaults call, InitializeNimbra or CallRemoteConfigEvent.
    /// It tells nothing about whether a fetch has succeeded.
    /// </summary>
    public bool isNimbraInitialized;

    public string logText = "";

    /// <summary>
    /// Counted in characters of logText, line breaks included.
    /// </summary>
    public const int kMaxLogSize = 16382;

    /// <summary>Shows the latest log line; may be absent.</summary>
    public Text? displayText;

    /// <summary>
    /// Its token goes into each fetch. A cancelled source cannot be reset, so it is cancelled only
    /// when the object is destroyed.
    /// </summary>
    private readonly CancellationTokenSource _fetchCancel = new();
    /// <summary>
    /// How many times both push handlers are currently subscribed; OnDestroy counts it back down to
    /// zero.
    /// </summary>
    private int _messagingSubscriptions;

    /// <summary>
    /// The value types match the way DisplayData reads them: text, long, double and bool.
    /// </summary>
    private static readonly KeyValuePair<string, object>[] TestDefaults =
    [
        new(ConfigTestString, "default local string"),
        new(ConfigTestInt, 1L),
        new(ConfigTestFloat, 1.0),
        new(ConfigTestBool, false),
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// TestDefaults; above it, the spread would meet a null array and the type would fail to
    /// initialise. The result has nine entries, the four test ones and five for the ads.
    /// </summary>
    private static readonly KeyValuePair<string, object>[] Defaults =
    [
        .. TestDefaults,
        new(EnableInterstitial, false),
        new(EnableBanner, false),
        new(InterstitialsStartsAt, 3L),
        new(EnableInterstitialOnLaunch, false),
        new(InterstitialFrequency, 2L),
    ];

    /// <summary>The program's version, as <c>--version</c> shows it.</summary>
    private static string AppVersion =>
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Looked up again at each read and not kept, so callers hold the result in a local for the
    /// length of one method.
    /// </summary>
    private RemoteConfigClient? Client => Runtime.Services.RemoteConfigClient;

    /// <summary>Registers the defaults and logs the ad switches as they stand now (the defaults, on a fresh install).</summary>
    public void InitializeNimbra()
    {
        if (!TryClient(out var client))
        {
            return;
        }

        client.SetDefaultsAsync(Defaults).ContinueOnGameThread(_ =>
        {
            DebugLog("RemoteConfig configured and ready!");
            isNimbraInitialized = true;
        });
        Log.Info("### enableInterstitial" + client.GetValue(EnableInterstitial).BooleanValue);
        Log.Info("### enableBanner" + client.GetValue(EnableBanner).BooleanValue);
        Log.Info("### enableInterstitialOnLaunch" + client.GetValue(EnableInterstitialOnLaunch).BooleanValue);
        Log.Info("### interstitialsStartsAt " + Whole(client.GetValue(InterstitialsStartsAt).LongValue));
        Log.Info("### interstitialFrequency " + Whole(client.GetValue(InterstitialFrequency).LongValue));
    }

    /// <summary>Asks the server for its values, never a cached copy; the task ends once <see cref="FetchComplete"/> has run.</summary>
    public Task FetchDataAsync()
    {
        DebugLog("Fetching data...");
        if (!TryClient(out var client))
        {
            return Task.CompletedTask;
        }

        return client.FetchAsync(TimeSpan.Zero, _fetchCancel.Token).ContinueOnGameThread(FetchComplete);
    }

    public void FetchData() => _ = FetchDataAsync();

    /// <summary>Reports how the fetch went and, after a successful one, puts the fetched values in force.</summary>
    public void FetchComplete(Task fetchTask)
    {
        // The order of these tests matters: IsCompleted is also true for a cancelled or faulted
        // task, so testing it first would report those as successes.
        if (fetchTask.IsCanceled)
        {
            DebugLog("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            DebugLog("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            DebugLog("Fetch completed successfully!");
        }

        if (!TryClient(out var client))
        {
            return;
        }

        var info = client.Info;
        // What happens next depends on the status recorded by the client, not on the task's
        // outcome logged above. Only Success activates the values; a failure for a reason other
        // than the two listed adds no line.
        switch (info.LastFetchStatus)
        {
            case FetchStatus.Success:
                client.ActivateAsync().ContinueOnGameThread(_ => DebugLog(string.Format(
                    CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", Moment(client.Info.FetchTime))));
                break;
            case FetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        DebugLog("Fetch throttled until " + Moment(info.ThrottledEndTime));
                        break;
                    case FetchFailureReason.Error:
                        DebugLog("Fetch failed for unknown reason");
                        break;
                }

                break;
            case FetchStatus.Pending:
                DebugLog("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>Subscribes the two push handlers and asks for the token. Called twice at start-up, so each handler runs twice.</summary>
    public void CheckMessaging()
    {
        if (!TryClient(out var client))
        {
            return;
        }

        // Each += adds one more entry for the same handler, so the count must rise with every pass
        // through here. The handlers go in before registration is enabled, so that a token brought
        // by it finds them in place.
        client.Messaging.TokenReceived += OnTokenReceived;
        client.Messaging.MessageReceived += OnMessageReceived;
        _messagingSubscriptions++;
        client.Messaging.TokenRegistrationOnInitEnabled = true;
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => DebugLog("Received Registration Token: " + token.Token);

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) => DebugLog("Received a new message from: " + e.Message.From);

    /// <summary>Writes <paramref name="s"/> to the log, keeps it in <see cref="logText"/> (oldest lines dropped past the bound) and shows it.</summary>
    public void DebugLog(string s)
    {
        Log.Info(s);
        logText += s + "\n";
        // Drops whole lines from the front until the text fits. "ab\ncd\n" has its first break at
        // index 2 and becomes "cd\n". A single line longer than the bound ends with its own break,
        // so it is dropped too and leaves an empty text. Each pass removes at least one character,
        // so the loop ends.
        while (logText.Length > kMaxLogSize)
        {
            var lineBreak = logText.IndexOf('\n', StringComparison.Ordinal);
            logText = lineBreak < 0 ? "" : logText[(lineBreak + 1)..];
        }

        // The label is replaced, not appended to, so it shows one entry while logText holds the
        // history.
        if (displayText.IsAlive())
        {
            displayText.Content = s + "\n";
        }
    }

    public void DisplayData()
    {
        if (!TryClient(out var client))
        {
            return;
        }

        DebugLog("Current Data:");
        DebugLog("config_test_string: " + client.GetValue(ConfigTestString).StringValue);
        DebugLog("config_test_int: " + Whole(client.GetValue(ConfigTestInt).LongValue));
        // The invariant culture keeps the decimal point: 0.5 prints as "0.5" even where the
        // player's culture writes a comma.
        DebugLog("config_test_float: " + client.GetValue(ConfigTestFloat).DoubleValue.ToString(CultureInfo.InvariantCulture));
        DebugLog("config_test_bool: " + client.GetValue(ConfigTestBool).BooleanValue);
        DebugLog("ads_Enabled: " + client.GetValue(AdsEnabled).BooleanValue);
        DebugLog("enableInterstitial: " + client.GetValue(EnableInterstitial).BooleanValue);
        DebugLog("enableBanner: " + client.GetValue(EnableBanner).BooleanValue);
        // Goes to the log only, so the label keeps the enableBanner line written just before.
        Log.Info(client.GetValue(ConfigTestBool).BooleanValue ? "@@@ data enabled in config" : "@@@ data disabled in config");
    }

    public void DisplayAllKeys()
    {
        if (!TryClient(out var client))
        {
            return;
        }

        DebugLog("Current Keys:");
        foreach (var key in client.Keys)
        {
            DebugLog("    " + key);
        }

        DebugLog($"Keys with the prefix \"{TestKeyPrefix}\":");
        // Of the four test keys only config_test_string begins with this prefix; config_test_int,
        // for one, does not.
        foreach (var key in client.GetKeysByPrefix(TestKeyPrefix))
        {
            DebugLog("    " + key);
        }
    }

    /// <summary>Registers the four test defaults only.</summary>
    public void CallRemoteConfigEvent()
    {
        if (!TryClient(out var client))
        {
            return;
        }

        client.SetDefaultsAsync(TestDefaults).ContinueOnGameThread(_ =>
        {
            Log.Info("RemoteConfig configured and ready!");
            isNimbraInitialized = true;
        });
    }

    /// <summary>
    /// Sends fixed values and does not ask TryClient first, so a missing configuration client does
    /// not stop it.
    /// </summary>
    public void CallLfEvent()
    {
        Analytics.LogEvent("lfcalled");
        Analytics.LogEvent(
            Analytics.LevelUpEvent,
            AnalyticsParameter.Of(Analytics.LevelParameter, 5L),
            AnalyticsParameter.Of(Analytics.CharacterParameter, "mrspoon"),
            AnalyticsParameter.Of("hit_accuracy", 3.14));
    }

    public void CallSnakeKilledEvent() => Analytics.LogEvent(SnakeKilledEvent);

    /// <summary>
    /// The number becomes part of the event's name, so each number is a separate event: 7 gives
    /// "snake_7".
    /// </summary>
    public void LogSnakeEvent(int snakeNumber)
    {
        Analytics.LogEvent(SnakeEventPrefix + Whole(snakeNumber));
        DebugLog("Sent Snake Event " + Whole(snakeNumber));
    }

    protected override void Start()
    {
        instance = this;
        Log.Info("Application Version : " + AppVersion);
        NimbraApp.CheckAndFixDependenciesAsync().ContinueOnGameThread(check =>
        {
            // The task has ended by the time its continuation runs, so reading Result does not
            // block the game's thread.
            dependencyStatus = check.Result;
            if (dependencyStatus != DependencyStatus.Available)
            {
                Log.Error("Could not resolve all Nimbra dependencies: " + dependencyStatus);
                return;
            }

            // Defaults are requested before the fetch starts. The fetch is not awaited, so
            // messaging is set up without waiting for the server.
            InitializeNimbra();
            FetchDataAsync();
            app = NimbraApp.DefaultInstance;
            CheckMessaging();
            Invoke(CheckMessaging, MessagingRecheckSeconds);
            Log.Info("Nimbra remote configuration and messaging started");
        });
    }

    /// <summary>
    /// Reads Client directly instead of calling TryClient, so teardown writes nothing to the log or
    /// the label when there is no client.
    /// </summary>
    protected override void OnDestroy()
    {
        _fetchCancel.Cancel();
        if (Client is not { } client)
        {
            return;
        }

        // One -= removes one entry, so the loop runs once per earlier subscription: after the
        // start-up call and the delayed one, twice. Stopping sooner would leave the messaging
        // object calling into a destroyed manager.
        for (; _messagingSubscriptions > 0; _messagingSubscriptions--)
        {
            client.Messaging.TokenReceived -= OnTokenReceived;
            client.Messaging.MessageReceived -= OnMessageReceived;
        }
    }

    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Converts to UTC before formatting, so the suffix is true for any offset: 14:30 at +02:00
    /// prints as 12:30:00 UTC.
    /// </summary>
    private static string Moment(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);

    /// <summary>
    /// The attribute lets the compiler treat client as non-null after a true result, which is why
    /// callers use it without a further check.
    /// </summary>
    private bool TryClient([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out RemoteConfigClient? client)
    {
        client = Client;
        if (client is null)
        {
            DebugLog("The remote configuration is not available: " + dependencyStatus);
        }

        return client is not null;
    }
}
