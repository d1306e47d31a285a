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
}
