using System.Reflection;
using System.Runtime.InteropServices;

namespace MergeArena.Desktop.Platform;

/// <summary>The one version string: --version, the title card and the log's first line all show it.</summary>
public static class BuildVersion
{
    /// <summary>"1.1.0 (029b605)": the release and, where the build knew it, the commit it was made from.</summary>
    public static string Text { get; } = Describe(
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0");

    /// <summary>The log's first line: the version and what it runs on, for a bug report.</summary>
    public static string LogLine => $"merge-arena {Text} on {RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.FrameworkDescription}";

    public static string Describe(string informational)
    {
        var plus = informational.IndexOf('+');
        if (plus < 0) return informational;
        var commit = informational[(plus + 1)..];
        return $"{informational[..plus]} ({commit[..Math.Min(7, commit.Length)]})";
    }
}
