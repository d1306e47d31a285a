/*
 * Checks values at the top of the int range, where one more addition would wrap to a negative. One
 * test builds generated levels directly in a battle world; the other two restart a game with
 * extreme state, act through its UI methods and read state and labels back. Coins, prices and the
 * level index must stop at int.MaxValue.
 */
using MergeArena.Game.Battle;
using MergeArena.Game.Content.Levels;
using MergeArena.Game.Testing;
using MergeArena.Game.Tests.Screens;

namespace MergeArena.Game.Tests.State;

/// <summary>A save that has come near the 32-bit limit: levels and coins stop there, the formation is still built.</summary>
public class StateLimitsTests
{
    [Theory]
    [InlineData(1_000)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue - 1)]
    [InlineData(int.MaxValue)]
    public void A_level_far_past_the_table_is_a_full_formation_at_the_top_with_no_stat_wrapped_negative(int levelIndex)
    {
        using var world = BattleWorld.Create();

        var root = world.Engine.Scenes.Instantiate(LevelTemplates.Generated(levelIndex));

        var level = root.GetComponent<ManageLevel>()!;
        Assert.Equal(LevelTemplates.MaxFormationSize, level.list_monster.Count + level.list_warrior.Count);
        Assert.All(level.list_monster, m => Assert.True(m.health > 0 && m.damage > 0, $"health {m.health}, damage {m.damage}"));
        Assert.All(level.list_warrior, w => Assert.True(w.health > 0 && w.damage > 0, $"health {w.health}, damage {w.damage}"));
        // The name ends in index + 1; without the cast to long, int.MaxValue would wrap to
        // -2147483648 here.
        Assert.EndsWith($"_{(long)levelIndex + 1}", root.Name);
    }

    [Fact]
    public void Raising_the_last_level_and_adding_coins_at_the_limit_stop_there()
    {
        using var game = new ScreensGame();
        game.Restart(s =>
        {
            s.setLevel(int.MaxValue);
            s.setcoin(int.MaxValue - 10);
        });

        // Starting 10 below the limit, plain int addition of 100 would wrap to -2147483559.
        game.Ui.increase_money(100);
        game.Ui.btn_next();
        game.Step(2);

        Assert.Equal(int.MaxValue, game.State.getcoin());
        Assert.Equal(int.MaxValue, game.State.getlevel());
        Assert.Equal("LEVEL 2147483648", game.TextOf("level_nbr_txt"));
    }
    /// <summary>
    /// The fourth row shows a price step of 128: MaxValue - 129 is paid once, leaving 129 coins and
    /// a price of MaxValue - 1. The third row lands exactly on the limit, and the first would pass
    /// it by 5. In the last row the coins are one short, so nothing is bought.
    /// </summary>
    [Theory]
    // The reported wrap: the first purchase lifts the price to the top, the second is refused, nothing goes negative.
    [InlineData(int.MaxValue, int.MaxValue - 123, 123, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, 0, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue - 128, 128, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue - 129, 129, int.MaxValue - 1)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue - 1, int.MaxValue)]
    public void Two_purchases_near_the_limit_saturate_the_price_and_never_pay_a_wrapped_one(int coins, int price, int coinsAfter, int priceAfter)
    {
        using var game = new ScreensGame();
        game.Restart(s =>
        {
            s.setcoin(coins);
            s.set_actual_coin_monster(price);
            s.set_actual_coin_warrior(price);
        });

        for (var i = 0; i < 2; i++)
        {
            game.EnsureFreeCell();
            game.Ui.btn_add_monster();
        }
        game.EnsureFreeCell();
        // No row leaves enough coins for this purchase, so coinsAfter also proves that it took
        // nothing.
        game.Ui.btn_add_warrior();

        Assert.Equal(coinsAfter, game.State.getcoin());
        Assert.Equal(priceAfter, game.State.get_actual_coin_monster());
        // Only a lower bound: a wrapped price would fall below its starting value.
        Assert.True(game.State.get_actual_coin_warrior() >= price, $"archer price {game.State.get_actual_coin_warrior()}");
        Assert.Equal(priceAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Ui.txt_coin_monster.Text);
    }
}
