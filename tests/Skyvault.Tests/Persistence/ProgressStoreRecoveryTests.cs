/*
 * Checks what the store does with a file it cannot read: the damaged file is set aside under a
 * dated name, an empty store opens in its place, and the player's notice and the log tell of it.
 * Spoil produces each kind of damage, partly by filling a real store through WriteManyPages and
 * then harming its file. Opening the folder again must find the new file sound.
 */
using System.Text;
using System.Text.RegularExpressions;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;

namespace Skyvault.Tests.Persistence;

public sealed class ProgressStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no damaged file is seen by
    /// another case.
    /// </summary>
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Theory]
    [InlineData(ProgressFileDamage.Garbage)]
    [InlineData(ProgressFileDamage.Truncated)]
    [InlineData(ProgressFileDamage.ScrambledPage)]
    [InlineData(ProgressFileDamage.TableOfAnotherShape)]
    public void DamagedFileIsKeptAsideAndAFreshStoreOpens(ProgressFileDamage damage)
    {
        Spoil(damage);
        // Read after the damage and before the store opens, to show that the file is set aside
        // byte for byte.
        var damagedBytes = File.ReadAllBytes(_directory.File(ProgressStore.FileName));
        using var log = new LogCapture();
        using (var store = ProgressStore.Open(_directory.Path))
        {
            // Its -wal and -shm companions, if any, sit beside it under the same name.
            var keptAs = Assert.Single(Directory.GetFiles(_directory.Path),
                path => Regex.IsMatch(Path.GetFileName(path), @"^progress\.db\.corrupt-\d{8}-\d{6}$"));
            var keptName = Path.GetFileName(keptAs);
            Assert.Equal(damagedBytes, File.ReadAllBytes(keptAs));
            Assert.NotNull(store.RecoveryNotice);
            Assert.True(store.TryTakeNotice(out var told) && told == store.RecoveryNotice);
            Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(keptName));

            // All kinds of damage but Garbage had saved laps as 3 beforehand, so this shows that
            // nothing is carried over into the fresh store.
            Assert.False(store.HasKey("laps"));
            store.SetInt("laps", 4);
        }

        using var reopened = ProgressStore.Open(_directory.Path);
        // The notice belongs to the opening that recovered; the next one finds a good file and has
        // nothing to tell.
        Assert.Null(reopened.RecoveryNotice);
        Assert.Equal(4, reopened.GetInt("laps"));
    }

    [Fact]
    public void WriteAheadLogOfADamagedFileIsKeptAsideWithIt()
    {
        Spoil(ProgressFileDamage.Garbage);
        // A log left beside a new database under the old name could be taken for its own, so it
        // has to move along with the damaged file.
        File.WriteAllText(_directory.File(ProgressStore.FileName) + "-wal", "stale log");

        using var store = ProgressStore.Open(_directory.Path);

        var keptAs = Assert.Single(Directory.GetFiles(_directory.Path, "progress.db.corrupt-*-wal"));
        Assert.Equal("stale log", File.ReadAllText(keptAs));
        Assert.NotNull(store.RecoveryNotice);
    }

    private void Spoil(ProgressFileDamage damage)
    {
        var path = _directory.File(ProgressStore.FileName);
        switch (damage)
        {
            case ProgressFileDamage.Garbage:
                // The phrase has 16 characters, which makes 8192 bytes without a SQLite header.
                File.WriteAllBytes(path, Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a save file ", 512))));
                break;
            case ProgressFileDamage.Truncated:
                WriteManyPages();
                using (var file = File.OpenWrite(path))
                {
                    // The header survives in the first half, but the pages it counts on in the
                    // second half are gone.
                    file.SetLength(file.Length / 2);
                }

                break;
            case ProgressFileDamage.ScrambledPage:
                WriteManyPages();
                var bytes = File.ReadAllBytes(path);
                // Page 1 holds the header and schema; a page in the middle holds saved values.
                var pageSize = (bytes[16] << 8) | bytes[17];
                // The page size is stored in bytes 16 and 17, high byte first: 0x10 and 0x00 give
                // 4096. With 20 such pages the overwritten range starts at 10 * 4096 = 40960, on a
                // page boundary.
                bytes.AsSpan(pageSize * (bytes.Length / pageSize / 2), pageSize).Fill(0x5A);
                File.WriteAllBytes(path, bytes);
                break;
            case ProgressFileDamage.TableOfAnotherShape:
                // The file is sound SQLite and the table has the right name, but it lacks the key,
                // type and value columns the store works with.
                SqliteFile.Execute(path, "CREATE TABLE progress (name TEXT, amount INTEGER)");
                SqliteFile.Execute(path, "INSERT INTO progress VALUES ('laps', 3)");
                break;
        }
    }

    private void WriteManyPages()
    {
        using var store = ProgressStore.Open(_directory.Path);
        // 400 texts of 100 characters make 40,000 characters of values, enough to spread over many
        // pages. Disposing the store afterwards closes the file before Spoil changes it.
        for (var i = 0; i < 400; i++)
        {
            store.SetString($"Level_{i}__Ghost", new string('g', 100));
        }

        store.SetInt("laps", 3);
    }
}
