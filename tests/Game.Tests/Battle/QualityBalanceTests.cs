using MergeArena.Game.Testing;
using MergeArena.Game.Testing.Balance;

namespace MergeArena.Game.Tests.Battle;

public class QualityBalanceTests
{
    // The opening of the balance command: the greedy bot gets through the first levels without a stall.
    [Fact]
    public void The_greedy_bot_wins_the_first_levels_within_the_attempt_goal()
    {
        var reports = BalanceRun.Run(8, seed: 1);

        Assert.Empty(BalanceRun.GoalsMissed(reports, 8));
    }

    // A board that takes no drag (locked, as from a fight start on) refuses every merge the bot tries.
    [Fact]
    public void A_refused_merge_ends_the_bots_spending_and_the_attempt_is_fought_out()
    {
        using var game = HeadlessGame.Boot();
        for (var slot = 0; slot < 4; slot++) game.State.set_save_monster(slot, 1);
        game.Engine.Scenes.ReloadActiveScene();
        game.Frames(2);
        game.Board.board_locked = true;
        var bot = new GreedyBot(game);

        var outcome = bot.PlayAttempt();

        Assert.True(bot.MergeRefused);
        Assert.False(game.Board.game_run);
        Assert.StartsWith("M1 M1 M1 M1", outcome.Army);
    }
}
