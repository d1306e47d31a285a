/*
 * Sets up a small board, starts the fight by one of three early routes, then checks after 1.5
 * seconds that the melee units of both sides have engaged. The battle is afterwards run to its end
 * to see that the level was won.
 */
using System.Numerics;
using MergeArena.Engine.Input;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

/// <summary>FIGHT pressed in the very frames the units are shown: every melee unit of both sides still fights.</summary>
public class FightStartTests
{
    public enum Moment { RightAfterSetBoard, RightAfterAPurchase, SpaceInTheFirstFrameOfAReload }

    [Theory]
    [InlineData(Moment.RightAfterSetBoard)]
    [InlineData(Moment.RightAfterAPurchase)]
    [InlineData(Moment.SpaceInTheFirstFrameOfAReload)]
    public void Every_melee_unit_runs_at_the_enemy_and_the_first_level_is_won(Moment moment)
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 2, [1] = 2 }, new Dictionary<int, int> { [3] = 1, [4] = 1 });
        switch (moment)
        {
            case Moment.RightAfterSetBoard:
                game.Click("btn_fight");
                break;
            case Moment.RightAfterAPurchase:
                game.Frames(1);
                game.Click("btn_monster_");
                game.Click("btn_fight");
                break;
            case Moment.SpaceInTheFirstFrameOfAReload:
                game.Engine.Scenes.ReloadActiveScene();
                game.Frames(1);
                // The key is held for exactly one frame, the one after the reload's first, and
                // then released.
                game.Engine.Input.PressKey(Key.Space);
                game.Frames(1);
                game.Engine.Input.ReleaseKey(Key.Space);
                break;
        }
        // Copies the rosters, which lose units as they die, so that index i means the same unit
        // here, in start and in the loop below.
        var melee = game.Players.list_active_monsters.Concat(game.Board.enemies_script.list_active_monsters).ToList();
        var start = melee.Select(m => m.Transform.Position).ToList();

        game.RunSeconds(1.5f);

        // A unit may have reached its foe without going far, so being in a fight counts as well as
        // having moved more than 0.5.
        for (var i = 0; i < melee.Count; i++)
            Assert.True(Vector3.Distance(start[i], melee[i].Transform.Position) > 0.5f || melee[i].fight,
                $"{(melee[i].is_enemy ? "enemy" : "player")} {melee[i].GameObject.Name} never left its place");
        for (var i = 0; i < 60 * 120 && game.Board.game_run; i++) game.Frames(1);
        Assert.Equal(1, game.State.getlevel());
    }
}
