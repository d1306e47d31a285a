using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;

namespace MergeArena.Desktop.Host;

/// <summary>Opens the player's save.</summary>
public static class SaveStore
{
    /// <summary>The SQLite save at <paramref name="path"/>; a damaged file is set aside by the store itself and logged.</summary>
    public static IPreferenceStore Open(string path, Log log) => SqlitePreferenceStore.Open(path, log);
}
