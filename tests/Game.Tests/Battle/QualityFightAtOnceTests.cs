using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

public class QualityFightAtOnceTests
{
    // Found by the balance bot: a fight started in the first frames of a load found an empty enemy roster,
    // so nobody got a target and the battle never ended.
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void A_fight_started_as_soon_as_the_scene_shows_is_fought_to_its_end(int level)
    {
        using var game = GameHarness.Boot();
        game.State.setLevel(level);
        game.ReloadScene();

        Assert.NotEmpty(game.Board.enemies_script.list_active_monsters);
        game.Click("btn_fight");
        game.RunSeconds(120);

        Assert.False(game.Board.game_run);
    }
}
