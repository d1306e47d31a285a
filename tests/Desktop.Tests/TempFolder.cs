/*
 * Gives each instance its own uniquely named directory, so runs share a save or log only when
 * handed the same instance.
 */
namespace MergeArena.Desktop.Tests;

/// <summary>A fresh folder for one run's data, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("merge-arena-test-").FullName;

    /// <summary>
    /// Path and File hide the System.IO types of those names inside this class, hence the full
    /// names.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] LogLines() => System.IO.File.Exists(File("game.log")) ? System.IO.File.ReadAllLines(File("game.log")) : [];

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
