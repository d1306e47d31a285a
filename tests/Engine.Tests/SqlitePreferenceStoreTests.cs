/*
 * Checks the SQLite-backed preference store against real files in a temporary folder: reads of
 * pending writes, commits, reopening, and what Open does with a damaged, empty or missing file.
 * Tests go through the store itself, and ReadRaw looks at the same file over a second connection
 * to tell committed values from pending ones. The damage helpers build bad files before Open is
 * called. A memory sink on the log lets a test check that trouble is reported once and that normal
 * use logs nothing.
 */
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Testing;
using Microsoft.Data.Sqlite;

namespace MergeArena.Engine.Tests;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly MemoryLogSink sink = new();

    public SqlitePreferenceStoreTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string SavePath => folder.File("save.db");

    [Fact]
    public void Reads_see_writes_at_once_and_a_reopened_store_holds_what_was_committed()
    {
        using (var store = SqlitePreferenceStore.Open(SavePath, log))
        {
            Assert.Equal(SavePath, store.Path);
            Assert.False(store.HasKey("coin"));
            // A missing key gives the caller's fallback, here 7, or 0 when none is passed, as the
            // deleted "temp" shows below.
            Assert.Equal(7, store.GetInt("coin", 7));
            store.SetInt("coin", 120);
            store.SetInt("level", 3);
            store.SetInt("extreme", int.MinValue);
            store.SetInt("temp", 1);
            Assert.Equal(120, store.GetInt("coin"));
            Assert.True(store.HasKey("coin"));
            store.Commit();
            store.SetInt("coin", 95);
            store.DeleteKey("temp");
            Assert.False(store.HasKey("temp"));
            Assert.Equal(0, store.GetInt("temp"));
            store.Commit();
            // No Commit follows these two changes, so finding 4 after reopening shows that
            // disposing the store writes what is still pending.
            store.DeleteKey("level");
            store.SetInt("level", 4); // deleted then written in one frame: the write wins
        }

        using var reopened = SqlitePreferenceStore.Open(SavePath, log);
        Assert.Equal(95, reopened.GetInt("coin"));
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("extreme"));
        Assert.False(reopened.HasKey("temp"));
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void A_commit_makes_the_frame_durable_before_the_store_is_closed()
    {
        using var store = SqlitePreferenceStore.Open(SavePath, log);
        store.SetInt("coin", 5);
        store.Commit();
        // SQLite hands integers back as long, hence 5L; an int 5 would not equal the boxed value.
        Assert.Equal(5L, ReadRaw("SELECT value FROM prefs WHERE key = 'coin'"));
        store.SetInt("coin", 6);
        // The store itself would already answer 6, but the second connection sees 5 until the next
        // commit.
        Assert.Equal(5L, ReadRaw("SELECT value FROM prefs WHERE key = 'coin'"));
        Assert.Equal("wal", ReadRaw("PRAGMA journal_mode"));
    }

    [Fact]
    public void The_engine_commits_the_store_at_the_end_of_every_frame()
    {
        using var engine = new GameEngine();
        engine.Prefs = SqlitePreferenceStore.Open(SavePath, log);
        engine.Prefs.SetInt("board_1", 2);
        // There is no call to Commit here: Step has to make it, or the row would be missing and
        // ReadRaw would return null.
        engine.Step(1 / 60f);
        Assert.Equal(2L, ReadRaw("SELECT value FROM prefs WHERE key = 'board_1'"));
    }

    /// <summary>
    /// Each entry pairs a label with an action that leaves a bad file at the given path. They range
    /// from bytes that are no database at all to sound databases with the wrong content. For
    /// example, 9000000000 fits an SQLite integer but exceeds the int limit of 2147483647, so
    /// GetInt could not return it.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "random bytes", path => System.IO.File.WriteAllBytes(path, RandomBytes(8192)) },
        { "truncated", TruncateValidStore },
        { "other tables", path => MakeDatabase(path, "CREATE TABLE scores(name TEXT, points INTEGER)") },
        { "wrong columns", path => MakeDatabase(path, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT)") },
        { "value out of range", path => MakeDatabase(path,
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL); INSERT INTO prefs VALUES ('coin', 9000000000)") },
        { "one byte flipped in the key index", FlipIndexByte },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_logged_and_replaced_by_a_fresh_store(string kind, Action<string> damage)
    {
        damage(SavePath);
        // Taken before Open, so that the copy set aside can be compared byte for byte with the
        // damaged file.
        var damagedBytes = System.IO.File.ReadAllBytes(SavePath);

        string? setAside;
        using (var store = SqlitePreferenceStore.Open(SavePath, log))
        {
            // Must be false even where the damaged file held a "coin" row: nothing is carried over
            // into the fresh store.
            Assert.False(store.HasKey("coin"), kind);
            store.SetInt("coin", 1);
            setAside = store.SetAsidePath;
        }

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "save.db.damaged-*"));
        Assert.Equal(aside, setAside);
        Assert.Matches(@"save\.db\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal(damagedBytes, System.IO.File.ReadAllBytes(aside));
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(SavePath, entry.Message);
        Assert.Contains(aside, entry.Message);
        // The replacement must itself open as a good store: no second file is set aside and the
        // log still holds its one entry.
        using var reopened = SqlitePreferenceStore.Open(SavePath, log);
        Assert.Equal(1, reopened.GetInt("coin"));
        Assert.Null(reopened.SetAsidePath);
        Assert.Single(sink.Entries);
    }

    /// <summary>
    /// Names of files set aside carry a time down to the second, so two quick failures would ask
    /// for the same name. Both files hold the same bytes, so it is the count of two that shows the
    /// first was not overwritten.
    /// </summary>
    [Fact]
    public void A_file_damaged_twice_in_the_same_second_keeps_both_copies()
    {
        System.IO.File.WriteAllBytes(SavePath, RandomBytes(4096));
        SqlitePreferenceStore.Open(SavePath, log).Dispose();
        System.IO.File.WriteAllBytes(SavePath, RandomBytes(4096));
        SqlitePreferenceStore.Open(SavePath, log).Dispose();
        Assert.Equal(2, Directory.GetFiles(folder.Path, "save.db.damaged-*").Length);
        Assert.Equal(2, sink.Entries.Count);
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_not_a_damaged_one_and_the_log_says_so()
    {
        // SQLite takes a file of zero length for an empty database, so there is nothing to
        // preserve and the log entry is Info, not Error.
        System.IO.File.WriteAllBytes(SavePath, []);
        using var store = SqlitePreferenceStore.Open(SavePath, log);
        Assert.False(store.HasKey("coin"));
        Assert.Null(store.SetAsidePath);
        Assert.Empty(Directory.GetFiles(folder.Path, "save.db.damaged-*"));
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Info, entry.Level);
        Assert.Contains(SavePath, entry.Message);
        Assert.Contains("empty", entry.Message);
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        var path = folder.File(Path.Combine("nested", "deeper", "save.db"));
        using var store = SqlitePreferenceStore.Open(path, log);
        store.SetInt("coin", 3);
        store.Commit();
        Assert.True(System.IO.File.Exists(path));
    }

    [Fact]
    public void A_store_that_cannot_be_created_throws_a_clear_error()
    {
        // The store's folder is a file, so nothing can be made there.
        var blocker = folder.File("blocker");
        System.IO.File.WriteAllText(blocker, "not a folder");
        var ex = Assert.Throws<StoreUnavailableException>(() => SqlitePreferenceStore.Open(Path.Combine(blocker, "save.db"), log));
        Assert.Contains(Path.Combine(blocker, "save.db"), ex.Message);
    }

    /// <summary>
    /// Reads one value straight from the file, past the store's pending writes; null means no row
    /// matched. The connection is read-only so that looking cannot change the save, and unpooled so
    /// that its file handle is released on dispose.
    /// </summary>
    private object? ReadRaw(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = SavePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new System.Random(17).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Leaves a file with a genuine header and missing pages. The 2000 long keys spread the table
    /// over many pages, so cutting the length in half loses real data. The store is closed before
    /// the cut because closing commits the writes.
    /// </summary>
    private static void TruncateValidStore(string path)
    {
        using (var store = SqlitePreferenceStore.Open(path, new Log()))
        {
            for (var i = 0; i < 2000; i++) store.SetInt($"slot_{i}_with_a_long_key_to_fill_pages", i);
        }
        using var file = new FileStream(path, FileMode.Open);
        file.SetLength(file.Length / 2);
    }

    // A whole save whose key index has one byte changed in a cell: its pages still parse, but it no longer matches
    // the table, so a lookup by key could miss a row and a second one be written.
    private static void FlipIndexByte(string path)
    {
        using (var store = SqlitePreferenceStore.Open(path, new Log()))
        {
            for (var i = 0; i < 40; i++) store.SetInt($"key_{i:00}", i);
        }
        long root, pageSize;
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The text primary key of prefs has an index of its own, and sqlite_master gives the
            // number of that index's root page.
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'prefs'";
            root = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (long)command.ExecuteScalar()!;
        }
        // Read after the connection above is closed, so that SQLite neither holds the file nor
        // writes to it while it is being changed.
        var bytes = System.IO.File.ReadAllBytes(path);
        // The last byte of the page is the rowid of the cell stored last.
        bytes[(int)(root * pageSize) - 1] ^= 0x01;
        System.IO.File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Runs the SQL directly through SQLite, so the result is a well-formed database whose tables
    /// or values do not suit the store.
    /// </summary>
    private static void MakeDatabase(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
