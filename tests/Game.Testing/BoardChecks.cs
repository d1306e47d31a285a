/*
 * Gives tests a compact text view of the board and one assertion that cross-checks its redundant
 * records. Each cell stores its unit as a flag, a level, a visible body and an active reference,
 * while the board also keeps a list of empty cells and the player's rosters. AssertConsistent
 * walks the cells, collects the units they hold and then compares those with the rosters through
 * AssertSameUnits.
 */
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using Xunit;

namespace MergeArena.Game.Testing;

/// <summary>The board's invariants between frames, and short readings of what a cell holds.</summary>
public static class BoardChecks
{
    /// <summary>"M3", "W1" or "-" for an empty cell.</summary>
    public static string Holds(Cadre c) =>
        c.has_din ? $"M{(int)c.monster_type}" : c.has_warrior ? $"W{(int)c.warrior_type}" : "-";

    /// <summary>Every slot in order, e.g. "- - M1 - ... W1 - -".</summary>
    public static string Layout(GameController board) => string.Join(' ', board.list_cadres.Select(Holds));

    /// <summary>
    /// Keeps the order of the given cells; a cell that is not on this board comes back as -1.
    /// </summary>
    public static int[] Slots(GameController board, IEnumerable<Cadre> cells) =>
        cells.Select(c => board.list_cadres.IndexOf(c)).ToArray();

    /// <summary>One unit per cell, shown by exactly its body; the list of empty cells and the roster match the cells.</summary>
    public static void AssertConsistent(GameController board)
    {
        var monsters = new List<Monster>();
        var warriors = new List<Warrior>();
        foreach (var c in board.list_cadres)
        {
            var name = c.GameObject.Name;
            Assert.False(c.has_din && c.has_warrior, $"{name} holds two units");
            Assert.Equal(c.has_din, c.monster_type != monster_type_enum.none);
            Assert.Equal(c.has_warrior, c.warrior_type != warrior_type_enum.none);
            var shownMonsters = c.list_dinosaurs.Where(b => b.ActiveSelf).ToList();
            var shownWarriors = c.list_warriors.Where(b => b.ActiveSelf).ToList();
            if (c.has_din)
            {
                // Levels start at 1 and bodies at index 0, so level 3 must show body 2; comparing
                // whole lists also fails when a second body is active.
                Assert.Equal(new[] { c.list_dinosaurs[(int)c.monster_type - 1] }, shownMonsters);
                Assert.Same(c.list_dinosaurs[(int)c.monster_type - 1].GetComponent<Monster>(), c.active_monster);
                monsters.Add(c.active_monster);
            }
            else Assert.Empty(shownMonsters);
            if (c.has_warrior)
            {
                Assert.Equal(new[] { c.list_warriors[(int)c.warrior_type - 1] }, shownWarriors);
                Assert.Same(c.list_warriors[(int)c.warrior_type - 1].GetComponent<Warrior>(), c.active_warrior);
                warriors.Add(c.active_warrior);
            }
            else Assert.Empty(shownWarriors);
            var empty = !c.has_din && !c.has_warrior;
            // Counting rather than testing for presence catches an empty cell listed twice.
            Assert.Equal(empty ? 1 : 0, board.list_empty_cadres.Count(e => e == c));
        }
        // Equal totals rule out extra entries that belong to no cell of the board.
        Assert.Equal(board.list_empty_cadres.Count, board.list_cadres.Count(c => !c.has_din && !c.has_warrior));
        AssertSameUnits(monsters, board.players_scripts.list_active_monsters);
        AssertSameUnits(warriors, board.players_scripts.list_active_warriors);
    }

    private static void AssertSameUnits<T>(List<T> onBoard, List<T> roster) where T : class
    {
        Assert.Equal(onBoard.Count, roster.Count);
        // Set comparison alone ignores repeats: with A and B on the board, a roster of A, A, B is
        // stopped by the counts.
        Assert.Equal(roster.Count, roster.Distinct().Count());
        Assert.True(onBoard.ToHashSet().SetEquals(roster), "the roster differs from the units on the board");
    }
}
