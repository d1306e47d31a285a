using System.Text;
using MergeArena.Engine.Storage;

namespace MergeArena.Game.Testing.Balance;

/// <summary>
/// The greedy bot plays the first levels from a fresh save. Goals: every level won within
/// <see cref="AttemptGoal"/> attempts, and after level 5 none is won by the starting army alone.
/// </summary>
public static class BalanceRun
{
    public const int AttemptGoal = 5;
    public const int LastEasyLevel = 5;

    // A level not won by then stops the run: the rest would only measure a stuck player.
    private const int AttemptLimit = 20;

    public static IReadOnlyList<LevelReport> Run(int levels, int seed, Action<LevelReport>? progress = null)
    {
        // One game at a time: the game's single instances are static.
        var reports = PlayFromFreshSave(levels, seed, progress);
        return reports.Select(r => r with { StartingArmyWins = StartingArmyWins(r.Level, seed) }).ToList();
    }

    private static List<LevelReport> PlayFromFreshSave(int levels, int seed, Action<LevelReport>? progress)
    {
        var reports = new List<LevelReport>();
        using var game = HeadlessGame.Boot(new MemoryPreferenceStore(), seed);
        var bot = new GreedyBot(game);
        for (var level = 1; level <= levels; level++)
        {
            var attempts = 0;
            var earned = 0;
            BattleOutcome outcome;
            do
            {
                attempts++;
                outcome = bot.PlayAttempt();
                earned += outcome.CoinsEarned;
                Reload(game);
            } while (!outcome.Won && attempts < AttemptLimit);
            var report = new LevelReport(level, attempts, outcome.Won, earned, game.State.getcoin(), outcome.Army, false);
            reports.Add(report);
            progress?.Invoke(report);
            if (!outcome.Won) break;
        }
        return reports;
    }

    /// <summary>Whether the first-run army (one level-1 unit of each kind), with nothing bought, wins the level.</summary>
    public static bool StartingArmyWins(int level, int seed)
    {
        var store = new MemoryPreferenceStore();
        using var game = HeadlessGame.Boot(store, seed);
        game.State.setLevel(level - 1);
        Reload(game);
        return new GreedyBot(game).PlayAttempt(spend: false).Won;
    }

    public static IEnumerable<string> GoalsMissed(IReadOnlyList<LevelReport> reports, int levels)
    {
        if (reports.Count < levels || !reports[^1].Won) yield return $"level {reports[^1].Level} not won in {reports[^1].Attempts} attempts";
        foreach (var r in reports)
        {
            if (r.Won && r.Attempts > AttemptGoal) yield return $"level {r.Level} took {r.Attempts} attempts";
            if (r.Level > LastEasyLevel && r.StartingArmyWins) yield return $"level {r.Level} is won by the starting army alone";
        }
    }

    public static string Format(IReadOnlyList<LevelReport> reports)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | attempts | coins earned | coins after | army fielded in the last attempt | starting army |");
        text.AppendLine("|---:|---:|---:|---:|---|---|");
        foreach (var r in reports)
            text.AppendLine($"| {r.Level} | {r.Attempts}{(r.Won ? "" : " (not won)")} | {r.CoinsEarned} | {r.CoinsAfter} | {r.Army} | {(r.StartingArmyWins ? "wins" : "loses")} |");
        return text.ToString();
    }

    private static void Reload(HeadlessGame game)
    {
        game.Engine.Scenes.ReloadActiveScene();
        game.Frames(2);
    }
}
