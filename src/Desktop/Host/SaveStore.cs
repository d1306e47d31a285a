using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;

namespace MergeArena.Desktop.Host;

/// <summary>Opens the player's save.</summary>
public static class SaveStore
{
    // Kept in memory until the SQLite store is part of the engine; then this opens the file at path.
    public static IPreferenceStore Open(string path, Log log) => new MemoryPreferenceStore();
}
