/*
 * Exercises the path a remote configuration value takes: defaults first, then a fetch that only
 * holds the reply, then an activation that puts it in force and keeps it on disk for the next
 * start. A test gives a RemoteConfigHost its own temporary folder and, where a reply is needed, a
 * local server, then steps frames until the client's tasks end. Values are read through the client
 * and also through the static RemoteConfig, which answers from the running game's client. Because
 * the locals are using declarations, they are disposed in reverse order, so the game stops before
 * its server and folder go.
 */
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;
using Skyvault.Engine.Services;

namespace Skyvault.Tests.Online;

public sealed class RemoteConfigClientTests
{
    /// <summary>
    /// Holds one value of each readable kind: a boolean, a whole number, a fraction and a text.
    /// </summary>
    private const string GoodReply = """
        { "values": { "rewardDialog": true, "interstitialFrequency": 4, "ratio": 0.25, "greeting": "hello" } }
        """;

    /// <summary>
    /// Both keys also occur in GoodReply with other values (2 against 4, "default" against
    /// "hello"), so a read shows which source is in force.
    /// </summary>
    private static readonly KeyValuePair<string, object>[] Defaults = [new("interstitialFrequency", 2L), new("greeting", "default")];

    [Fact]
    public void AFetchedReplyIsInForceOnlyOnceActivated()
    {
        using var folder = new TempDirectory();
        using var server = new LocalHttpServer(_ => ServedReply.Json(GoodReply));
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));
        var client = game.Client;
        game.Ended(client.SetDefaultsAsync(Defaults));

        var fetch = game.Ended(client.FetchAsync(TimeSpan.Zero));

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(FetchStatus.Success, client.Info.LastFetchStatus);
        // The fetched reply says true and 4, but rewardDialog has no default and reads as false,
        // and interstitialFrequency still gives its default of 2.
        Assert.False(RemoteConfig.GetBoolean("rewardDialog"));
        Assert.Equal(2, client.GetValue("interstitialFrequency").LongValue);

        Assert.True(game.Result(client.ActivateAsync()));

        Assert.True(RemoteConfig.GetBoolean("rewardDialog"));
        Assert.Equal("hello", RemoteConfig.GetString("greeting"));
        Assert.Equal(4, client.GetValue("interstitialFrequency").LongValue);
        Assert.Equal(0.25, client.GetValue("ratio").DoubleValue);
        // "hello" is no number, and reading it as one gives 0 instead of throwing.
        Assert.Equal(0, client.GetValue("greeting").LongValue);
        // The keys come sorted, and the two that have both a default and a fetched value are
        // listed once.
        Assert.Equal(["greeting", "interstitialFrequency", "ratio", "rewardDialog"], client.Keys);
        // The reply was used up by the first activation, so a second one has nothing new to put in
        // force and answers false.
        Assert.False(game.Result(client.ActivateAsync()));
        // One request in total shows that neither activation asked the server.
        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/config"), (request.Method, request.Path));
    }

    /// <summary>
    /// A row holds a name for the test list, the reply, the expected reason and a piece of the
    /// logged warning. The huge reply passes the 65536 byte limit with 80,000 characters of
    /// padding, and the slow one waits 3 s against the test's timeout of 0.5 s. Only status 429
    /// counts as throttling; a 500 is a plain error.
    /// </summary>
    public static TheoryData<string, ServedReply, FetchFailureReason, string> BadReplies => new()
    {
        { "not JSON", ServedReply.Text("<html>maintenance</html>"), FetchFailureReason.Error, "not JSON" },
        { "no values", ServedReply.Json("""{ "settings": { "rewardDialog": true } }"""), FetchFailureReason.Error, "no \"values\" object" },
        { "a value of no kind", ServedReply.Json("""{ "values": { "rewardDialog": { "on": true } } }"""), FetchFailureReason.Error, "\"rewardDialog\" is a JSON Object" },
        { "a message of no shape", ServedReply.Json("""{ "values": {}, "messages": [ 3 ] }"""), FetchFailureReason.Error, "a message is not an object" },
        { "huge", ServedReply.Json($$"""{ "values": { "padding": "{{new string('x', 80_000)}}" } }"""), FetchFailureReason.Error, "larger than 65536 bytes" },
        { "slow", ServedReply.Json(GoodReply) with { Delay = TimeSpan.FromSeconds(3) }, FetchFailureReason.Error, "no reply within 0.5 s" },
        { "server error", ServedReply.Text("boom", 500), FetchFailureReason.Error, "HTTP 500" },
        { "busy", ServedReply.Text("later", 429), FetchFailureReason.Throttled, "HTTP 429" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void AReplyThatIsNoConfigurationIsALoggedFailureAndTheDefaultsStay(string _, ServedReply served, FetchFailureReason reason, string fault)
    {
        using var folder = new TempDirectory();
        using var server = new LocalHttpServer(_ => served);
        // Started without a configuration address, this game only supplies the frames; the client
        // under test is the one built below.
        using var game = RemoteConfigHost.Start(folder.Path);
        using var log = new LogCapture();
        // A client of its own allows a timeout of 500 ms while the other limits keep their default
        // values.
        var client = new RemoteConfigClient(server.At("config"), folder.Path, RemoteConfigClient.DefaultLimits with { Timeout = TimeSpan.FromMilliseconds(500) });
        client.SetDefaultsAsync(Defaults);

        var fetch = game.Ended(client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(reason, RemoteConfigHost.FailureOf(fetch).Reason);
        Assert.Equal((FetchStatus.Failure, reason), (client.Info.LastFetchStatus, client.Info.LastFetchFailureReason));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(fault, StringComparison.Ordinal));
        // A failed fetch leaves nothing to activate, so the default of 2 stays in force, and a key
        // with neither default nor value reads as an empty text.
        Assert.False(game.Result(client.ActivateAsync()));
        Assert.Equal(2, client.GetValue("interstitialFrequency").LongValue);
        Assert.Empty(client.GetValue("rewardDialog").StringValue);
        // A rejected reply must not reach the disk either, or the next start would load it.
        Assert.False(File.Exists(folder.File("remote-config.json")));
    }

    [Fact]
    public void ActivatedValuesAreInForceAtTheNextStartAndALaterFailedFetchKeepsThem()
    {
        using var folder = new TempDirectory();
        var serverDown = false;
        using var server = new LocalHttpServer(_ => serverDown ? ServedReply.Text("down", 503) : ServedReply.Json(GoodReply));
        // Declared outside the block because the first game is disposed before its fetch time is
        // compared with the second game's.
        DateTimeOffset fetchTime;
        using (var first = RemoteConfigHost.Start(folder.Path, server.At("config")))
        {
            first.Ended(first.Client.FetchAsync(TimeSpan.Zero));
            first.Ended(first.Client.ActivateAsync());
            fetchTime = first.Client.Info.FetchTime;
        }

        // The server's lambda captured this variable, so replies turn into status 503 from here
        // on.
        serverDown = true;
        using var second = RemoteConfigHost.Start(folder.Path, server.At("config"));

        // No fetch has run in the second game yet, so this value and the fetch time below can only
        // come from the kept file.
        Assert.True(RemoteConfig.GetBoolean("rewardDialog"));
        Assert.Equal(fetchTime, second.Client.Info.FetchTime);
        Assert.True(second.Ended(second.Client.FetchAsync(TimeSpan.Zero)).IsFaulted);
        // False here means the failed fetch brought nothing to activate; the values from the
        // earlier run stay in force.
        Assert.False(second.Result(second.Client.ActivateAsync()));
        Assert.True(RemoteConfig.GetBoolean("rewardDialog"));
        Assert.Equal("hello", second.Client.GetValue("greeting").StringValue);
    }

    [Fact]
    public void ValuesThatCannotBeKeptStillHoldForTheRunAndTheFaultIsLoggedOnce()
    {
        using var folder = new TempDirectory();
        // A directory under the file's own name makes writing that file fail, whatever rights the
        // test runs with.
        Directory.CreateDirectory(folder.File("remote-config.json"));
        var served = 0;
        // Each reply carries the next number, 1 and then 2, so the second activation also has a
        // changed value to put in force. The count is raised atomically because requests may be
        // answered off the test's thread.
        using var server = new LocalHttpServer(_ => ServedReply.Json($$"""{ "values": { "round": {{Interlocked.Increment(ref served)}} } }"""));
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));
        using var log = new LogCapture();

        for (var round = 1; round <= 2; round++)
        {
            game.Ended(game.Client.FetchAsync(TimeSpan.Zero));
            Assert.True(game.Result(game.Client.ActivateAsync()));
            Assert.Equal(round, game.Client.GetValue("round").LongValue);
        }

        // Keeping the values fails in both rounds, yet the log must hold a single line about it.
        Assert.Single(log.Messages, line => line.Contains("could not be kept", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ \"values\": { \"rewardDialog\": \"true\" ", "the file is not JSON")]
    [InlineData("{ \"values\": { \"rewardDialog\": \"true\" } }", "the file has no \"fetchTime\"")]
    [InlineData("[ \"rewardDialog\" ]", "the file is a JSON Array")]
    public void AKeptFileThatCannotBeReadIsLoggedAndIgnored(string kept, string fault)
    {
        using var folder = new TempDirectory();
        File.WriteAllText(folder.File("remote-config.json"), kept);
        // The capture has to begin before the game starts, because the kept file is read, and the
        // warning written, during the start.
        using var log = new LogCapture();

        using var game = RemoteConfigHost.Start(folder.Path);

        Assert.False(RemoteConfig.GetBoolean("rewardDialog"));
        // The text after the bracket tells the three cases apart: cut-off JSON, an object without
        // a fetch time, and an array where an object is expected.
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("remote-config.json is not one (" + fault, StringComparison.Ordinal));
    }

    [Fact]
    public void AThrottledServerIsNotAskedAgainBeforeItsWaitIsOver()
    {
        using var folder = new TempDirectory();
        using var server = new LocalHttpServer(_ => ServedReply.Text("later", 429));
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));
        // Taken before the first fetch, this is the lower bound for the moment at which the client
        // noted the 429 reply.
        var asked = DateTimeOffset.UtcNow;

        game.Ended(game.Client.FetchAsync(TimeSpan.Zero));
        var again = game.Ended(game.Client.FetchAsync(TimeSpan.Zero));

        // The second fetch fails as throttled without a request going out, although an age of zero
        // otherwise forces one.
        Assert.Equal(FetchFailureReason.Throttled, RemoteConfigHost.FailureOf(again).Reason);
        Assert.Single(server.Requests);
        // The client read its clock between the two readings used here, so the end of the wait
        // lies between both readings plus ThrottleWait.
        Assert.InRange(game.Client.Info.ThrottledEndTime, asked + RemoteConfigClient.ThrottleWait, DateTimeOffset.UtcNow + RemoteConfigClient.ThrottleWait);
    }

    [Fact]
    public void AFetchWithinTheCacheAgeAsksNobodyAndAZeroAgeAlwaysAsks()
    {
        using var folder = new TempDirectory();
        using var server = new LocalHttpServer(_ => ServedReply.Json(GoodReply));
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));
        game.Ended(game.Client.FetchAsync(TimeSpan.Zero));

        // The reply fetched a moment ago is younger than an hour, so this fetch succeeds without a
        // second request.
        Assert.True(game.Ended(game.Client.FetchAsync(TimeSpan.FromHours(1))).IsCompletedSuccessfully);
        Assert.Single(server.Requests);

        game.Ended(game.Client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void FramesGoOnWhileTheServerIsSlow()
    {
        using var folder = new TempDirectory();
        using var server = new LocalHttpServer(_ => ServedReply.Json(GoodReply) with { Delay = TimeSpan.FromSeconds(3) });
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));
        var fetch = game.Client.FetchAsync(TimeSpan.Zero);
        var clock = System.Diagnostics.Stopwatch.StartNew();

        game.Host.RunFor(1f);

        // The bound of 2 s lies under the server's delay of 3 s, so a frame that blocked on the
        // reply would break it.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"60 frames took {clock.Elapsed.TotalSeconds:0.00} s");
        Assert.False(fetch.IsCompleted);
        Assert.Equal(FetchStatus.Pending, game.Client.Info.LastFetchStatus);
        // Stepping on past the delay lets the same fetch succeed, so it was pending before and not
        // lost.
        Assert.True(game.Ended(fetch).IsCompletedSuccessfully);
    }
}
