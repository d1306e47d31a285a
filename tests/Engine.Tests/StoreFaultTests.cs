/*
 * Checks that trouble outside the save file is not mistaken for damage. Each test writes or opens
 * a good save, then brings on a real fault: a filled tmpfs, an exclusive lock or a removed file
 * permission. Open must then throw StoreUnavailableException naming the path and the cause, with
 * no file set aside, while a failing commit keeps its writes in memory for a later try.
 */
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Testing;
using Microsoft.Data.Sqlite;

namespace MergeArena.Engine.Tests;

/// <summary>A good save met by a full disk, a lock or a missing permission is left exactly as it was.</summary>
public sealed class StoreFaultTests
{
    private readonly Log log = new();
    private readonly MemoryLogSink sink = new();

    public StoreFaultTests() => log.AddSink(sink);

    [SmallDiskFact]
    public void A_good_save_on_a_full_disk_is_left_untouched_and_opens_once_there_is_room()
    {
        using var disk = new SmallDisk(1024);
        var path = disk.File("save.db");
        WriteSave(path);
        // The byte comparison below would catch a failed Open that had altered the file, even if
        // its values still read correctly.
        var before = System.IO.File.ReadAllBytes(path);
        disk.Fill();

        var ex = Assert.Throws<StoreUnavailableException>(() => SqlitePreferenceStore.Open(path, log));

        Assert.Contains(path, ex.Message);
        // Passes the message along so that a failure shows which cause was reported instead.
        Assert.True(ex.Message.Contains("disk full"), ex.Message);
        Assert.Equal(before, System.IO.File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(disk.Path, "save.db.damaged-*"));
        disk.Free();
        using var store = SqlitePreferenceStore.Open(path, log);
        Assert.Equal(1234, store.GetInt("coin"));
        Assert.Null(store.SetAsidePath);
    }

    [SmallDiskFact]
    public void A_commit_on_a_full_disk_keeps_its_writes_names_the_cause_and_lands_once_there_is_room()
    {
        using var disk = new SmallDisk(1024);
        var path = disk.File("save.db");
        using (var store = SqlitePreferenceStore.Open(path, log))
        {
            store.SetInt("coin", 1);
            store.Commit();
            disk.Fill();
            // New keys need new pages, which a full disk cannot give.
            for (var i = 0; i < 500; i++) store.SetInt($"slot_with_a_long_name_{i}", i);
            // Commits twice while the disk is full: neither call throws, and the single error
            // entry below shows that a repeated failure is not logged again.
            store.Commit();
            store.Commit();
            Assert.Equal("disk full", store.CommitProblem);
            // The failed writes can still be read from the store, and they must be kept for the
            // commit that follows Free.
            Assert.Equal(499, store.GetInt("slot_with_a_long_name_499"));
            Assert.Single(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path));

            disk.Free();
            store.Commit();
            Assert.Null(store.CommitProblem);
            Assert.Contains(sink.Lines, l => l.Contains("saves again"));
        }
        using var reopened = SqlitePreferenceStore.Open(path, new Log());
        Assert.Equal(499, reopened.GetInt("slot_with_a_long_name_499"));
        Assert.Equal(1, reopened.GetInt("coin"));
    }

    [Fact]
    public void A_save_locked_by_another_program_is_left_untouched_and_named_as_locked()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        WriteSave(path);
        // Stays open to the end of the test, since closing it would release the lock. Disposing
        // the command below does not, because the transaction belongs to the connection.
        using var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            command.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM prefs;";
            command.ExecuteScalar();
        }

        var ex = Assert.Throws<StoreUnavailableException>(() => SqlitePreferenceStore.Open(path, log));

        Assert.Contains(path, ex.Message);
        Assert.Contains("locked", ex.Message);
        Assert.Empty(Directory.GetFiles(folder.Path, "save.db.damaged-*"));
        // The failure reaches the caller through the exception alone; the log stays empty.
        Assert.Empty(sink.Lines);
    }

    /// <summary>
    /// Root may open a file whatever its mode, so this fault can be produced just for an ordinary
    /// user.
    /// </summary>
    [UnprivilegedFact]
    public void A_save_this_user_may_not_write_is_left_untouched_and_named_as_not_permitted()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        WriteSave(path);
        if (!OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(path, UnixFileMode.None);

        var ex = Assert.Throws<StoreUnavailableException>(() => SqlitePreferenceStore.Open(path, log));

        Assert.Contains(path, ex.Message);
        Assert.Contains("permission denied", ex.Message);
        // The save is the folder's sole file: no copy was set aside and no side file was left
        // behind.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// Disposing the store commits these values, so the save is complete and closed before a test
    /// brings on its fault.
    /// </summary>
    private static void WriteSave(string path)
    {
        using var store = SqlitePreferenceStore.Open(path, new Log());
        store.SetInt("coin", 1234);
        for (var i = 0; i < 30; i++) store.SetInt($"slot_{i}", i);
    }
}
