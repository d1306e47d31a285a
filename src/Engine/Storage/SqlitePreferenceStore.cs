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
    private bool commitFailing;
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
    /// Opens the store at <paramref name="path"/>, creating it when missing. A damaged or unreadable file is moved
    /// aside next to itself (name + ".damaged-" + UTC timestamp), one error line naming both paths goes to
    /// <paramref name="log"/>, and a fresh store is opened. Throws only when not even a fresh store can be made.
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
            throw new InvalidOperationException($"The folder of the preference store '{full}' cannot be created: {ex.Message}", ex);
        }

        try
        {
            return Connect(full, log);
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            if (!File.Exists(full))
                throw new InvalidOperationException($"The preference store '{full}' cannot be created: {ex.Message}", ex);
            string aside;
            try
            {
                aside = MoveAside(full);
            }
            catch (Exception moveEx) when (IsIoFailure(moveEx))
            {
                throw new InvalidOperationException(
                    $"The preference store '{full}' cannot be read ({ex.Message}) and cannot be moved aside: {moveEx.Message}", moveEx);
            }
            log.Error($"The preference store '{full}' cannot be read ({ex.Message}); it was moved to '{aside}' and a fresh store was started.");
            try
            {
                return Connect(full, log);
            }
            catch (Exception again) when (IsIoFailure(again))
            {
                throw new InvalidOperationException($"A fresh preference store cannot be created at '{full}': {again.Message}", again);
            }
        }
    }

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
            commitFailing = false;
        }
        catch (SqliteException ex)
        {
            // One line per run of failures, not one per frame.
            if (!commitFailing) log.Error($"The preference store '{Path}' cannot save ({ex.Message}); trying again next frame.");
            commitFailing = true;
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
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Everything is checked before the first write, so a file found damaged is moved aside untouched.
            var values = HasValidTable(connection) ? Load(connection) : new Dictionary<string, int>();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)");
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
        var check = Scalar(connection, "PRAGMA quick_check") as string;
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
