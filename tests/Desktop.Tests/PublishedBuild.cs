using System.Security.Cryptography;
using System.Text;

namespace MergeArena.Desktop.Tests;

/// <summary>
/// The linux-x64 package made by ./publish.sh, built once per state of the sources and kept in the temp folder, so
/// the suite pays for the publish only when the game changed.
/// </summary>
public static class PublishedBuild
{
    private static readonly Lazy<string> Shared = new(Build);

    /// <summary>dist/linux-x64 of the current sources.</summary>
    public static string Folder => Shared.Value;

    private static string Build()
    {
        var root = DesktopProcess.RepositoryRoot();
        var cache = Path.Combine(Path.GetTempPath(), $"merge-arena-publish-{SourceHash(root)}");
        var folder = Path.Combine(cache, "linux-x64");
        if (File.Exists(Path.Combine(folder, "app", "merge-arena"))) return folder;
        // Built aside and moved in whole, so a suite running beside this one never sees half a package.
        var building = $"{cache}.{Environment.ProcessId}";
        var env = new Dictionary<string, string?>(GameRun.Screen) { ["DIST"] = building };
        var result = DesktopProcess.RunProgram(Path.Combine(root, "publish.sh"), ["linux-x64"], env);
        if (result.ExitCode != 0)
            throw new InvalidOperationException($"publish.sh failed ({result.ExitCode}): {result.Stderr}{result.Stdout}{Logs(building)}");
        try { Directory.Move(building, cache); }
        catch (IOException) when (Directory.Exists(cache)) { Directory.Delete(building, recursive: true); }
        return folder;
    }

    private static string Logs(string dist) =>
        Directory.Exists(dist) ? string.Concat(Directory.GetFiles(dist, "*.log").Select(File.ReadAllText)) : "";

    private static string SourceHash(string root)
    {
        var files = new[] { "src", "packaging" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal) &&
                        !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Append(Path.Combine(root, "publish.sh"))
            .Append(Path.Combine(root, "LICENSE"))
            .Append(Path.Combine(root, "Directory.Build.props"))
            .Order(StringComparer.Ordinal);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(root, file)));
            hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }
}
