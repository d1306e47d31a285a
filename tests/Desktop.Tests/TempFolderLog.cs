using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

public static class TempFolderLog
{
    /// <summary>The lines of the game's log in a data folder; none when the run wrote no log.</summary>
    public static string[] LogLines(this TempFolder folder) =>
        File.Exists(folder.File("game.log")) ? File.ReadAllLines(folder.File("game.log")) : [];
}
