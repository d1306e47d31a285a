/*
 * Chains two merges in one scene, for monsters and for warriors, and reads which reveal entries
 * are active.
 */
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Screens;

/// <summary>Two new levels reached in one scene: the reveal shows only the newest unit.</summary>
public class RevealNewestOnlyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_reveal_of_a_scene_shows_the_newest_entry_alone(bool monsters)
    {
        using var game = GameHarness.Boot();
        // The two level 1 units become a level 2 in cell 1, which then merges with the one waiting
        // in cell 2 into a level 3.
        var board = new Dictionary<int, int> { [0] = 1, [1] = 1, [2] = 2 };
        // SetBoard takes monsters first and warriors second, so the warrior case passes an empty
        // monster side.
        if (monsters) game.SetBoard(board);
        else game.SetBoard(new Dictionary<int, int>(), board);
        var kind = monsters ? "monster" : "warrior";

        game.DragAndDrop(0, 1);
        // The open panel holds the board, so it must be closed before the second drag.
        game.Click($"btn_close_new_character_{kind}_panel");
        game.Frames(1);
        game.DragAndDrop(1, 2);

        var entries = monsters
            ? UiManager.instance.new_character_monster_panel.GetComponent<NewCharacterMonster>()!.list_monsters
            : UiManager.instance.new_character_warrior_panel.GetComponent<NewCharacterWarrior>()!.list_warriors;
        Assert.Equal(new[] { "entry_level_3" }, entries.Where(e => e.ActiveSelf).Select(e => e.Name));
    }
}
