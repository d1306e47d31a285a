/*
 * Gives child processes a display by setting DISPLAY in this process's environment, which they
 * inherit; when DISPLAY is already set, nothing is started or changed.
 */
using System.Diagnostics;

namespace MergeArena.Quality.Crash;

/// <summary>The session's DISPLAY, or an Xvfb started for the run (and stopped with it) when there is none.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    public VirtualDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        // Process 1234 begins at 154 (120 + 34) and moves up past numbers with a lock file or
        // socket, so parallel runs tend to begin apart.
        var number = 120 + Environment.ProcessId % 50;
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) number++;
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{number}", "-screen", "0", "1920x1200x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        xvfb = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        // Waits up to about five seconds for the socket to appear, so that a game started next can
        // connect.
        for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++) Thread.Sleep(50);
        Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false }) xvfb.Kill();
        xvfb?.Dispose();
    }
}
