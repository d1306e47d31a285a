using System.Diagnostics;
using MergeArena.Testing;

namespace MergeArena.Quality.Crash;

/// <summary>
/// Starts the desktop game on a replayed session again and again, kills it with SIGKILL at a random moment each time,
/// and checks the save after every kill: it opens cleanly, holds a consistent board, and has every purchase the game
/// reported to its analytics file before the kill, give or take the one frame the kill may have cut short.
/// </summary>
public static class CrashRun
{
    private const int Width = 540;
    private const int Height = 960;

    public static int Run(string desktopDll, int kills, int seed, Action<string> say)
    {
        using var data = new TempFolder();
        var replay = Path.Combine(data.Path, "session.jsonl");
        var layout = SessionScript.Measure(Width, Height);
        var rng = new System.Random(seed);
        var survived = 0;
        var lastPurchases = 0;
        for (var round = 1; round <= kills; round++)
        {
            File.WriteAllText(replay, SessionScript.Build(layout, 60, rng.Next()));
            var lifetime = TimeSpan.FromMilliseconds(rng.Next(1500, 7000));
            var (started, output) = StartAndKill(desktopDll, data.Path, replay, lifetime);
            if (!started)
            {
                say($"round {round}: the game ended before the kill: {output}");
                return survived;
            }
            var reading = SaveCheck.Read(Path.Combine(data.Path, "save.db"));
            var reported = ReportedPurchases(Path.Combine(data.Path, "analytics.jsonl"));
            var problem = reading.Problem
                ?? (reading.Purchases < lastPurchases ? $"the save went back from {lastPurchases} purchases to {reading.Purchases}" : null)
                ?? (reading.Purchases < reported - 1 || reading.Purchases > reported
                    ? $"the save holds {reading.Purchases} purchases, the game reported {reported} before the kill" : null);
            if (problem is not null)
            {
                say($"round {round} (killed after {lifetime.TotalSeconds:0.00} s, seed {seed}): {problem}");
                return survived;
            }
            lastPurchases = reading.Purchases;
            survived++;
            if (round % 10 == 0) say($"{round} kills survived: {reading.Purchases} purchases saved, {reading.Units} units on the board");
        }
        return survived;
    }

    // Killed while still running is the normal case; an early exit means the game failed to start or crashed by itself.
    private static (bool Killed, string Output) StartAndKill(string dll, string dataDir, string replay, TimeSpan lifetime)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--data-dir", dataDir, "--replay", replay, "--fixed-step", "--mute",
                     "--window", $"{Width}x{Height}", "--quit-after", "120" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (process.WaitForExit(lifetime)) return (false, $"exit code {process.ExitCode}: {stderr.Result.Trim()}");
        process.Kill(); // SIGKILL on Linux: no handler of the game runs
        process.WaitForExit();
        return (true, "");
    }

    private static int ReportedPurchases(string analytics) =>
        File.Exists(analytics)
            ? File.ReadLines(analytics).Count(l => l.Contains("\"btn_add_monster\"") || l.Contains("\"btn_add_warrior\""))
            : 0;
}
