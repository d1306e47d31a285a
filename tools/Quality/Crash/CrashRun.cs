using System.Diagnostics;
using MergeArena.Testing;

namespace MergeArena.Quality.Crash;

/// <summary>
/// Starts the desktop game on a replayed session again and again, kills it with SIGKILL at a random moment each time,
/// and checks the save after every kill: it opens cleanly, holds a consistent board, and has every purchase the game
/// reported to its analytics file before the kill, give or take the one frame the kill may have cut short. Each round
/// the log and analytics files start just under their size limit, so the kill may fall in a roll-over, and a second
/// game is started on the same folder just before the kill, which must be refused.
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
        var earlierReported = 0;
        for (var round = 1; round <= kills; round++)
        {
            File.WriteAllText(replay, SessionScript.Build(layout, 60, rng.Next()));
            earlierReported += RotationFill.Prepare(data.Path, rng);
            var lifetime = TimeSpan.FromMilliseconds(rng.Next(1500, 7000));
            var secondAfter = lifetime - TimeSpan.FromMilliseconds(rng.Next(0, 600));
            var (started, output) = StartAndKill(desktopDll, data.Path, replay, lifetime, secondAfter);
            if (!started)
            {
                say($"round {round}: {output}");
                return survived;
            }
            var reading = SaveCheck.Read(Path.Combine(data.Path, "save.db"));
            var reported = earlierReported + RotationFill.CountPurchases(data.Path);
            var problem = reading.Problem
                ?? RotationFill.CheckLog(data.Path)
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
    // The second game, started on the same folder just before the kill, must be refused, or (when it reached the
    // lock only after the kill) take the folder over; it is killed too before the save is checked.
    private static (bool Killed, string Output) StartAndKill(string dll, string dataDir, string replay, TimeSpan lifetime,
        TimeSpan secondAfter)
    {
        using var first = Start(dll, dataDir, replay);
        var firstErr = first.StandardError.ReadToEndAsync();
        if (first.WaitForExit(secondAfter)) return (false, $"the game ended before the kill: exit code {first.ExitCode}: {firstErr.Result.Trim()}");
        using var second = Start(dll, dataDir, replay);
        var secondErr = second.StandardError.ReadToEndAsync();
        if (first.WaitForExit(lifetime - secondAfter)) return (false, $"the game ended before the kill: exit code {first.ExitCode}: {firstErr.Result.Trim()}");
        first.Kill(); // SIGKILL on Linux: no handler of the game runs
        first.WaitForExit();
        if (!second.WaitForExit(TimeSpan.FromSeconds(2)))
        {
            second.Kill();
            second.WaitForExit();
            return (true, "");
        }
        return second.ExitCode == 1 && secondErr.Result.Contains("already running with data folder")
            ? (true, "")
            : (false, $"the second game was not refused: exit code {second.ExitCode}: {secondErr.Result.Trim()}");
    }

    private static Process Start(string dll, string dataDir, string replay)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--data-dir", dataDir, "--replay", replay, "--fixed-step", "--mute",
                     "--window", $"{Width}x{Height}", "--quit-after", "120" })
            info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        return process;
    }
}
