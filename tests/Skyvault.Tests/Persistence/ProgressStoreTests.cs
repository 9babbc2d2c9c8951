/*
 * Checks the store's contract: typed values by key, defaults for what is absent or of the other
 * type, overlays that are not saved, and values that survive closing and opening again. Most tests
 * write in one block, whose end closes the store, and then open the same folder again, so the
 * second store can answer only from the file. Some read or alter the database directly through
 * SqliteFile to pin down its format. The last two tests measure that reads, and writes once warm,
 * allocate no memory.
 */
using Skyvault.Engine.Persistence;

namespace Skyvault.Tests.Persistence;

public sealed class ProgressStoreTests : IDisposable
{
    /// <summary>
    /// Keys that a careless store would mix up or break on: two that differ only in letter case,
    /// some with quotes or SQL in them, one outside ASCII, and the empty text.
    /// </summary>
    private static readonly string[] Keys =
    [
        "Level_12__SavePoint4",
        "level12_3starcount",
        "Level12_3StarCount",
        "<objectnametimer>",
        "driver's best lap",
        "say \"jump\"",
        "'); DROP TABLE progress; --",
        "трасса-ü-🚗",
        "",
    ];

    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void AbsentKeyAnswersTheDefault()
    {
        using var store = Open();

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("none", store.GetString("missing", "none"));
    }

    [Fact]
    public void KeyHeldAsTheOtherTypeIsPresentButAnswersTheDefault()
    {
        using var store = Open();
        store.SetString("driver", "Ana");
        store.SetInt("laps", 3);

        Assert.True(store.HasKey("driver"));
        Assert.True(store.HasKey("laps"));
        // The key exists, but as a text, so the caller's 5 comes back and no conversion is tried.
        Assert.Equal(5, store.GetInt("driver", 5));
        Assert.Equal("none", store.GetString("laps", "none"));
    }

