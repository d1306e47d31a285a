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

    /// <summary>The game's window, once it has shown one.</summary>
    public static string WindowOf(RunningGame game)
    {
        var window = "";
        game.WaitUntil(() =>
        {
            // Until the window is mapped the search finds nothing and says so with exit code 1.
            var (code, output, _) = Once(["search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            window = code == 0 ? output.Split('\n')[0].Trim() : "";
            return window.Length > 0;
        }, "showed its window");
        return window;
    }

    private static (int Code, string Output, string Error) Once(string[] args)
    {
        var info = new ProcessStartInfo(Path!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = VirtualScreen.Instance.Display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard.Limit))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish; {HangGuard.GaveUp}");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
