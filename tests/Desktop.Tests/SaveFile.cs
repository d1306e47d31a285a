/*
 * Loads the whole prefs table of a SQLite save into a dictionary sorted by key, so tests can look
 * up single values or compare two saves.
 */
using Microsoft.Data.Sqlite;

namespace MergeArena.Desktop.Tests;

/// <summary>Every key and value of a save left by a finished run.</summary>
public static class SaveFile
{
    public static SortedDictionary<string, long> Read(string path)
    {
        // Read-only mode makes a missing save fail instead of creating one, and without pooling
        // the file is closed on disposal.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        var all = new SortedDictionary<string, long>();
        while (reader.Read()) all[reader.GetString(0)] = reader.GetInt64(1);
        return all;
    }
}
