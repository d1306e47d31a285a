/*
 * Plays the same scripted session twice from one seed, once untouched and once with chosen effect
 * components disabled, and demands equal saves, analytics events, rule events and logs. Play runs
 * the script, StripEffects does the disabling, and Snapshot turns the game state into one
 * comparable line. A separate test checks the timing of the merge pop against the entrance of the
 * reveal panel. A difference between the two runs means that an effect has leaked into the rules.
 */
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Presentation.Board;
using MergeArena.Game.Presentation.Screens;
using MergeArena.Game.State;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation;

/// <summary>The merge, drag, reveal and hit effects only change what is drawn and heard: a session plays out the same without them.</summary>
public sealed class EffectsChangeNoRuleTests
{
    /// <summary>
    /// Names what the second run goes without. All has no case of its own in StripEffects: it takes
    /// the default arm, which lists five component types, while FirstSessionHints is stripped
    /// through its own value.
    /// </summary>
    public enum Look { All, MergeBurst, DragLook, HitReaction, RevealEntrance, FirstSessionHints, UnitPose }

    [Theory]
    [InlineData(1, Look.All)]
    [InlineData(4, Look.All)]
    [InlineData(2, Look.MergeBurst)]
    [InlineData(2, Look.DragLook)]
    [InlineData(2, Look.HitReaction)]
    [InlineData(2, Look.RevealEntrance)]
    [InlineData(2, Look.FirstSessionHints)]
    [InlineData(2, Look.UnitPose)]
    public void A_session_with_the_effects_and_one_without_leave_the_same_save_events_and_log(int seed, Look stripped)
    {
        // The seed must be the same in both runs, or chance alone could make them differ.
        var dressed = Play(seed, strip: null);
        var bare = Play(seed, strip: stripped);
        Assert.Equal(bare.Save, dressed.Save);
        Assert.Equal(bare.Events, dressed.Events);
        Assert.Equal(bare.RuleEvents, dressed.RuleEvents);
        Assert.Equal(bare.Log, dressed.Log);
    }

    [Fact]
    public void A_merge_pops_in_the_frame_of_the_drop_and_the_reveal_arrives_after_the_pop()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 1, [1] = 1 });
        var burst = game.Engine.Scenes.FindObjectOfType<MergeBurst>()!;
        // More than one panel can carry a RevealEntrance, so the right one is picked by the name
        // of its object.
        var entrance = game.Engine.Scenes.Components.OfType<RevealEntrance>().First(e => e.GameObject.Name == "new_character_monster_panel");

        game.DragAndDrop(0, 1);
        // The rules open the panel at once; the pop is under way and the panel has not come in yet.
        Assert.True(entrance.GameObject.ActiveSelf);
        Assert.True(burst.IsPopping);
        var carrier = game.Cell(1).dinosaur_parent.Transform;
        // The lower bound of 1.01 shows that the unit has already begun to swell in the frame of
        // the drop.
        Assert.InRange(carrier.LocalScale.X, 1.01f, MergeBurst.PopScale);
        Assert.False(entrance.HasEntered);

        // This ends halfway through the entrance, where the panel must still count as not entered.
        // The further PopSeconds carry both effects past their end.
        game.RunSeconds(RevealEntrance.WaitSeconds + RevealEntrance.EnterSeconds / 2f);
        Assert.False(entrance.HasEntered);
        game.RunSeconds(MergeBurst.PopSeconds);
        Assert.False(burst.IsPopping);
        Assert.Equal(1f, carrier.LocalScale.X, 3);
        Assert.True(entrance.HasEntered);
    }

    private static (string Save, List<string> Events, List<string> RuleEvents, List<string> Log) Play(int seed, Look? strip)
    {
        using var game = GameHarness.Boot(seed: seed);
        game.State.setcoin(5000);
        // The coins are set first and the scene is then loaded again, so the session starts from a
        // scene built with 5000 coins.
        game.ReloadScene();
        // Stripping has to follow the reload, because it works on the components of the current
        // scene. The rule log is attached after the reload for the same reason.
        if (strip is { } look) StripEffects(game, look);
        var rules = new RuleEventLog();
        rules.Follow(game.Board);
        foreach (var buy in new[] { "btn_monster_", "btn_monster_", "btn_monster_", "btn_warrior_", "btn_warrior_" })
        {
            game.Click(buy);
            game.Frames(3);
        }
        game.DragAndDrop(0, 1);
        game.RunSeconds(1f);
        game.Click("btn_close_new_character_monster_panel");
        game.Frames(2);
        game.DragAndDrop(2, 3); // onto an archer: refused, back home
        game.Frames(2);
        game.DragAndDrop(4, 7); // onto an empty cell: moved
        game.Frames(2);
        game.DragAndDrop(7, 3); // archer onto the equal archer: merged
        game.RunSeconds(1f);
        // The warrior panel is closed only if it is there, whereas the script counts on the
        // monster panel above.
        if (game.Engine.Scenes.FindObject("btn_close_new_character_warrior_panel") is not null) game.Click("btn_close_new_character_warrior_panel");
        game.Frames(2);
        game.Click("btn_fight");
        game.RunSeconds(40f);
        return (Snapshot(game.State), game.Analytics.Events.ToList(), rules.Lines, game.Log.Lines.ToList());
    }

    private static void StripEffects(GameHarness game, Look look)
    {
        // ToList takes a copy, so the loop does not depend on the live component list staying
        // unchanged.
        foreach (var c in game.Engine.Scenes.Components.ToList())
        {
            var strip = look switch
            {
                Look.MergeBurst => c is MergeBurst,
                Look.DragLook => c is DragLook,
                Look.HitReaction => c is HitReaction,
                Look.RevealEntrance => c is RevealEntrance,
                Look.FirstSessionHints => c is FirstSessionHints,
                Look.UnitPose => c is UnitPose,
                _ => c is MergeBurst or DragLook or RevealEntrance or HitReaction or UnitPose,
            };
            // The component is disabled and not destroyed, so its object and the other components
            // on it stay in the scene.
            if (strip) c.Enabled = false;
        }
    }

    private static string Snapshot(GameManager s)
    {
        // Each slot is written as monster/warrior, so saved values 2 and 0 read as 2/0. The order
        // of slots is fixed, and a unit in the wrong cell changes the text.
        var slots = Enumerable.Range(0, GameManager.SlotCount).Select(i => $"{s.get_save_monster(i)}/{s.get_save_warrior(i)}");
        return $"coin {s.getcoin()} level {s.getlevel()} prices {s.get_actual_coin_monster()}/{s.get_actual_coin_warrior()} " +
               $"unlocked {s.get_count_active_monster()}/{s.get_count_active_warrior()} board {string.Join(" ", slots)}";
    }
}
