using MergeArena.Game.Testing.Soak;

namespace MergeArena.Game.Tests.Board;

public class QualitySoakTests
{
    // A short run of the soak command: tens of thousands of frames over dozens of scene loads, fights included.
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_random_player_breaks_no_rule_of_the_board(int seed)
    {
        var result = SoakRun.Run(seed, 15_000);

        Assert.True(result.Passed, result.ToString());
        Assert.True(result.SceneLoads >= 10, result.ToString());
        Assert.True(result.Fights > 0 && result.Wins + result.Losses > 0, result.ToString());
    }
}
