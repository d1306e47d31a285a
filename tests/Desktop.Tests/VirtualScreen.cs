using System.Diagnostics;

namespace MergeArena.Desktop.Tests;

/// <summary>
/// The display the window tests draw on: the session's own DISPLAY, else an Xvfb this suite starts (and stops),
/// else none, and the window tests are skipped with the reason.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private static readonly Lazy<VirtualScreen> Shared = new(() => new VirtualScreen());
    private readonly Process? xvfb;

    private VirtualScreen()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) { Display = own; return; }
        if (XvfbPath is not { } path) return;
        // Xvfb picks a free display itself and prints its number: suites started side by side never share one.
        var info = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1200x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        xvfb = Process.Start(info);
        if (xvfb is null) return;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        // Xvfb that cannot start exits, which ends the line; only a hung one meets the guard.
        if (line.Wait(HangGuard.Limit) && int.TryParse(line.Result, out var number)) Display = $":{number}";
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
    }

    public static VirtualScreen Instance => Shared.Value;

    public string? Display { get; }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath is not null
            ? null
            : "no DISPLAY and no Xvfb on PATH: install xvfb to run the window tests";

    private static string? XvfbPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>A display number with neither a lock file nor a socket.</summary>
    public static int FreeDisplayNumber()
    {
        for (var n = 90 + Environment.ProcessId % 50; ; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false }) xvfb.Kill();
        xvfb?.Dispose();
    }
}
