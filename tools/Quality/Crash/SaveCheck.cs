/*
 * Reads a save through the SQLite store and stops at the first broken rule, returning zero counts
 * with the problem text, which CrashRun looks at before it compares purchases. Lines logged while
 * opening are judged first, then the slots, the two prices, the coins and the level.
 */
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Game.State;

namespace MergeArena.Quality.Crash;

/// <summary>Opens a save as the game would and checks it: readable, one unit per slot, every value in range.</summary>
public static class SaveCheck
{
    public sealed record Reading(int Purchases, int Units, string? Problem);

    public static Reading Read(string path)
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        // The sink has to be attached before Open, because any line logged during opening counts
        // as a problem.
        log.AddSink(sink);
        using var store = SqlitePreferenceStore.Open(path, log);
        if (sink.Lines.Count > 0) return new Reading(0, 0, "the save did not open cleanly: " + string.Join(" | ", sink.Lines));
        var units = 0;
        for (var slot = 0; slot < GameManager.SlotCount; slot++)
        {
            var m = store.GetInt(GameManager.MonsterKey(slot));
            var w = store.GetInt(GameManager.WarriorKey(slot));
            if (m is < 0 or > 10 || w is < 0 or > 9) return new Reading(0, 0, $"slot {slot} holds monster {m}, warrior {w}");
            if (m > 0 && w > 0) return new Reading(0, 0, $"slot {slot} holds two units");
            if (m > 0 || w > 0) units++;
        }
        var purchases = 0;
        foreach (var key in new[] { "coin_monster", "coin_warrior" })
        {
            var price = store.GetInt(key);
            // A price starts at 4 and each purchase counts as 128 more, so 260 means two
            // purchases. The lower bound is needed too: -124 leaves no remainder and would count
            // as minus one.
            if (price < 4 || (price - 4) % 128 != 0) return new Reading(0, 0, $"{key} is {price}, not 4 plus a multiple of 128");
            purchases += (price - 4) / 128;
        }
        if (store.GetInt("coin") < 0) return new Reading(0, 0, $"coin is {store.GetInt("coin")}");
        if (store.GetInt("level_general") < 0) return new Reading(0, 0, $"level_general is {store.GetInt("level_general")}");
        return new Reading(purchases, units, null);
    }
}
