using System.Globalization;
using MergeArena.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace MergeArena.Engine.Storage;

/// <summary>
/// The preference store in a SQLite file (WAL journal, synchronous=NORMAL), table prefs(key, value).
/// Reads come from an in-memory copy loaded at open and updated by every write, so they see earlier writes at once;
/// <see cref="Commit"/> writes the frame's changes to the file in one transaction.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private readonly SqliteConnection connection;
    private readonly Log log;
    private readonly Dictionary<string, int> values;
    // The changes not yet in the file: a value to write, or null for a deleted key.
    private readonly Dictionary<string, int?> pending = new();
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private bool disposed;

    private SqlitePreferenceStore(string path, SqliteConnection connection, Dictionary<string, int> values, Log log)
    {
        Path = path;
        this.connection = connection;
        this.values = values;
        this.log = log;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, value) VALUES ($key, $value) " +
                             "ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Integer);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
    }

    /// <summary>The full path of the store's file.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when missing. A damaged file (not a database, failing
    /// the integrity check, or holding the wrong table or values) is moved aside next to itself (name + ".damaged-" +
    /// UTC timestamp), one error line naming both paths goes to <paramref name="log"/>, and a fresh store is opened;
    /// <see cref="SetAsidePath"/> then names the old file. A file that cannot be used now (disk full, permission, lock,
    /// I/O error) is left untouched and <see cref="StoreUnavailableException"/> is thrown.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, Log log)
    {
        var full = System.IO.Path.GetFullPath(path);
        try
        {
            if (System.IO.Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            throw new StoreUnavailableException($"The folder of the preference store '{full}' cannot be created: {ex.Message}", ex);
        }

        try
        {
            return Connect(full, log);
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            string aside;
            try
            {
                aside = MoveAside(full);
            }
            catch (Exception moveEx) when (IsIoFailure(moveEx))
            {
                throw new StoreUnavailableException(
                    $"The preference store '{full}' is damaged ({ex.Message}) and cannot be moved aside: {StoreUnavailableException.CauseOf(moveEx, full)}", moveEx);
            }
            log.Error($"The preference store '{full}' cannot be read ({ex.Message}); it was moved to '{aside}' and a fresh store was started.");
            try
            {
                var fresh = Connect(full, log);
                fresh.SetAsidePath = aside;
                return fresh;
            }
            catch (Exception again) when (IsIoFailure(again))
            {
                throw new StoreUnavailableException($"A fresh preference store cannot be created at '{full}': {StoreUnavailableException.CauseOf(again, full)}", again);
            }
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            throw new StoreUnavailableException($"The preference store '{full}' cannot be used: {StoreUnavailableException.CauseOf(ex, full)}", ex);
        }
    }

    /// <summary>Where a damaged file found at open was moved, or null when none was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Why the last commit failed ("disk full", …), or null when it succeeded; its writes are kept and retried.</summary>
    public string? CommitProblem { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        values[key] = value;
        pending[key] = value;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        values.Remove(key);
        pending[key] = null;
    }

    /// <summary>Writes this frame's changes in one transaction. On failure they are kept and tried again next frame.</summary>
    public void Commit()
    {
        if (pending.Count == 0 || disposed) return;
        try
        {
            using var transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            delete.Transaction = transaction;
            foreach (var (key, value) in pending)
            {
                if (value is { } v)
                {
                    upsertKey.Value = key;
                    upsertValue.Value = v;
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                }
            }
            transaction.Commit();
            pending.Clear();
            if (CommitProblem is not null) log.Info($"The preference store '{Path}' saves again.");
            CommitProblem = null;
        }
        catch (SqliteException ex)
        {
            // One line per run of failures, not one per frame.
            if (CommitProblem is null) log.Error($"The preference store '{Path}' cannot save ({ex.Message}); trying again next frame.");
            CommitProblem = StoreUnavailableException.CauseOf(ex, Path);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        Commit();
        disposed = true;
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private static SqlitePreferenceStore Connect(string path, Log log)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file could not be moved.
            Pooling = false,
            // Another program holding the file gets a prompt "locked" rather than a long wait.
            DefaultTimeout = 1,
        };
        // A file this process may not write is refused before SQLite would quietly open it read-only.
        if (File.Exists(path)) File.Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
        var emptyFile = File.Exists(path) && new FileInfo(path).Length == 0 && !HasJournal(path);
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Everything is checked before the first write, so a file found damaged is moved aside untouched.
            var values = HasValidTable(connection) ? Load(connection) : new Dictionary<string, int>();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)");
            if (emptyFile) log.Info($"The preference store '{path}' was an empty file with no journal; it starts with no values.");
            return new SqlitePreferenceStore(path, connection, values, log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // A file with no tables is a store that was never filled (or was killed while being created): it is used as is.
    // Anything else must hold a well-formed prefs table.
    private static bool HasValidTable(SqliteConnection connection)
    {
        // integrity_check, unlike quick_check, also sees an index that disagrees with its table.
        var check = Scalar(connection, "PRAGMA integrity_check") as string;
        if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");
        var tables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master"), CultureInfo.InvariantCulture);
        if (tables == 0) return false;

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, upper(type), \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid";
        var columns = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                columns.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2)} {reader.GetInt64(3)}");
        }
        if (columns.Count == 0) throw new InvalidDataException("it holds no prefs table");
        if (columns is not ["key TEXT 0 1", "value INTEGER 1 0"])
            throw new InvalidDataException($"its prefs table has the wrong columns ({string.Join(", ", columns)})");
        return true;
    }

    private static Dictionary<string, int> Load(SqliteConnection connection)
    {
        var values = new Dictionary<string, int>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.GetFieldType(1) != typeof(long))
                throw new InvalidDataException("its prefs table holds a row that is not a key and an integer");
            var value = reader.GetInt64(1);
            if (value is < int.MinValue or > int.MaxValue)
                throw new InvalidDataException($"the value of '{reader.GetString(0)}' is outside the 32-bit range");
            values[reader.GetString(0)] = (int)value;
        }
        return values;
    }

    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        // The journal files belong to the damaged file; left behind they would be applied to the fresh one.
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private static bool HasJournal(string path) =>
        File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0;

    // Only what the file holds makes it damaged; SQLITE_CORRUPT and SQLITE_NOTADB say so, our own checks too.
    private static bool IsDamage(Exception ex) =>
        ex is InvalidDataException or SqliteException { SqliteErrorCode: 11 or 26 };

    private static bool IsIoFailure(Exception ex) =>
        ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException;

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