    [Fact]
    public void SettingTheOtherTypeReplacesTheValue()
    {
        // Both directions are tried, text to number and number to text, and checked before and
        // after the file is reopened.
        using (var store = Open())
        {
            store.SetString("slot", "empty");
            store.SetInt("slot", 5);
            store.SetInt("medal", 1);
            store.SetString("medal", "gold");
            Assert.Equal("none", store.GetString("slot", "none"));
            Assert.Equal(-1, store.GetInt("medal", -1));
        }

        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("slot"));
        Assert.Equal("none", reopened.GetString("slot", "none"));
        Assert.Equal("gold", reopened.GetString("medal"));
        Assert.Equal(-1, reopened.GetInt("medal", -1));
    }

    /// <summary>
    /// The cases are: nothing saved beforehand, a write that differs from the saved value, and a
    /// write of 4 over a saved 4. The last one catches a store that skips the write as unchanged
    /// and leaves the overlay of 30 answering.
    /// </summary>
    [Theory]
    [InlineData(null, 9)]
    [InlineData(4, 9)]
    [InlineData(4, 4)]
    public void AnOverlaidValueAnswersUntilTheGameWritesTheKeyAndIsNeverSavedByItself(int? saved, int written)
    {
        using (var store = Open())
        {
            if (saved is { } value)
            {
                store.SetInt("selectedLevel", value);
            }

            store.Overlay("selectedLevel", 30);
            Assert.True(store.HasKey("selectedLevel"));
            Assert.Equal(30, store.GetInt("selectedLevel"));
        }

        using (var reopened = Open())
        {
            // The overlay of 30 is gone after reopening: the saved 4 answers again, or -1 where
            // nothing had been saved.
            Assert.Equal(saved ?? -1, reopened.GetInt("selectedLevel", -1));
            reopened.Overlay("selectedLevel", 30);
            reopened.SetInt("selectedLevel", written);
            Assert.Equal(written, reopened.GetInt("selectedLevel"));
        }

        using var afterWrite = Open();
        // A write by the game ends the overlay and is saved, so the written value is found without
        // any overlay in this store.
        Assert.Equal(written, afterWrite.GetInt("selectedLevel"));
    }

    [Fact]
    public void AnInMemoryStoreKeepsItsWritesAndTouchesNoFile()
    {
        using (var store = ProgressStore.OpenInMemory())
        {
            store.SetInt("totalcash", 250);
            store.SetString("Levels_Added", "true");
            Assert.Equal((250, "true"), (store.GetInt("totalcash"), store.GetString("Levels_Added")));
        }

        // A second store in memory starts empty, so nothing was shared with the first or left
        // behind by it.
        using var fresh = ProgressStore.OpenInMemory();
        Assert.False(fresh.HasKey("totalcash"));
    }

    [Fact]
    public void EveryKeyKeepsItsOwnValueAcrossReopen()
    {
        using (var store = Open())
        {
            for (var i = 0; i < Keys.Length; i++)
            {
                // Values start at 1, because 0 is also what an absent key answers; two keys
                // sharing one row would show the later value for both.
                store.SetInt(Keys[i], i + 1);
            }
        }

        using var reopened = Open();
        Assert.All(Keys.Select((key, i) => (Key: key, Value: i + 1)), entry =>
        {
            Assert.True(reopened.HasKey(entry.Key), entry.Key);
            Assert.Equal(entry.Value, reopened.GetInt(entry.Key));
        });
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void IntSurvivesReopen(int value)
    {
        using (var store = Open())
        {
            store.SetInt("best", value);
        }

        using var reopened = Open();
        // The complement differs from the value for every int (0 gives -1, int.MinValue gives
        // int.MaxValue), so a lost value cannot pass as the default.
        Assert.Equal(value, reopened.GetInt("best", ~value));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Rookie")]
    [InlineData("it's \"fine\"")]
    [InlineData("трасса 🚗")]
    public void StringSurvivesReopen(string value)
    {
        using (var store = Open())
        {
            store.SetString("title", value);
        }

        using var reopened = Open();
        // The appended question mark makes the default differ from the value, which matters most
        // for the empty text.
        Assert.Equal(value, reopened.GetString("title", value + "?"));
    }

    [Fact]
    public void FileHoldsIntsAsIntegersAndStringsAsText()
    {
        using (var store = Open())
        {
            store.SetInt("laps", 3);
            store.SetString("driver", "Ana");
        }

        using var connection = SqliteFile.Open(_directory.File(ProgressStore.FileName));
        using var command = connection.CreateCommand();
        // typeof gives the storage class SQLite used for the value, whatever the type column says.
        // The order by key makes the result comparable as a list.
        command.CommandText = "SELECT key, type, typeof(value), value FROM progress ORDER BY key";
        using var rows = command.ExecuteReader();
        var found = new List<(string, string, string, object)>();
        while (rows.Read())
        {
            found.Add((rows.GetString(0), rows.GetString(1), rows.GetString(2), rows.GetValue(3)));
        }

        (string, string, string, object)[] expected = [("driver", "string", "text", "Ana"), ("laps", "int", "integer", 3L)];
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// For an int, the rows hold a text, a fraction, a number above int.MaxValue (2,147,483,647)
    /// and a null; for a string, a number.
    /// </summary>
    [Theory]
    [InlineData("int", "12")]
    [InlineData("int", 1.5)]
    [InlineData("int", 5_000_000_000L)]
    [InlineData("int", null)]
    [InlineData("string", 42)]
    public void RowWhoseValueDoesNotMatchItsTypeIsSkipped(string type, object? value)
    {
        using (var store = Open())
        {
            store.SetInt("good", 1);
        }

        // Inserted directly, because the store's own setters write a value that matches its type.
        SqliteFile.Execute(_directory.File(ProgressStore.FileName), "INSERT INTO progress (key, type, value) VALUES ('bad', $type, $value)",
            ("$type", type), ("$value", value));

        using var reopened = Open();
        Assert.False(reopened.HasKey("bad"));
        Assert.Equal(1, reopened.GetInt("good"));
        // One unusable row is dropped without treating the file as damaged: the good row stays and
        // no recovery is announced.
        Assert.Null(reopened.RecoveryNotice);
    }

    [Fact]
    public void DatabaseWithoutTheProgressTableGetsOne()
    {
        // A sound database that merely lacks the table is completed in place, unlike one whose
        // progress table has other columns, which is set aside.
        SqliteFile.Execute(_directory.File(ProgressStore.FileName), "CREATE TABLE unrelated (x)");

        using (var store = Open())
        {
            Assert.Null(store.RecoveryNotice);
            store.SetInt("laps", 3);
        }

        using var reopened = Open();
        Assert.Equal(3, reopened.GetInt("laps"));
    }

    [Fact]
    public void ReadsAllocateNothing()
    {
        using var store = Open();
        store.SetInt("laps", 3);
        store.SetString("driver", "Ana");
        // The first pass runs before the measurement, so that one-time work such as compiling the
        // methods is not counted.
        var checksum = ReadAll(store);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1_000; i++)
        {
            checksum += ReadAll(store);
        }

        // The counter covers this thread alone, and equality means that not a single byte was
        // allocated in 1,000 passes.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // One pass gives 3 for laps, 3 for the length of "Ana" and 2 for the missing key, so 8;
        // with the first pass there are 1,001 of them. Using the sum also keeps the reads from
        // being optimized away.
        Assert.Equal(1_001 * 8, checksum);
    }

    [Fact]
    public void WritingChangedValuesAllocatesNothingOnceWarmAndEveryWriteIsKept()
    {
        var laps = 0;
        using (var store = Open())
        {
            store.SetString("driver", "Ana");
            void Write()
            {
                for (var i = 0; i < 20; i++)
                {
                    // Raising the number first makes each write a changed value, so none can be
                    // skipped as a repeat.
                    store.SetInt("laps", ++laps);
                }
            }

            // This warms up the write path before the allocation is measured.
            Write();
            Assert.Equal(0, SteadyAllocation.BytesOf(Write));
        }

        using var reopened = Open();
        // The warm-up made 20 writes, so 80 in all means that the measurement ran Write three
        // times. Change this number if SteadyAllocation runs its action a different number of
        // times.
        Assert.Equal(80, laps);
        Assert.Equal(laps, reopened.GetInt("laps"));
        Assert.Equal("Ana", reopened.GetString("driver"));
    }

    /// <summary>
    /// A wrong answer from HasKey adds 100, which would show in the checksum.
    /// </summary>
    private static int ReadAll(ProgressStore store) =>
        store.GetInt("laps") + store.GetString("driver").Length + store.GetInt("missing", 2) +
        (store.HasKey("laps") ? 0 : 100) + (store.HasKey("missing") ? 100 : 0);

    /// <summary>
    /// Leads to the same folder on every call within a test, which is what makes a second call a
    /// reopening.
    /// </summary>
    private ProgressStore Open() => ProgressStore.Open(_directory.Path);
}
