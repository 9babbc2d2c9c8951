/*
 * Runs NimbraManager inside a headless game and checks what it logs, which settings are in force
 * and which analytics events it names, also when the service fails or is absent. Most tests start
 * the game on a temporary folder, some with a LocalHttpServer as the configuration service, and
 * then add the manager to a game object. A fetch ends some frames later, so those tests step the
 * game until an expected text turns up in logText and assert after that. Two tests build a second
 * Runtime from the host's services with some of them swapped, to put the manager in a world
 * without a client or with a recording sink.
 */
using CorvaneStudio.DevAds;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Results;

namespace Skyvault.Tests.Online;

public sealed class NimbraManagerTests
{
    /// <summary>
    /// The default settings as the manager writes them to the log, in this order. The first entry
    /// is also picked by index as the mark that the defaults were shown before a fetch ended.
    /// </summary>
    private static readonly string[] StartUpLines =
    [
        "### enableInterstitialFalse",
        "### enableBannerFalse",
        "### enableInterstitialOnLaunchFalse",
        "### interstitialsStartsAt 3",
        "### interstitialFrequency 2",
    ];

    /// <summary>
    /// No address is given to the host, so the fetch must fail while the manager itself still comes
    /// up as available and initialized.
    /// </summary>
    [Fact]
    public void AFirstStartWithoutAServerRunsOnTheDefaults()
    {
        using var folder = new TempDirectory();
        using var log = new LogCapture();
        using var game = RemoteConfigHost.Start(folder.Path);

        var manager = StartManager();

        // StepUntil gives false if the text never comes, so the assert is both the wait and the
        // first check.
        Assert.True(game.StepUntil(() => manager.logText.Contains("Fetch failed for unknown reason", StringComparison.Ordinal)));
        Assert.Equal(DependencyStatus.Available, manager.dependencyStatus);
        Assert.True(manager.isNimbraInitialized);
        Assert.NotNull(manager.app);
        Assert.Same(manager, NimbraManager.instance);
        Assert.Equal(StartUpLines, log.Messages.Where(line => line.StartsWith("###", StringComparison.Ordinal)));
        // Lines starting with "Received", such as the one for the registration token, are left
        // out, because their place among the fetch lines is not what is checked here.
        Assert.Equal(
            ["Fetching data...", "RemoteConfig configured and ready!", "Fetch encountered an error.", "Fetch failed for unknown reason"],
            manager.logText.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => !line.StartsWith("Received", StringComparison.Ordinal)));
        Assert.False(RemoteConfig.GetBoolean(Complete_Page.RewardDialogKey));
        Assert.NotEqual("true", RemoteConfig.GetString("thumbnailOurApp"));
    }

    [Fact]
    public void AGoodReplyIsLoadedAfterTheStartUpLinesHaveShownTheDefaults()
    {
        using var folder = new TempDirectory();
        // Only two values are served. The interstitial frequency is left out on purpose, so the
        // later check for 2 shows that a missing key keeps its default after a good reply.
        using var server = new LocalHttpServer(_ => ServedReply.Json("""{ "values": { "enableInterstitial": true, "rewardDialog": true } }"""));
        using var log = new LogCapture();
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));

        var manager = StartManager();

        Assert.True(game.StepUntil(() => manager.logText.Contains("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal)));
        var lines = log.Messages.ToList();
        // The log still says enableInterstitialFalse although true is served: the start-up lines
        // must be written before the fetched values come into force.
        Assert.True(lines.IndexOf(StartUpLines[0]) < lines.IndexOf("Fetch completed successfully!"));
        Assert.True(RemoteConfig.GetBoolean(Complete_Page.RewardDialogKey));
        Assert.True(game.Client.GetValue(NimbraManager.EnableInterstitial).BooleanValue);
        Assert.Equal(2, game.Client.GetValue(NimbraManager.InterstitialFrequency).LongValue);
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// A reply with status 429 is told as throttling and 500 as an unknown failure. The throttling
    /// text stops before the time, which differs from run to run.
    /// </summary>
    [Theory]
    [InlineData(500, "Fetch failed for unknown reason")]
    [InlineData(429, "Fetch throttled until ")]
    public void AFailedFetchSaysWhyAndLeavesTheDefaults(int status, string line)
    {
        using var folder = new TempDirectory();
        using var server = new LocalHttpServer(_ => ServedReply.Text("no", status));
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));

        var manager = StartManager();

        Assert.True(game.StepUntil(() => manager.logText.Contains(line, StringComparison.Ordinal)));
        Assert.Contains("Fetch encountered an error.", manager.logText);
        Assert.False(game.Client.GetValue(NimbraManager.EnableInterstitial).BooleanValue);
        Assert.Equal(3, game.Client.GetValue(NimbraManager.InterstitialsStartsAt).LongValue);
    }

    /// <summary>
    /// Swapping out both the client and the remote values leaves the manager with no dependency, so
    /// it has to stop before it fetches anything.
    /// </summary>
    [Fact]
    public void WithoutAConfigurationClientNothingStartsAndTheStatusIsLogged()
    {
        using var folder = new TempDirectory();
        using var game = RemoteConfigHost.Start(folder.Path);
        using var log = new LogCapture();
        using var bare = new Runtime(game.Host.Runtime.Services with { RemoteConfigClient = null, RemoteConfig = NoRemoteValues.Instance });
        // A GameObject takes no runtime or scene, so the new runtime needs a loaded scene, even an
        // empty one, before the manager is created.
        bare.Scenes.Catalog.Register("Bare", _ => { });
        bare.Scenes.LoadNow("Bare");
        var manager = new GameObject("Nimbra").AddComponent<NimbraManager>();

        // Nothing signals that a fetch did not happen, so a fixed ten frames give the manager time
        // to start before its state is read.
        for (var frame = 0; frame < 10; frame++)
        {
            bare.Step(HeadlessHost.DefaultFrameSeconds);
        }

        Assert.Equal(DependencyStatus.UnavailableOther, manager.dependencyStatus);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.EndsWith("dependencies: UnavailableOther", StringComparison.Ordinal));
        Assert.False(manager.isNimbraInitialized);
        Assert.Null(manager.app);
        Assert.DoesNotContain("Fetching data...", log.Messages);
    }

    /// <summary>
    /// Each line costs its length plus one for the break. In the second row that is 100 characters:
    /// the 163 kept lines take 16,300 and a 164th would make 16,400, so the row holds only while
    /// the bound lies between these. In the last two rows a line with its break fills the bound
    /// exactly and is kept, or passes it by one and is dropped whole.
    /// </summary>
    public static TheoryData<string, int, int, int> LogLines => new()
    {
        // case, characters a line, lines written, lines kept (each is kept with its line break)
        { "well inside the bound", 10, 3, 3 },
        { "crossing the bound drops the oldest", 99, 165, 163 },
        { "one line exactly at the bound", NimbraManager.kMaxLogSize - 1, 1, 1 },
        { "one line longer than the bound", NimbraManager.kMaxLogSize, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(LogLines))]
    public void TheLogKeepsItsNewestLinesWithinTheBoundAndTheLabelShowsTheLatest(string _, int length, int written, int kept)
    {
        // No frame is stepped in this test, so no start-up or fetch lines mix with the written
        // ones and logText can be compared whole.
        using var folder = new TempDirectory();
        using var game = RemoteConfigHost.Start(folder.Path);
        var manager = new GameObject("Nimbra").AddComponent<NimbraManager>();
        manager.displayText = new GameObject("Log label").AddComponent<Text>();
        // The four-digit number at the front makes the lines differ, so the check can tell which
        // ones were dropped. With length 10 the first line is "0000......".
        var lines = Enumerable.Range(0, written).Select(i => i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture).PadRight(length, '.')).ToList();

        lines.ForEach(manager.DebugLog);

        Assert.Equal(string.Concat(lines.TakeLast(kept).Select(line => line + "\n")), manager.logText);
        Assert.InRange(manager.logText.Length, 0, NimbraManager.kMaxLogSize);
        // The label shows the latest line even in the row where that line is too long for the log
        // to keep.
        Assert.Equal(lines[^1] + "\n", manager.displayText.Content);
    }

    [Fact]
    public void TheDataAndTheKeysInForceAreListed()
    {
        using var folder = new TempDirectory();
        using var server = new LocalHttpServer(_ => ServedReply.Json(
            """{ "values": { "config_test_string": "served", "config_test_speed": 2.5, "config_test_bool": true, "ads_Enabled": true } }"""));
        using var log = new LogCapture();
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));
        var manager = StartManager();
        Assert.True(game.StepUntil(() => manager.logText.Contains("Remote data loaded", StringComparison.Ordinal)));
        // Clearing the log after the fetch leaves only what the two display calls write, which the
        // exact comparison needs.
        manager.logText = "";

        manager.DisplayData();
        manager.DisplayAllKeys();

        // The reply has no config_test_int or config_test_float, so both show their default of 1.
        // config_test_speed has no line among the data but is listed as a key because it was
        // served, and the keys come sorted. The expected text gets plain line feeds, since the
        // source file's own line breaks may differ.
        Assert.Equal(
            """
            Current Data:
            config_test_string: served
            config_test_int: 1
            config_test_float: 1
            config_test_bool: True
            ads_Enabled: True
            enableInterstitial: False
            enableBanner: False
            Current Keys:
                ads_Enabled
                config_test_bool
                config_test_float
                config_test_int
                config_test_speed
                config_test_string
                enableBanner
                enableInterstitial
                enableInterstitialOnLaunch
                interstitialFrequency
                interstitialsStartsAt
            Keys with the prefix "config_test_s":
                config_test_speed
                config_test_string

            """.ReplaceLineEndings("\n"),
            manager.logText);
        // This line goes to the game's log and not to logText, which is why it is looked for
        // separately.
        Assert.Contains("@@@ data enabled in config", log.Messages);
    }

    /// <summary>
    /// The reply is held back for 1.5 s of real time so that both subscriptions exist when the
    /// message comes. At 0.1 s a frame, 5 s of game time takes about 50 frames.
    /// </summary>
    [Fact]
    public void MessagesAreLoggedByBothSubscriptionsAndToldOnceWithAStableToken()
    {
        using var folder = new TempDirectory();
        using var server = new LocalHttpServer(_ => ServedReply.Json(
            """{ "values": {}, "messages": [ { "from": "studio-news", "title": "Snow world", "body": "Fresh levels are out" } ] }""")
            with { Delay = TimeSpan.FromSeconds(1.5) });
        using var log = new LogCapture();
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));
        var manager = StartManager();

        // Frames of 0.1 s pass the second subscription at 5 s of game time well before the reply arrives.
        Assert.True(game.StepUntil(() => manager.logText.Contains("Remote data loaded", StringComparison.Ordinal), frameSeconds: 0.1f));

        Assert.Equal(2, log.Messages.Count(line => line == "Received a new message from: studio-news"));
        // Two handlers log the message, but the player's notice must not be doubled with them.
        Assert.Single(log.Messages, "Notice: Snow world: Fresh levels are out");
        Assert.Contains("Received Registration Token: " + game.Client.Messaging.Token, manager.logText);
        Assert.Equal(game.Client.Messaging.Token, File.ReadAllText(folder.File(PushMessaging.TokenFileName)).Trim());
    }

    [Fact]
    public void TheAnalyticsOperationsNameTheirEventsThroughTheServiceRoute()
    {
        // The recorder takes the place of the analytics service in a second runtime, and the
        // manager is created after that runtime's scene is loaded so that its events end up there.
        using var folder = new TempDirectory();
        using var game = RemoteConfigHost.Start(folder.Path);
        var recorder = new NimbraEventRecorder();
        using var recorded = new Runtime(game.Host.Runtime.Services with { Analytics = recorder });
        recorded.Scenes.Catalog.Register("Recorded", _ => { });
        recorded.Scenes.LoadNow("Recorded");
        var manager = new GameObject("Nimbra").AddComponent<NimbraManager>();

        manager.CallLfEvent();
        manager.CallSnakeKilledEvent();
        manager.LogSnakeEvent(12);

        // Three calls give four events, so one of them names two. The order is checked as well.
        Assert.Equal(
            ["lfcalled", Analytics.LevelUpEvent, NimbraManager.SnakeKilledEvent, NimbraManager.SnakeEventPrefix + "12"],
            recorder.Events.Select(e => e.Name));
        Assert.All(recorder.Events, e => Assert.Equal(AnalyticsRoute.Service, e.Route));
        Assert.Equal(
            [AnalyticsParameter.Of(Analytics.LevelParameter, 5L), AnalyticsParameter.Of(Analytics.CharacterParameter, "mrspoon"), AnalyticsParameter.Of("hit_accuracy", 3.14)],
            recorder.Events[1].Parameters);
        // The whole log is this one line, so the other two calls must write nothing to it.
        Assert.Equal("Sent Snake Event 12\n", manager.logText);
    }

    /// <summary>
    /// Call this only after a game has been started, because the new object joins whatever game is
    /// running.
    /// </summary>
    private static NimbraManager StartManager() => new GameObject("Nimbra").AddComponent<NimbraManager>();
}
