/*
 * Lets RecordedAnalytics, alone or inside a headless game, post to an HTTP server on this machine,
 * and checks when batches leave, what they hold and what a failing or slow server costs. The
 * limits are set per test so that the bound in question is the one that acts: batch size, send
 * interval, request time or exit time. Sending runs beside the caller, so the tests wait for the
 * server's request count or for a log line before they assert. File and upload do not depend on
 * each other, and some tests run with no folder at all.
 */
using System.Diagnostics;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Game;
using static Skyvault.Tests.Online.AnalyticsFileTests;

namespace Skyvault.Tests.Online;

/// <summary>Batches of analytics events posted to a real server on this machine.</summary>
public sealed class AnalyticsUploadTests : IDisposable
{
    /// <summary>
    /// The longest a wait may take before the test fails; a wait ends as soon as its condition
    /// holds.
    /// </summary>
    private static readonly TimeSpan _wait = TimeSpan.FromSeconds(10);
    private static readonly AnalyticsLimits _quick = AnalyticsLimits.Default with { SendInterval = TimeSpan.FromMilliseconds(100) };

    private readonly TempDirectory _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The test records two events. They fill a batch of 2, so its 3600 s play no part, while a
    /// batch of 50 stays unfilled and leaves after 0.1 s.
    /// </summary>
    public static TheoryData<int, double> Batches => new()
    {
        // events a batch holds, seconds an event may wait: the batch goes when it is full, or when its time is up
        { 2, 3600 },
        { 50, 0.1 },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void ABatchIsPostedAsAJsonArrayOfTheEventLines(int batchSize, double intervalSeconds)
    {
        using var server = new LocalHttpServer(_ => ServedReply.Json("{}"));
        using var analytics = new RecordedAnalytics(_folder.Path, server.At("events"),
            AnalyticsLimits.Default with { BatchSize = batchSize, SendInterval = TimeSpan.FromSeconds(intervalSeconds) });

        analytics.Record(Named("game_start"));
        analytics.Record(new AnalyticsEvent("level_start", AnalyticsRoute.Game, [AnalyticsParameter.Of("level", 12)], DateTimeOffset.UtcNow));

        Assert.True(server.WaitForRequests(1, _wait));
        var request = server.Requests[0];
        Assert.Equal(("POST", "/events", "application/json"), (request.Method, request.Path, request.ContentType));
        var sent = AnalyticsRecords.InBatch(request.Text);
        Assert.Equal(["game_start", "level_start"], sent.Select(recorded => recorded.Name));
        Assert.Equal(("level", "integer", "12"), Assert.Single(sent[1].Parameters));
        Assert.All(sent, recorded => Assert.Equal(analytics.Session, recorded.Session));
        // The file is written apart from the upload, so a request received does not prove the line
        // is there yet.
        Assert.True(AnalyticsRecords.WaitInFile(_folder.Path, "level_start", _wait), "the file keeps what is sent");
    }

    [Fact]
    public void AFailedBatchIsDroppedNotSentAgainAndItsKindOfFailureIsLoggedOnce()
    {
        var answered = 0;
        // The first two requests get a 503 and later ones succeed. The count is raised atomically
        // because the server may answer on another thread than the test's.
        using var server = new LocalHttpServer(_ => Interlocked.Increment(ref answered) <= 2 ? ServedReply.Text("busy", 503) : ServedReply.Json("{}"));
        using var log = new LogCapture();
        using var analytics = new RecordedAnalytics(null, server.At("events"), _quick);

        string[][] batches = [["first", "second"], ["third"], ["fourth"]];
        for (var i = 0; i < batches.Length; i++)
        {
            foreach (var name in batches[i])
            {
                analytics.Record(Named(name));
            }

            // The next events are recorded once this batch has arrived, which keeps the batches
            // apart. An event sent again would show up as an extra name or an extra request in the
            // comparison below.
            Assert.True(server.WaitForRequests(i + 1, _wait));
        }

        Assert.Equal(batches, server.Requests.Select(request => AnalyticsRecords.InBatch(request.Text).Select(recorded => recorded.Name).ToArray()));
        // Two batches failed with the same status, yet one warning is expected.
        var warning = Assert.Single(log.Lines, line => line.Level == LogLevel.Warning).Message;
        Assert.Contains("HTTP 503", warning);
    }

    [Theory]
    [InlineData(false, "could not be sent")]
    [InlineData(true, "no reply within 1 s")]
    public void AServerThatIsDownOrTooSlowCostsTheGamesFramesNothingAndTheFileKeepsTheEvents(bool slow, string told)
    {
        // The slow server replies after 3 s, past the 1 s a request is given below. In the other
        // case there is no server, and the address used is one that cannot be reached.
        using var server = slow ? new LocalHttpServer(_ => ServedReply.Json("{}") with { Delay = TimeSpan.FromSeconds(3) }) : null;
        using var log = new LogCapture();
        var longestFrame = TimeSpan.Zero;
        using (var host = GameHost.Create(new HeadlessHostOptions
        {
            DataDirectory = _folder.Path,
            Online = new OnlineAddresses { Analytics = server?.At("events") ?? LocalHttpServer.Unreachable("events") },
            AnalyticsLimits = _quick with { Request = new WebLimits(1024, TimeSpan.FromSeconds(1)) },
        }))
        {
            host.Start(GameSetup.BootScene);
            // The boot scene's first frames load the start screen; none of them may wait on the request.
            var failed = false;
            // Steps until the failure is logged; the cap on frames turns a warning that does not
            // come into a failed assert and not an endless loop.
            for (var frames = 0; !failed && frames < 1_000_000; frames++)
            {
                var frame = Stopwatch.StartNew();
                host.Step();
                longestFrame = frame.Elapsed > longestFrame ? frame.Elapsed : longestFrame;
                failed = log.Lines.Any(line => line.Level == LogLevel.Warning);
            }

            Assert.True(failed, "the failed batch was never logged");
        }

        // Half a second is well under the 1 s the slow request takes to give up, so a frame that
        // waited for it would be caught.
        Assert.True(longestFrame < TimeSpan.FromMilliseconds(500), $"a frame took {longestFrame.TotalMilliseconds} ms");
        Assert.Contains(told, Assert.Single(log.Lines, line => line.Level == LogLevel.Warning).Message);
        Assert.Equal("game_start", AnalyticsRecords.InFile(_folder.Path)[0].Name);
        // The summary is looked for after the host has been disposed, when the session it counts
        // is over.
        Assert.Contains(log.Messages, line => line.StartsWith("Analytics events this session: ", StringComparison.Ordinal) && line.Contains(" 0 sent to ", StringComparison.Ordinal));
    }

    [Fact]
    public void ASlowServerHoldsUpTheExitNoLongerThanItsBound()
    {
        using var server = new LocalHttpServer(_ => ServedReply.Json("{}") with { Delay = TimeSpan.FromSeconds(20) });
        // Not in a using statement, because Dispose is the very call being timed.
        var analytics = new RecordedAnalytics(_folder.Path, server.At("events"), AnalyticsLimits.Default with { ExitBound = TimeSpan.FromMilliseconds(500) });
        analytics.Record(Named("level_complete"));

        var closing = Stopwatch.StartNew();
        analytics.Dispose();

        // The exit bound is 500 ms and the other 200 ms are slack; waiting for the reply would
        // take 20 s.
        Assert.InRange(closing.Elapsed, TimeSpan.Zero, TimeSpan.FromMilliseconds(700));
        Assert.True(server.WaitForRequests(1, _wait), "the last batch was on its way");
        // The event is in the file even though its upload was given up.
        Assert.Equal(["level_complete"], AnalyticsRecords.InFile(_folder.Path).Select(recorded => recorded.Name));
    }

    [Fact]
    public void WithoutAFolderTheEventsAreStillSent()
    {
        using var server = new LocalHttpServer(_ => ServedReply.Json("{}"));
        using (var analytics = new RecordedAnalytics(null, server.At("events")))
        {
            analytics.Record(Named("game_start"));
        }

        // There is no wait before this check, so disposing the recorder must itself have sent what
        // was still queued.
        Assert.Equal("game_start", AnalyticsRecords.InBatch(Assert.Single(server.Requests).Text).Single().Name);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }
}
