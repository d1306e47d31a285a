/*
 * Boots a whole game through GameHarness for each test, acts on it with real taps, drags and keys,
 * and reads the outcome from the live FirstSessionHints component: Shown for the current hint,
 * Pair for the slots to merge, Hand for the pointing picture. An action needs frames run after it
 * before the next read, so the helpers end with a short run of frames. Progress lives in the
 * preference store: a test that passes one store to two boots checks what a later session
 * remembers. The last test plays one fixed course with the hints on and off and compares the
 * results.
 */
using System.Numerics;
using MergeArena.Engine.Storage;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation.Board;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Board;

/// <summary>The first-session hints: which one shows when, the merges they count, and that they change no rule or press.</summary>
public class FirstSessionHintsTests
{
    /// <summary>
    /// Looks the component up again on each call, so a test can keep using it after ReloadScene or
    /// in a second game.
    /// </summary>
    private static FirstSessionHints Hints(GameHarness game) => game.Engine.Scenes.FindObjectOfType<FirstSessionHints>()!;

    private static Vector2 CentreOf(GameHarness game, string buttonName) =>
        game.Engine.Ui.FindButton(buttonName)!.GetComponent<RectTransform>()!.ScreenRect.Center;

    // A real press and release on the screen, through the UI's hit test (not a direct click).
    private static void Tap(GameHarness game, Vector2 screen)
    {
        // Being hit-tested, the tap lands on whatever lies uppermost at that point, so an open
        // panel can swallow a tap meant for a button below it.
        game.Engine.Ui.SimulateClick(screen);
        game.Frames(2);
    }

    private static void BuyMonster(GameHarness game) => Tap(game, CentreOf(game, "btn_monster_"));

    private static void MergeThePair(GameHarness game)
    {
        // Pair is read before the drag because the merge uses it up. With no pair on the board,
        // Value throws and the test stops here.
        var (from, to) = Hints(game).Pair!.Value;
        game.DragAndDrop(from, to);
        game.Frames(2);
        // A merge need not open the new-character panel, so its close button is tapped only if it
        // is found. Left open, the panel could catch the next tap.
        if (game.Engine.Ui.FindButton("btn_close_new_character_monster_panel") is not null)
            Tap(game, CentreOf(game, "btn_close_new_character_monster_panel"));
    }

    [Fact]
    public void A_fresh_save_is_taught_to_buy_then_merge_then_fight()
    {
        using var game = GameHarness.Boot();
        game.Frames(2);
        Assert.Equal(HintKind.Buy, Hints(game).Shown);

        BuyMonster(game);
        Assert.Equal(HintKind.Merge, Hints(game).Shown);

        MergeThePair(game);
        Assert.Equal(HintKind.Fight, Hints(game).Shown);
        Assert.Equal(1, game.Store.GetInt(FirstSessionHints.MergesKey));

        Tap(game, CentreOf(game, "btn_fight"));
        // The locked board proves that the tap reached FIGHT, so the missing hint below comes from
        // the started fight and not from a missed tap.
        Assert.True(game.Board.board_locked);
        Assert.Equal(HintKind.None, Hints(game).Shown);
    }

