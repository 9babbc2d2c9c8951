/*
 * Checks the journal that RecordedAnalytics keeps in a folder: the form of its lines, how it goes
 * on after a cut line or a full file, and what happens when the folder is missing or cannot be
 * written. Events are written by a worker, so the tests dispose the recorder before they read the
 * file. The queue between the two is tested alone, without a recorder. Named builds the plain
 * event used here and in the upload tests.
 */
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;

namespace Skyvault.Tests.Online;

/// <summary>The local record of the analytics: one JSON line an event, beside the saved progress.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly TempDirectory _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EachEventIsALineInOrderWithItsRouteTimeSessionAndTypedParameters()
    {
        // Two hours ahead of UTC, so 15:09:26.535 here must appear in the file as 13:09:26.535Z.
        var at = new DateTimeOffset(2026, 3, 14, 15, 9, 26, 535, TimeSpan.FromHours(2));
        string session;
        using (var analytics = new RecordedAnalytics(_folder.Path, null))
        {
            session = analytics.Session;
            analytics.Record(new AnalyticsEvent("game_start", AnalyticsRoute.Game, [], at));
            analytics.Record(new AnalyticsEvent("Rwded", AnalyticsRoute.Engine, [], at));
            // The type written follows the C# type and not the look of the value: 2.0 is a double
            // although it is written as 2. NaN has no form in JSON and becomes null.
            analytics.Record(new AnalyticsEvent(Analytics.LevelUpEvent, AnalyticsRoute.Service,
                [AnalyticsParameter.Of(Analytics.LevelParameter, 5), AnalyticsParameter.Of(Analytics.CharacterParameter, "mrspoon"),
                    AnalyticsParameter.Of("hit_accuracy", 3.14), AnalyticsParameter.Of("whole", 2.0), AnalyticsParameter.Of("ratio", double.NaN)], at));
            analytics.Record(new AnalyticsEvent("Language_Changed_ to_Español \"quoted\"", AnalyticsRoute.Game, [], at));
        }

        var events = AnalyticsRecords.InFile(_folder.Path);

        Assert.Equal(
            [("game_start", "game"), ("Rwded", "engine"), (Analytics.LevelUpEvent, "service"), ("Language_Changed_ to_Español \"quoted\"", "game")],
            events.Select(recorded => (recorded.Name, recorded.Route)));
        Assert.All(events, recorded => Assert.Equal((session, "2026-03-14T13:09:26.535Z"), (recorded.Session, recorded.Time)));
        Assert.Equal(
            [("level", "integer", "5"), ("character", "text", "\"mrspoon\""), ("hit_accuracy", "double", "3.14"), ("whole", "double", "2"), ("ratio", "double", "null")],
            events[2].Parameters);
        // Searches the raw text because parsing would hide the difference between a plain ñ and an
        // escaped one.
        Assert.Contains("Español", File.ReadAllText(_folder.File(AnalyticsJournal.FileName)));
    }

    [Fact]
    public void ANewSessionAppendsAndEndsALineAnEarlierCrashCutShort()
    {
        var file = _folder.File(AnalyticsJournal.FileName);
        using (var first = new RecordedAnalytics(_folder.Path, null))
        {
            first.Record(Named("first"));
        }

        // Half a line with no line break, as a crash in the middle of a write would leave it. The
        // next recorder must end this line before adding its own, or both would run together into
        // one unreadable line.
        File.AppendAllText(file, "{\"time\":\"2026-");
        using (var second = new RecordedAnalytics(_folder.Path, null))
        {
            second.Record(Named("second"));
        }

        // Read as plain lines, since InFile parses every line and would throw on the broken one.
        // The three are the first event, the fragment and the second event.
        var lines = File.ReadAllLines(file);
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"time\":\"2026-", lines[1]);
        var (earlier, later) = (AnalyticsRecords.ParseLine(lines[0]), AnalyticsRecords.ParseLine(lines[2]));
        Assert.Equal(("first", "second"), (earlier.Name, later.Name));
        Assert.NotEqual(earlier.Session, later.Session);
    }

    [Fact]
    public void AFilePastItsSizeIsKeptAsThePreviousOneAndANewOneBegins()
    {
        var file = _folder.File(AnalyticsJournal.FileName);
        var previous = file + AnalyticsJournal.PreviousSuffix;
        // 299 letters and a line break make 300 bytes, exactly the limit set below, so the next
        // event finds no room and must start a new file.
        var old = new string('x', 299) + "\n";
        File.WriteAllText(file, old);
        File.WriteAllText(previous, "older\n");

        using (var analytics = new RecordedAnalytics(_folder.Path, null, AnalyticsLimits.Default with { FileMaxBytes = 300 }))
        {
            analytics.Record(Named("after"));
        }

        // The full file has replaced the older previous one, so a single earlier file is kept.
        Assert.Equal(old, File.ReadAllText(previous));
        Assert.Equal(["after"], AnalyticsRecords.InFile(_folder.Path).Select(recorded => recorded.Name));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedOnceAndTheEventsStayInTheLog()
    {
        // A file where the folder should be: nothing can be made under it, whoever runs the test.
        File.WriteAllText(_folder.File("blocked"), "");
        var folder = Path.Combine(_folder.File("blocked"), "skyvault");
        using var log = new LogCapture();
        using (var analytics = new RecordedAnalytics(folder, null))
        {
            analytics.Record(Named("first"));
            // Waits until the first failure is logged, so that the second event comes after it and
            // shows that the message is not repeated.
            Assert.True(SpinWait.SpinUntil(() => log.Messages.Any(line => line.StartsWith("Analytics events cannot be written", StringComparison.Ordinal)), TimeSpan.FromSeconds(5)));
            analytics.Record(Named("second"));
        }

        Assert.Single(log.Messages, line => line.Contains(Path.Combine(folder, AnalyticsJournal.FileName), StringComparison.Ordinal));
        // A folder that cannot be written is told below the level of a warning.
        Assert.DoesNotContain(log.Lines, line => line.Level >= LogLevel.Warning);
        Assert.Equal(["Analytics event (Game): first", "Analytics event (Game): second"], log.Messages.Where(line => line.StartsWith("Analytics event (", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutAFolderNothingIsWritten()
    {
        using (var analytics = new RecordedAnalytics(null, null))
        {
            analytics.Record(Named("kept in the log"));
            Assert.Null(analytics.FilePath);
        }

        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void AFullQueueDropsItsOldestEventsAndCountsThem()
    {
        var queue = new AnalyticsQueue(capacity: 2);

        // Traced with room for two: a and b fit, c pushes out a, and d pushes out b. Add returns
        // false when something had to go, although the new event itself is kept, which leaves c
        // and d and a count of 2.
        Assert.Equal([true, true, false, false], new[] { "a", "b", "c", "d" }.Select(name => queue.Add(Named(name))));
        var taken = new List<AnalyticsEvent>();
        queue.TakeAll(taken);

        Assert.Equal(["c", "d"], taken.Select(analyticsEvent => analyticsEvent.Name));
        Assert.Equal(2, queue.Dropped);
    }

    /// <summary>
    /// Stamped with the present time, so it suits tests that do not compare times.
    /// </summary>
    internal static AnalyticsEvent Named(string name) => new(name, AnalyticsRoute.Game, [], DateTimeOffset.UtcNow);
}
