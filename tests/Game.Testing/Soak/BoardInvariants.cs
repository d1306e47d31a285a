/*
 * Checks the board after a frame of a long run and describes the first broken rule as text, so the
 * caller can add the frame and stop. Check tests each cell on its own through CheckCell, then
 * against the empty list and the saved values, and gathers the units it finds. Outside a battle it
 * finally compares those units with the rosters through SameUnits. The sets are fields reused from
 * call to call, so one instance serves one check at a time.
 */
using MergeArena.Engine.Storage;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using MergeArena.Game.State;

namespace MergeArena.Game.Testing.Soak;

/// <summary>
/// The board's rules between frames: one unit per cell shown by exactly its body, the list of empty cells matching
/// the cells, the player's roster matching the board outside a battle, and the store holding what the board shows.
/// Each check returns null when it holds, or what is wrong.
/// </summary>
public sealed class BoardInvariants
{
    private readonly HashSet<Monster> monsters = new();
    private readonly HashSet<Warrior> warriors = new();
    /// <summary>
    /// Holds object so the same scratch set serves both monsters and warriors in SameUnits.
    /// </summary>
    private readonly HashSet<object> rostered = new();

    public string? Check(GameController board, IPreferenceStore store, bool inBattle)
    {
        monsters.Clear();
        warriors.Clear();
        var emptyCells = 0;
        for (var slot = 0; slot < board.list_cadres.Count; slot++)
        {
            var c = board.list_cadres[slot];
            // Runs before the cell's units are collected, so active_monster and active_warrior are
            // already known to be the shown bodies.
            if (CheckCell(c) is { } wrong) return $"slot {slot}: {wrong}";
            var empty = !c.has_din && !c.has_warrior;
            if (empty) emptyCells++;
            var listed = 0;
            foreach (var e in board.list_empty_cadres)
                if (e == c) listed++;
            // An empty cell must be listed exactly once and a taken one not at all; an empty cell
            // listed twice gives "slot 4 is empty but listed 2 times among the empty cells".
            if (listed != (empty ? 1 : 0)) return $"slot {slot} is {(empty ? "empty" : "taken")} but listed {listed} times among the empty cells";
            if (c.has_din) monsters.Add(c.active_monster);
            if (c.has_warrior) warriors.Add(c.active_warrior);

            var savedMonster = store.GetInt(GameManager.MonsterKey(slot));
            var savedWarrior = store.GetInt(GameManager.WarriorKey(slot));
            // An empty cell counts as level 0, so the store must read 0 for it as well.
            var shownMonster = c.has_din ? (int)c.monster_type : 0;
            var shownWarrior = c.has_warrior ? (int)c.warrior_type : 0;
            if (savedMonster != shownMonster || savedWarrior != shownWarrior)
                return $"slot {slot} shows monster {shownMonster}, warrior {shownWarrior} but the store holds {savedMonster}, {savedWarrior}";
        }
        // The loop looked up only the board's own cells; this total exposes entries in the list
        // that are none of them.
        if (board.list_empty_cadres.Count != emptyCells)
            return $"{board.list_empty_cadres.Count} cells listed as empty, {emptyCells} are";
        // Cells, empty list and store have been checked by now even in battle; only the roster
        // comparison is left out.
        if (inBattle) return null;

        var roster = board.players_scripts;
        if (!SameUnits(monsters, roster.list_active_monsters)) return "the roster's melee units differ from the board's";
        if (!SameUnits(warriors, roster.list_active_warriors)) return "the roster's archers differ from the board's";
        return null;
    }

    private static string? CheckCell(Cadre c)
    {
        if (c.has_din && c.has_warrior) return "holds two units";
        if (c.has_din != (c.monster_type != monster_type_enum.none)) return $"has_din {c.has_din} with monster level {(int)c.monster_type}";
        if (c.has_warrior != (c.warrior_type != warrior_type_enum.none)) return $"has_warrior {c.has_warrior} with warrior level {(int)c.warrior_type}";
        for (var i = 0; i < c.list_dinosaurs.Count; i++)
        {
            // Level 3 expects only index 2 to be active, and without a unit no index matches, so
            // every body must be hidden.
            var shouldShow = c.has_din && i == (int)c.monster_type - 1;
            // The two values differ here, so !shouldShow is the body's actual state; i + 1 turns
            // the index back into a level.
            if (c.list_dinosaurs[i].ActiveSelf != shouldShow) return $"monster body {i + 1} shown {!shouldShow}";
        }
        for (var i = 0; i < c.list_warriors.Count; i++)
        {
            var shouldShow = c.has_warrior && i == (int)c.warrior_type - 1;
            if (c.list_warriors[i].ActiveSelf != shouldShow) return $"warrior body {i + 1} shown {!shouldShow}";
        }
        // The flag check above has ruled out a held unit with type none, so the index comes from a
        // real level.
        if (c.has_din && c.active_monster != c.list_dinosaurs[(int)c.monster_type - 1].GetComponent<Monster>()) return "active_monster is not the shown body";
        if (c.has_warrior && c.active_warrior != c.list_warriors[(int)c.warrior_type - 1].GetComponent<Warrior>()) return "active_warrior is not the shown body";
        return null;
    }

    // Same units, and none listed twice.
    private bool SameUnits<T>(HashSet<T> onBoard, List<T> roster) where T : class
    {
        // With equal counts, a roster without repeats whose units are all on the board must be the
        // same set, so no reverse search is needed.
        if (roster.Count != onBoard.Count) return false;
        rostered.Clear();
        foreach (var unit in roster)
            if (!onBoard.Contains(unit) || !rostered.Add(unit)) return false;
        return true;
    }
}