    // Over a whole tap of the hand, the buy button's name and price and FIGHT's caption stay uncovered.
    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1920, 1080)]
    public void The_hand_points_at_a_button_without_covering_its_label_or_price(int width, int height)
    {
        using var game = GameHarness.Boot();
        // The size is set before any frame is run or position read, so the rectangles compared
        // below belong to this screen shape, one tall and one wide.
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Frames(2);
        AssertClear(game, "btn_monster_", HintKind.Buy);
        BuyMonster(game);
        MergeThePair(game);
        AssertClear(game, "btn_fight", HintKind.Fight);
    }

    private static void AssertClear(GameHarness game, string button, HintKind hint)
    {
        // Labels without text are left out, since they have no letters that the hand could cover.
        var labels = game.Engine.Ui.FindButton(button)!.GameObject.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0).ToList();
        var hand = Hints(game).Hand;
        // The hand moves, so one clear frame proves little: its rectangle is read again in each of
        // 60 frames, along with the hint that should be up.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Frames(1);
            Assert.Equal(hint, Hints(game).Shown);
            foreach (var label in labels)
                Assert.False(Overlap(hand.ScreenRect, TextBand(label, Hints(game).Canvas.ScaleFactor)), $"the hand covers \"{label.Text}\"");
        }
    }

    // Where a one-line label's letters are: its box, cut down to one line height about the middle.
    private static ScreenRect TextBand(Label label, float scale)
    {
        // For example, a box at Y 200 and 100 high, with font size 30 and scale 1, gives a band 30
        // high starting at 200 + 35 = 235. Min keeps the band inside a box lower than its own
        // font.
        var box = label.GetComponent<RectTransform>()!.ScreenRect;
        var line = Math.Min(box.Height, label.FontSize * scale);
        return new ScreenRect(box.X, box.Y + (box.Height - line) / 2f, box.Width, line);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from 0 to 10
    /// and one starting at 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void The_merge_hint_returns_after_the_board_stands_idle_with_a_pair_and_any_move_puts_it_away()
    {
        using var game = GameHarness.Boot();
        BuyMonster(game);
        // A press and release without any drag already counts as a move and puts the hint away.
        game.PressSlot(Hints(game).Pair!.Value.From);
        game.Release();
        Assert.Equal(HintKind.None, Hints(game).Shown);

        // Stops half a second short of the idle time; the further second then ends half a second
        // past it, so the two checks bracket the limit.
        game.RunSeconds(FirstSessionHints.IdleSeconds - 0.5f);
        Assert.Equal(HintKind.None, Hints(game).Shown);
        game.RunSeconds(1f);
        Assert.Equal(HintKind.Merge, Hints(game).Shown);

        // A key that moves the board cursor is a move too.
        game.Engine.Input.PressKey(Engine.Input.Key.Right);
        game.Frames(1);
        game.Engine.Input.ReleaseKey(Engine.Input.Key.Right);
        game.Frames(1);
        Assert.Equal(HintKind.None, Hints(game).Shown);
    }

    [Fact]
    public void Three_merges_end_the_merge_hint_for_good_counted_in_the_store_across_reloads()
    {
        var store = new MemoryPreferenceStore();
        using (var game = GameHarness.Boot(store))
        {
            // Maps slot to monster level and lays out three pairs. Whichever pair is merged first,
            // another is left for the merge after the reload.
            game.SetBoard(new Dictionary<int, int> { [0] = 1, [1] = 1, [3] = 2, [4] = 2, [6] = 3, [7] = 3 });
            MergeThePair(game);
            game.ReloadScene();
            MergeThePair(game);
        }
        Assert.Equal(2, store.GetInt(FirstSessionHints.MergesKey));

        using (var game = GameHarness.Boot(store))
        {
            game.RunSeconds(FirstSessionHints.IdleSeconds + 1f);
            Assert.Equal(HintKind.Merge, Hints(game).Shown);
            // Again two pairs, so that one is left after the third merge. The NotNull check on
            // Pair then shows that the hint stays away because of the count and not for want of a
            // pair.
            game.SetBoard(new Dictionary<int, int> { [3] = 1, [5] = 1, [9] = 2, [11] = 2 });
            MergeThePair(game);
            game.RunSeconds(FirstSessionHints.IdleSeconds + 1f);
            Assert.Equal(FirstSessionHints.MergesToLearn, store.GetInt(FirstSessionHints.MergesKey));
            Assert.NotNull(Hints(game).Pair);
            Assert.Equal(HintKind.None, Hints(game).Shown);
        }
        Assert.Equal(FirstSessionHints.MergesToLearn, store.GetInt(FirstSessionHints.MergesKey));
    }

    [Fact]
    public void A_returning_player_sees_no_buy_hint()
    {
        var store = new MemoryPreferenceStore();
        // The first game is disposed before the second boots, so the purchase reaches the second
        // one through the store alone.
        using (var game = GameHarness.Boot(store)) BuyMonster(game);
        using var again = GameHarness.Boot(store);
        again.RunSeconds(2f);
        Assert.Equal(HintKind.None, Hints(again).Shown);
    }

    [Fact]
    public void No_hint_takes_a_press_on_a_button_or_a_drag_under_it()
    {
        using var game = GameHarness.Boot();
        game.Frames(2);
        var hand = game.Engine.Scenes.FindObject("hint_hand")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        // With exactMatch false the check also rejects types derived from Image, so the hit test
        // at the hand's centre must pass through the hand's picture.
        Assert.IsNotType<Image>(game.Engine.Ui.ElementAt(hand), exactMatch: false);
        Assert.IsType<Button>(game.Engine.Ui.ElementAt(CentreOf(game, "btn_monster_")));

        var coins = game.State.getcoin();
        BuyMonster(game);
        Assert.True(game.State.getcoin() < coins);

        game.Frames(30);
        Assert.Equal(HintKind.Merge, Hints(game).Shown);
        var (from, to) = Hints(game).Pair!.Value;
        game.DragAndDrop(from, to);
        // Two level 1 monsters became one of level 2, so the drag went through while the merge
        // hint was showing.
        Assert.Equal(2, (int)game.Cell(to).monster_type);
    }

    [Fact]
    public void The_hints_change_no_save_and_no_event()
    {
        var (withStore, withEvents) = PlayACourse(hints: true);
        var (withoutStore, withoutEvents) = PlayACourse(hints: false);

        // The merge counter is the one entry the hints may add, so it is taken out before the
        // stores are compared.
        Assert.Equal(withoutStore, withStore.Where(kv => kv.Key != FirstSessionHints.MergesKey));
        Assert.Equal(withoutEvents, withEvents);
    }

    private static (List<KeyValuePair<string, int>> Store, List<string> Events) PlayACourse(bool hints)
    {
        var store = new MemoryPreferenceStore();
        using var game = GameHarness.Boot(store, seed: 5);
        // Switched before the course runs its own frames, and with the same seed in both runs, so
        // the hints are the one difference between them.
        Hints(game).GameObject.SetActive(hints);
        game.Frames(2);
        BuyMonster(game);
        // The slots are fixed instead of taken from Pair, so the course does not depend on the
        // hints it may have switched off.
        game.DragAndDrop(0, 2);
        game.Frames(2);
        if (game.Engine.Ui.FindButton("btn_close_new_character_monster_panel") is not null)
            Tap(game, CentreOf(game, "btn_close_new_character_monster_panel"));
        Tap(game, CentreOf(game, "btn_fight"));
        game.RunSeconds(30f);
        // Sorting by key makes the comparison independent of the order in which entries were
        // written. Both lists are copied before the game is disposed.
        return (store.Values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList(), game.Analytics.Events.ToList());
    }
}
