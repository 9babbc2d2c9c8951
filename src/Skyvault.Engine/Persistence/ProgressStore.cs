using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Skyvault.Engine.Logging;
using SQLitePCL;

namespace Skyvault.Engine.Persistence;

/// <summary>
/// The player's saved progress: named ints and strings in one SQLite file. Every value is held in memory, so
/// reads cost a dictionary lookup; every change is committed before its setter returns, so a crash or a kill
/// loses nothing that was set. A file that cannot be read is kept aside and replaced by an empty store.
/// A file or folder that cannot be written (read-only, a full disk, another program holding it) never stops the game:
/// the values stay in memory, the player is told once when saving stops and once when it is back
/// (<see cref="TryTakeNotice"/>), and the unsaved ones are written again every <see cref="RetrySeconds"/> until that
/// works, each time all together in one transaction.
/// A launch can lay values over the saved ones (<see cref="Overlay"/>) without writing them, and a store can live in
/// memory only (<see cref="OpenInMemory"/>), which needs no database at all. Not thread-safe: the game uses it from
/// its update loop.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    public const string FileName = "progress.db";

    /// <summary>How long a store that cannot write waits before it tries again (real seconds).</summary>
    public const double RetrySeconds = 10;

    /// <summary>Told when saving stops; the log line beside it has the detail.</summary>
    public const string NotSavingNotice = "Progress is not being saved; it is kept while you play.";

    public const string SavingAgainNotice = "Progress is being saved again.";

    // Room for the numbers a session adds (a save point's first pass counts under a new key), so such a write
    // while driving never grows the table.
    private const int NewIntsRoom = 512;

    private const string IntType = "int";
    private const string InMemoryPath = ":memory:";
    private const string StringType = "string";

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY, type TEXT NOT NULL CHECK (type IN ('int', 'string')), value)";

    // Column names with their primary-key flag, in declaration order, as pragma_table_info reports them.
    private const string ExpectedColumns = "key:1,type:0,value:0";

    private const string UpsertSql =
        "INSERT INTO progress (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    // Both null for a store in memory, whose values are the dictionaries alone, and for a store that cannot write
    // yet. The upsert's parameters are $key, $type and $value, in that order. It is SQLite's own prepared statement:
    // bound and stepped directly, a write allocates nothing (a command object makes a reader on every run).
    private SqliteConnection? _connection;
    private sqlite3_stmt? _upsert;
    private readonly Dictionary<string, int> _ints = new(NewIntsRoom);
    private readonly Dictionary<string, string> _strings = [];
    private readonly Dictionary<string, int> _overlaidInts = [];

    // Keys changed since saving stopped, written again together when it works again.
    private readonly HashSet<string> _unsaved = [];
    private readonly Queue<string> _notices = new();
    private readonly TimeProvider _clock;
    private readonly bool _inMemoryOnly;
    private long _nextRetry;
    private bool _disposed;

    private ProgressStore(string filePath, string? recoveryNotice, TimeProvider clock)
    {
        FilePath = filePath;
        RecoveryNotice = recoveryNotice;
        _clock = clock;
        if (recoveryNotice is not null)
        {
            _notices.Enqueue(recoveryNotice);
        }

        OpenForWriting(loadValues: true);
    }

    /// <summary>A store that cannot write at all yet: it shows what it could read and keeps trying.</summary>
    private ProgressStore(string filePath, TimeProvider clock, string fault)
    {
        FilePath = filePath;
        _clock = clock;
        if (File.Exists(filePath))
        {
            LoadWhatCanBeRead();
        }

        StopSaving(fault);
    }

    private ProgressStore()
    {
        FilePath = InMemoryPath;
        _clock = TimeProvider.System;
        _inMemoryOnly = true;
    }

    public string FilePath { get; }

    /// <summary>Set when the saved progress could not be read and was reset; told to the player once.</summary>
    public string? RecoveryNotice { get; }

    /// <summary>Why the latest write did not reach the file; null while every value is saved.</summary>
    public string? SavingFault { get; private set; }

    /// <summary>Values changed in memory that the file does not hold yet.</summary>
    public int UnsavedCount => _unsaved.Count;

    /// <summary>
    /// Opens <see cref="FileName"/> in <paramref name="dataDirectory"/>, creating both as needed. Never fails for a
    /// file or folder that cannot be written: the store then keeps its values in memory and tries again later.
    /// </summary>
    /// <param name="clock">Paces the retries; the system's clock unless a test steps its own.</param>
    public static ProgressStore Open(string dataDirectory, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        var filePath = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return new ProgressStore(filePath, clock, $"the folder {dataDirectory} cannot be created ({FileFault.Reason(fault)})");
        }

        // Found before SQLite opens it: a read-only connection to a write-ahead-log file would leave a read-only index
        // of that log beside it, which goes on refusing writes after the player has put the file right.
        if (File.Exists(filePath) && FileFaultOf(filePath, FileAccess.ReadWrite) is { } unwritable)
        {
            return new ProgressStore(filePath, clock, $"{filePath} cannot be written ({unwritable})");
        }

        try
        {
            if (File.Exists(filePath))
            {
                EnsureReadable(filePath);
            }

            return new ProgressStore(filePath, recoveryNotice: null, clock);
        }
        catch (Exception damage) when (IsDamage(damage, filePath))
        {
            return Recover(filePath, damage, clock);
        }
        catch (Exception fault) when (IsUnwritable(fault))
        {
            return new ProgressStore(filePath, clock, $"{filePath} cannot be written ({Describe(fault)})");
        }
    }

    /// <summary>
    /// A store that starts empty and keeps every write in memory: nothing on disk is read or touched, and SQLite is not
    /// even loaded (its first use in a process costs some tens of milliseconds).
    /// </summary>
    public static ProgressStore OpenInMemory() => new();

    /// <summary>
    /// Loads SQLite into the process and opens and closes a database in memory, so the first <see cref="Open"/> after
    /// it starts at once. Safe on any thread; it touches no file.
    /// </summary>
    public static void LoadSqlite() => Connect(InMemoryPath, SqliteOpenMode.ReadWriteCreate).Dispose();

    /// <summary>
    /// Reads of <paramref name="key"/> answer <paramref name="value"/>, and it counts as present, until the game
    /// itself writes the key; the saved value stays as it was unless that write replaces it.
    /// </summary>
    public void Overlay(string key, int value) => _overlaidInts[key] = value;

    public int GetInt(string key, int defaultValue = 0) =>
        _overlaidInts.TryGetValue(key, out var overlaid) ? overlaid
        : _ints.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => _overlaidInts.ContainsKey(key) || _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _overlaidInts.Remove(key);
        if (_ints.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }

        _ints[key] = value;
        _strings.Remove(key);
        Save(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _overlaidInts.Remove(key);
        if (_strings.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }

        _strings[key] = value;
        _ints.Remove(key);
        Save(key);
    }

    /// <summary>The next line the player should read about saving (a reset save, saving stopped or back), once each.</summary>
    public bool TryTakeNotice([NotNullWhen(true)] out string? notice) => _notices.TryDequeue(out notice);

    /// <summary>Writes the unsaved values once <see cref="RetrySeconds"/> have passed since the last try. Cheap when all is saved.</summary>
    public void RetryIfDue()
    {
        if (_unsaved.Count > 0 && !_disposed && _clock.GetTimestamp() >= _nextRetry)
        {
            RetryNow();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // A last try, so a disk freed while the game ran still gets everything.
        if (_unsaved.Count > 0)
        {
            RetryNow();
        }

        if (_unsaved.Count > 0)
        {
            // Already told when saving stopped; this records what it cost.
            Log.Info($"{_unsaved.Count} progress value(s) changed in this run were never saved to {FilePath}.");
        }

        _disposed = true;
        CloseConnection();
    }

    /// <summary>Test hook: caps the file at <paramref name="pages"/> pages, so writes past it fail as on a full disk.</summary>
    internal void LimitFileSize(long pages)
    {
        if (_connection is not null)
        {
            Execute(_connection, $"PRAGMA max_page_count = {pages}");
        }
    }

    private static ProgressStore Recover(string filePath, Exception damage, TimeProvider clock)
    {
        string keptAs;
        try
        {
            keptAs = DamagedFile.KeepAside(filePath, ["-wal", "-shm"]);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // Nothing may be written over a file we could neither read nor move: it stays as it is for the player.
            Log.Warning($"Saved progress in {filePath} could not be read ({damage.Message}) nor set aside ({FileFault.Reason(fault)}); " +
                "playing on empty progress that is not saved.");
            var store = OpenInMemory();
            store._notices.Enqueue("Saved progress could not be read; this run is not saved.");
            return store;
        }

        Log.Warning($"Saved progress in {filePath} could not be read ({damage.Message}); " +
            $"moved it to {keptAs} and started with empty progress.");
        return new ProgressStore(filePath, "Saved progress could not be read and was reset; the old file is kept.", clock);
    }

    private static bool IsDamage(Exception exception, string filePath) => exception switch
    {
        DamagedProgressFileException => true,
        // Busy or locked means another process holds a healthy file: that is no reason to set it aside. Nor is a file
        // we may not open: only one the system opens but SQLite cannot is damaged.
        SqliteException sqlite => sqlite.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB
            || (sqlite.SqliteErrorCode == raw.SQLITE_CANTOPEN && File.Exists(filePath) && FileFaultOf(filePath, FileAccess.Read) is null),
        _ => false,
    };

    /// <returns>why the system will not open the file for <paramref name="access"/>; null when it will</returns>
    private static string? FileFaultOf(string filePath, FileAccess access)
    {
        try
        {
            File.OpenHandle(filePath, FileMode.Open, access).Dispose();
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return FileFault.Reason(fault);
        }
    }

    private static bool IsUnwritable(Exception exception) =>
        exception is SqliteException or IOException or UnauthorizedAccessException;

    // SQLite's own message ("SQLite Error 13: 'database or disk is full'.") names no path; the system's may.
    private static string Describe(Exception fault) => fault is SqliteException ? fault.Message.TrimEnd('.') : FileFault.Reason(fault);

    /// <summary>
    /// Checks an existing file through a read-only connection, which neither checkpoints nor deletes its write-ahead
    /// log, so a file found damaged is kept aside exactly as the player had it.
    /// </summary>
    private static void EnsureReadable(string filePath)
    {
        using var connection = Connect(filePath, SqliteOpenMode.ReadOnly);
        using var query = connection.CreateCommand();
        query.CommandText = "PRAGMA integrity_check";
        var verdict = Convert.ToString(query.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (verdict != "ok")
        {
            throw new DamagedProgressFileException($"integrity check: {verdict}");
        }

        query.CommandText =
            "SELECT group_concat(name || ':' || pk, ',') " +
            "FROM (SELECT name, pk FROM pragma_table_info('progress') ORDER BY cid)";
        // A missing table is fine (it is created on open); a table of another shape holds nothing we can read.
        if (query.ExecuteScalar() is string columns && columns != ExpectedColumns)
        {
            throw new DamagedProgressFileException($"progress table has columns {columns}");
        }
    }

    private static SqliteConnection Connect(string filePath, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be movable.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void LoadValues(SqliteConnection connection)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM progress";
        using var rows = select.ExecuteReader();
        var skipped = 0;
        while (rows.Read())
        {
            switch (rows.GetValue(0), rows.GetValue(1), rows.GetValue(2))
            {
                case (string key, IntType, long value) when value is >= int.MinValue and <= int.MaxValue:
                    _ints[key] = (int)value;
                    break;
                case (string key, StringType, string value):
                    _strings[key] = value;
                    break;
                default:
                    skipped++;
                    break;
            }
        }

        _ints.EnsureCapacity(_ints.Count + NewIntsRoom);
        if (skipped > 0)
        {
            Log.Warning($"Skipped {skipped} saved progress value(s) in {FilePath} that do not match their type.");
        }

        Log.Info($"Loaded {_ints.Count + _strings.Count} saved progress value(s) from {FilePath}.");
    }

    /// <summary>
    /// Opens the file for writing with its table ready and the upsert prepared; throws where it cannot, leaving no
    /// connection behind.
    /// </summary>
    private void OpenForWriting(bool loadValues)
    {
        var connection = Connect(FilePath, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // A file the system lets us read but not write opens read-only without a word: find that out now.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("the file is read-only", raw.SQLITE_READONLY);
            }

            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, CreateTableSql);
            if (loadValues)
            {
                LoadValues(connection);
            }

            var prepared = raw.sqlite3_prepare_v2(connection.Handle, UpsertSql, out sqlite3_stmt upsert);
            SqliteException.ThrowExceptionForRC(prepared, connection.Handle);
            (_connection, _upsert) = (connection, upsert);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads a file this process may not write. It is opened as unchanging, the one way SQLite reads a write-ahead-log
    /// file without creating the log's index beside it.
    /// </summary>
    private void LoadWhatCanBeRead()
    {
        try
        {
            using var connection = Connect(new Uri(FilePath).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
            LoadValues(connection);
        }
        catch (Exception fault) when (IsUnwritable(fault))
        {
            Log.Warning($"Saved progress in {FilePath} could not be read either ({Describe(fault)}); playing on empty progress.");
        }
    }

    private void Save(string key)
    {
        if (_inMemoryOnly)
        {
            return;
        }

        if (_upsert is not null && SavingFault is null)
        {
            try
            {
                Upsert(key);
                return;
            }
            catch (SqliteException fault)
            {
                StopSaving($"{FilePath} cannot be written ({Describe(fault)})");
            }
        }

        _unsaved.Add(key);
    }

    private void StopSaving(string fault)
    {
        _nextRetry = _clock.GetTimestamp() + (long)(RetrySeconds * _clock.TimestampFrequency);
        if (SavingFault is not null)
        {
            return;
        }

        SavingFault = fault;
        Log.Warning($"Progress cannot be saved: {fault}. It is kept in memory, and saving is tried again every {RetrySeconds:0} s.");
        _notices.Enqueue(NotSavingNotice);
    }

    private void RetryNow()
    {
        try
        {
            if (_connection is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                if (File.Exists(FilePath) && FileFaultOf(FilePath, FileAccess.ReadWrite) is { } unwritable)
                {
                    throw new IOException(unwritable);
                }

                OpenForWriting(loadValues: false);
            }

            // The prepared upsert runs inside the transaction its connection has open.
            using (var transaction = _connection!.BeginTransaction())
            {
                foreach (var key in _unsaved)
                {
                    Upsert(key);
                }

                transaction.Commit();
            }
        }
        catch (Exception fault) when (IsUnwritable(fault))
        {
            Log.Info($"Progress still cannot be saved to {FilePath} ({Describe(fault)}); {_unsaved.Count} value(s) wait in memory.");
            _nextRetry = _clock.GetTimestamp() + (long)(RetrySeconds * _clock.TimestampFrequency);
            return;
        }

        Log.Info($"Progress is saved to {FilePath} again: wrote the {_unsaved.Count} value(s) that were waiting.");
        _unsaved.Clear();
        SavingFault = null;
        _notices.Enqueue(SavingAgainNotice);
    }

    /// <summary>Writes the value <paramref name="key"/> has in memory (every unsaved key has one: values are never removed).</summary>
    private void Upsert(string key)
    {
        var upsert = _upsert!;
        raw.sqlite3_bind_text16(upsert, 1, key);
        if (_ints.TryGetValue(key, out var number))
        {
            raw.sqlite3_bind_text16(upsert, 2, IntType);
            raw.sqlite3_bind_int(upsert, 3, number);
        }
        else
        {
            raw.sqlite3_bind_text16(upsert, 2, StringType);
            raw.sqlite3_bind_text16(upsert, 3, _strings[key]);
        }

        var stepped = raw.sqlite3_step(upsert);
        raw.sqlite3_reset(upsert);
        if (stepped != raw.SQLITE_DONE)
        {
            SqliteException.ThrowExceptionForRC(stepped, _connection!.Handle);
        }
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _connection?.Dispose();
        (_upsert, _connection) = (null, null);
    }
}
