namespace MergeArena.Testing;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("merge-arena-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A child process may still hold a file for a moment; a leftover temp folder is no reason to fail.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
