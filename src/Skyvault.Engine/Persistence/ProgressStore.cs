using System.Globalization;
using Microsoft.Data.Sqlite;
using Skyvault.Engine.Logging;
using SQLitePCL;

namespace Skyvault.Engine.Persistence;

/// <summary>
/// The player's saved progress: named ints and strings in one SQLite file. Every value is held in memory, so
/// reads cost a dictionary lookup; every change is committed before its setter returns, so a crash or a kill
/// loses nothing that was set. A file that cannot be read is kept aside and replaced by an empty store.
/// A launch can lay values over the saved ones (<see cref="Overlay"/>) without writing them, and a store can live in
/// memory only (<see cref="OpenInMemory"/>), which needs no database at all. Not thread-safe: the game uses it from
/// its update loop.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    public const string FileName = "progress.db";

    private const string IntType = "int";
    private const string InMemoryPath = ":memory:";
    private const string StringType = "string";

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY, type TEXT NOT NULL CHECK (type IN ('int', 'string')), value)";

    // Column names with their primary-key flag, in declaration order, as pragma_table_info reports them.
    private const string ExpectedColumns = "key:1,type:0,value:0";

    // Both null for a store in memory, whose values are the dictionaries alone. The upsert's parameters are $key,
    // $type and $value, in that order.
    private readonly SqliteConnection? _connection;
    private readonly SqliteCommand? _upsert;
    private readonly Dictionary<string, int> _ints = [];
    private readonly Dictionary<string, string> _strings = [];
    private readonly Dictionary<string, int> _overlaidInts = [];
    private bool _disposed;

    private ProgressStore(string filePath, string? recoveryNotice)
    {
        FilePath = filePath;
        RecoveryNotice = recoveryNotice;
        _connection = Connect(filePath, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(_connection, "PRAGMA journal_mode = WAL");
            Execute(_connection, "PRAGMA synchronous = NORMAL");
            Execute(_connection, CreateTableSql);
            LoadValues(_connection);
            _upsert = _connection.CreateCommand();
            _upsert.CommandText =
                "INSERT INTO progress (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
            _upsert.Parameters.Add("$key", SqliteType.Text);
            _upsert.Parameters.Add("$type", SqliteType.Text);
            // No declared type: ints bind as INTEGER and strings as TEXT.
            _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
            _upsert.Prepare();
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    private ProgressStore()
    {
        FilePath = InMemoryPath;
    }

    public string FilePath { get; }

    /// <summary>Set when the saved progress could not be read and was reset; the start screen shows it.</summary>
    public string? RecoveryNotice { get; }

    /// <summary>Opens <see cref="FileName"/> in <paramref name="dataDirectory"/>, creating both as needed.</summary>
    public static ProgressStore Open(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        var filePath = Path.Combine(dataDirectory, FileName);
        try
        {
            if (File.Exists(filePath))
            {
                EnsureReadable(filePath);
            }

            return new ProgressStore(filePath, recoveryNotice: null);
        }
        catch (Exception damage) when (IsDamage(damage) && File.Exists(filePath))
        {
            var keptAs = DamagedFile.KeepAside(filePath, ["-wal", "-shm"]);
            Log.Warning($"Saved progress in {filePath} could not be read ({damage.Message}); " +
                $"moved it to {keptAs} and started with empty progress.");
            return new ProgressStore(filePath,
                "Your saved progress could not be read and was reset. " +
                $"The old file was kept as {Path.GetFileName(keptAs)}.");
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
        _overlaidInts.Remove(key);
        if (_ints.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }

        Write(key, IntType, value);
        _ints[key] = value;
        _strings.Remove(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _overlaidInts.Remove(key);
        if (_strings.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }

        Write(key, StringType, value);
        _strings[key] = value;
        _ints.Remove(key);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _upsert?.Dispose();
        _connection?.Dispose();
    }

    private static bool IsDamage(Exception exception) => exception switch
    {
        DamagedProgressFileException => true,
        // Busy or locked means another process holds a healthy file: that is no reason to set it aside.
        SqliteException sqlite => sqlite.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_CANTOPEN,
        _ => false,
    };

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

        if (skipped > 0)
        {
            Log.Warning($"Skipped {skipped} saved progress value(s) in {FilePath} that do not match their type.");
        }

        Log.Info($"Loaded {_ints.Count + _strings.Count} saved progress value(s) from {FilePath}.");
    }

    private void Write(string key, string type, object value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_upsert is null)
        {
            return;
        }

        var parameters = _upsert.Parameters;
        parameters[0].Value = key;
        parameters[1].Value = type;
        parameters[2].Value = value;
        _upsert.ExecuteNonQuery();
    }
}
