using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Screens;

public class QualityFirstFrameTapTests
{
    // Found by the soak: a tap in the first frame after a reload reached the HUD before its Start had found the board.
    [Theory]
    [InlineData("btn_fight", 13, true)]
    [InlineData("btn_monster_", 12, false)]
    [InlineData("btn_warrior_", 12, false)]
    public void A_tap_in_the_first_frame_of_a_reloaded_scene_is_handled(string button, int emptyCells, bool fighting)
    {
        using var game = GameHarness.Boot();
        game.Engine.Scenes.ReloadActiveScene();
        game.Frames(1);

        Assert.True(game.Engine.Ui.SimulateClick(button));
        game.Frames(1);

        Assert.Equal(emptyCells, game.Board.list_empty_cadres.Count);
        Assert.Equal(fighting, !UiManager.instance.game_control.ActiveSelf);
        BoardChecks.AssertConsistent(game.Board);
    }
}
