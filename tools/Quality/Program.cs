/*
 * Dispatches the first argument to one command and hands it the remaining arguments as Options.
 * Each command prints what it is about to do or writes its file, and its return value becomes the
 * exit code: 0 when the run passed, 1 when a check failed. Bad arguments surface as
 * ArgumentException from Options or from the commands and end in Main as exit code 2.
 */
using MergeArena.Game.Testing.Balance;
using MergeArena.Game.Testing.Soak;
using MergeArena.Quality.Crash;

namespace MergeArena.Quality;

/// <summary>The project's quality commands: soak, balance and crash.</summary>
public static class Program
{
    private const string Usage = """
        usage: merge-arena-quality <command> [options]
          soak    [--seed N] [--frames N]     random player with the board's rules checked after every frame (default 1000000 frames)
          balance [--levels N] [--seed N]     greedy bot from a fresh save; prints attempts, coins and army per level (default 30 levels)
          battle-replay --out FILE [--width N] [--height N]   writes a replay that fills the board and fights level 15 (for the renderer figure)
          crash   [--kills N] [--seed N] [--exe merge-arena.dll]   SIGKILLs the desktop game on a replayed session and checks the save each time (default 100)
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(Usage);
            // Asking for help succeeds, while giving no command at all counts as wrong usage.
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            var options = new Options(args.Skip(1).ToArray());
            return args[0] switch
            {
                "soak" => Soak(options),
                "balance" => Balance(options),
                "crash" => Crash(options),
                "battle-replay" => BattleReplay(options),
                _ => throw new ArgumentException($"unknown command '{args[0]}'"),
            };
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"merge-arena-quality: {ex.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
    }

    private static int Soak(Options options)
    {
        // TickCount turns negative after about 25 days of uptime. Masking off the sign bit keeps
        // the seed at zero or more, which Options requires when the printed seed is passed back to
        // replay a run.
        var seed = options.Int("--seed", Environment.TickCount & int.MaxValue);
        var frames = options.Long("--frames", 1_000_000);
        Console.WriteLine($"soak: seed {seed}, {frames} frames (replay with: soak --seed {seed} --frames {frames})");
        var result = SoakRun.Run(seed, frames, line => Console.WriteLine("  " + line));
        Console.WriteLine(result);
        return result.Passed ? 0 : 1;
    }

    private static int Balance(Options options)
    {
        var levels = options.Int("--levels", 30);
        var seed = options.Int("--seed", 1);
        Console.WriteLine($"balance: greedy bot, levels 1 to {levels}, seed {seed}");
        // Progress goes to standard error, so standard output holds just the report and can be
        // redirected to a file.
        var reports = BalanceRun.Run(levels, seed, r => Console.Error.WriteLine($"  level {r.Level}: {r.Attempts} attempt(s), {(r.Won ? "won" : "NOT WON")}"));
        Console.WriteLine(BalanceRun.Format(reports));
        var missed = BalanceRun.GoalsMissed(reports, levels).ToList();
        Console.WriteLine(missed.Count == 0
            ? $"Goals met: every level won within {BalanceRun.AttemptGoal} attempts; after level {BalanceRun.LastEasyLevel} the starting army wins none."
            : "Goals missed: " + string.Join("; ", missed));
        return missed.Count == 0 ? 0 : 1;
    }

    private static int Crash(Options options)
    {
        var kills = options.Int("--kills", 100);
        var seed = options.Int("--seed", Environment.TickCount & int.MaxValue);
        var dll = options.Text("--exe") ?? DesktopDll();
        if (!File.Exists(dll)) throw new ArgumentException($"no desktop game at '{dll}': build it with 'dotnet build -c Release src/Desktop'");
        Console.WriteLine($"crash: {kills} kills, seed {seed}, {dll}");
        // The display must exist before the first game starts, since the games inherit DISPLAY
        // from this process, and it is disposed only after the last round.
        using var display = new VirtualDisplay();
        var survived = CrashRun.Run(dll, kills, seed, line => Console.WriteLine("  " + line));
        Console.WriteLine($"Survived {survived} of {kills} kills.");
        // CrashRun returns early at the first failed round, so a count below the number asked for
        // means that a round failed.
        return survived == kills ? 0 : 1;
    }

    // The Release build of the desktop game in the same repository as this tool.
    private static string DesktopDll()
    {
        // Climbs from the tool's own output folder to the first parent holding the solution file,
        // so the result doesn't depend on the current directory. If none is found, the bare file
        // name is returned, which is then looked up in the current directory.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MergeArena.slnx"))) dir = dir.Parent;
        return dir is null ? "merge-arena.dll" : Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "merge-arena.dll");
    }

    private static int BattleReplay(Options options)
    {
        var file = options.Text("--out") ?? throw new ArgumentException("battle-replay needs --out FILE");
        // The taps are written as screen points measured at this size, so the replay fits a window
        // of the same width and height.
        File.WriteAllText(file, BattleScript.Build(options.Int("--width", 1280), options.Int("--height", 720)));
        return 0;
    }
}
