/*
 * Checks how ProgressStore behaves while SQLite cannot write: values stay readable in memory, one
 * notice is queued, and a later retry saves them. The fault comes either from capping the database
 * at its present page count or from a file standing where a folder of the path should be. Time
 * moves only through the stepped clock, so a retry needs both an Advance and a call to RetryIfDue.
 * Once the store is disposed, a second store opens the same path to see what reached the disk.
 */
using System.Text.RegularExpressions;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;

namespace Skyvault.Tests.Persistence;

public sealed class ProgressStoreWriteFaultTests : IDisposable
{
    private static readonly TimeSpan _retry = TimeSpan.FromSeconds(ProgressStore.RetrySeconds);
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so directory and clock are not
    /// shared between tests, and Dispose removes the directory after each one.
    /// </summary>
    private readonly TempDirectory _directory = new();
    private readonly SteppedClock _clock = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void AFullDiskKeepsValuesInMemoryTellsOnceAndALaterRetrySavesThemAll()
    {
        using var log = new LogCapture();
        // The block closes the store before the integrity check and the reopening below, so these
        // see what is on disk and not what was in memory.
        using (var store = ProgressStore.Open(_directory.Path, _clock))
        {
            store.SetInt("totalcash", 500);
            store.SetString("driver", "Ana");
            // The file may not grow by a single page more: the next rows meet SQLite's "database or disk is full".
            store.LimitFileSize(PageCount());

            for (var i = 0; i < 50; i++)
            {
                store.SetString($"Level_{i}__Ghost", new string('g', 400));
            }

            store.SetInt("totalcash", 750);

            // The file took a few rows into its free space before it was full.
            var unsaved = store.UnsavedCount;
            // At most 51 values can wait: the 50 ghosts and the changed totalcash. The driver was
            // written before the cap and is not among them.
            Assert.InRange(unsaved, 2, 51);
            Assert.Contains("full", store.SavingFault);
            Assert.Equal((750, "Ana"), (store.GetInt("totalcash"), store.GetString("driver")));
            Assert.Equal(new string('g', 400), store.GetString("Level_49__Ghost"));
            Assert.Equal([ProgressStore.NotSavingNotice], TakeNotices(store));
            Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);

            // Nothing is tried again before its time, and a try while the disk is still full changes nothing.
            store.LimitFileSize(1_000_000);
            // The cap is already lifted here, so an unchanged count means that no write was tried
            // after only half the interval.
            _clock.Advance(_retry / 2);
            store.RetryIfDue();
            Assert.Equal(unsaved, store.UnsavedCount);

            // This brings the time since the fault to one and a half intervals, past the point
            // where a retry is due.
            _clock.Advance(_retry);
            store.RetryIfDue();

            Assert.Null(store.SavingFault);
            Assert.Equal(0, store.UnsavedCount);
            Assert.Equal([ProgressStore.SavingAgainNotice], TakeNotices(store));
        }

        Assert.Equal("ok", IntegrityCheck());
        using var reopened = ProgressStore.Open(_directory.Path);
        Assert.Equal((750, "Ana"), (reopened.GetInt("totalcash"), reopened.GetString("driver")));
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(400, reopened.GetString($"Level_{i}__Ghost").Length));
    }

    [Fact]
    public void WhatWasSavedBeforeTheDiskFilledStaysWholeWhenTheGameEndsFirst()
    {
        using (var store = ProgressStore.Open(_directory.Path, _clock))
        {
            store.SetInt("LevelsUnlocked", 12);
            // LevelsUnlocked is set ahead of the cap, so it must survive; the ghosts written after
            // it may be lost.
            store.LimitFileSize(PageCount());
            for (var i = 0; i < 50; i++)
            {
                store.SetString($"Level_{i}__Ghost", new string('g', 400));
            }

            // The last try at closing meets the same full disk.
            Assert.NotNull(store.SavingFault);
        }

        Assert.Equal("ok", IntegrityCheck());
        using var reopened = ProgressStore.Open(_directory.Path);
        Assert.Equal(12, reopened.GetInt("LevelsUnlocked"));
        Assert.Null(reopened.SavingFault);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsNamedOnceAndSavedToWhenItCanBe()
    {
        // A file where a folder of the path should be: no folder can be made under it, whoever runs the test.
        File.WriteAllText(_directory.File("blocked"), "");
        var dataDirectory = Path.Combine(_directory.File("blocked"), "skyvault");
        using var log = new LogCapture();
        using (var store = ProgressStore.Open(dataDirectory, _clock))
        {
            store.SetInt("totalcash", 250);

            var warning = Assert.Single(log.Lines, line => line.Level == LogLevel.Warning).Message;
            // The path must occur exactly once in the message, even if the message also carries an
            // exception's text. Escaping is needed because a path can hold characters with a
            // meaning in a pattern, such as backslashes and dots.
            Assert.Single(Regex.Matches(warning, Regex.Escape(dataDirectory)));
            Assert.Equal(250, store.GetInt("totalcash"));
            Assert.Equal([ProgressStore.NotSavingNotice], TakeNotices(store));

            // With the blocking file gone the folder can be made, so the retry has to create
            // folder and database before it can write the value.
            File.Delete(_directory.File("blocked"));
            _clock.Advance(_retry);
            store.RetryIfDue();
            Assert.Null(store.SavingFault);
        }

        using var reopened = ProgressStore.Open(dataDirectory);
        Assert.Equal(250, reopened.GetInt("totalcash"));
    }

    private static List<string> TakeNotices(ProgressStore store)
    {
        // Taking a notice removes it, so a second call returns only what was queued since the
        // first.
        var notices = new List<string>();
        while (store.TryTakeNotice(out var notice))
        {
            notices.Add(notice);
        }

        return notices;
    }

    private long PageCount()
    {
        // Opens its own connection beside the store's. The result is in pages, the unit
        // LimitFileSize is given.
        using var connection = SqliteFile.Open(_directory.File(ProgressStore.FileName));
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        return (long)command.ExecuteScalar()!;
    }

    private string? IntegrityCheck()
    {
        using var connection = SqliteFile.Open(_directory.File(ProgressStore.FileName));
        using var command = connection.CreateCommand();
        // SQLite answers with the single row "ok" for a sound file; otherwise the first row
        // describes a problem, which then shows up in the failed assertion.
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }
}
