using System.Diagnostics;

namespace MergeArena.Desktop.Tests;

/// <summary>A real X client that moves and clicks the pointer on the virtual screen.</summary>
public static class Xdotool
{
    public static string? Path =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator)
        .Select(d => System.IO.Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists);

    /// <summary>Runs it with these arguments and returns what it printed; fails the test when it fails.</summary>
    public static string Run(params string[] args)
    {
        // Other tests' windows come and go on the shared screen: a search that meets one vanishing fails with
        // BadWindow, and is simply asked again.
        for (var attempt = 1; ; attempt++)
        {
            var (code, output, error) = Once(args);
            if (code == 0) return output.Trim();
            if (attempt < 5 && error.Contains("BadWindow", StringComparison.Ordinal)) continue;
            Assert.Fail($"xdotool {string.Join(' ', args)}: {error}");
        }
    }

    private static (int Code, string Output, string Error) Once(string[] args)
    {
        var info = new ProcessStartInfo(Path!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = VirtualScreen.Instance.Display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(20_000)) process.Kill();
        return (process.ExitCode, output, error.Result);
    }
}
