/*
 * Lets a booted board stand until the tip card opens after 20 s, then checks which tip it shows
 * and what closes it. The index of the next tip is kept in the store, so the list goes on across
 * scene reloads.
 */
using MergeArena.Engine.Storage;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Screens;

public sealed class TipCardTests
{
    private static bool Shown(GameHarness game) => game.Board.rendomComboardWobbetPanel.ActiveSelf;

    private static string Tip(GameHarness game) =>
        game.Board.rendomComboardWobbetPanel.GetComponentInChildren<TipCard>()!.Text.Text;

    [Fact]
    public void The_card_opens_after_20_s_with_a_different_tip_each_time_round_the_list()
    {
        using var game = GameHarness.Boot();
        var seen = new List<string>();
        // Runs one round more than there are tips: with 3 tips it makes 4 rounds, and the fourth
        // must show the first tip again.
        for (var i = 0; i <= TipCard.Tips.Length; i++)
        {
            // 19.8 s and then 0.3 s more bracket the 20 s mark.
            game.RunSeconds(19.8f);
            Assert.False(Shown(game));
            game.RunSeconds(0.3f);
            Assert.True(Shown(game));
            seen.Add(Tip(game));
            // The reload closes the card and starts the wait afresh.
            game.ReloadScene();
        }
        Assert.Equal(TipCard.Tips, seen.Take(TipCard.Tips.Length));
        Assert.Equal(seen[0], seen[^1]);
    }

    [Fact]
    public void A_damaged_tip_index_in_the_store_still_shows_a_tip()
    {
        var store = new MemoryPreferenceStore();
        using var game = GameHarness.Boot(store);
        // The hardest index to bring into range: it is negative, and its absolute value does not
        // fit in an int.
        store.SetInt(TipCard.NextTipKey, int.MinValue);
        game.RunSeconds(20.1f);
        Assert.Contains(Tip(game), TipCard.Tips);
    }

    [Fact]
    public void The_close_button_closes_it_and_a_press_on_the_card_does_not()
    {
        using var game = GameHarness.Boot();
        game.RunSeconds(20.1f);
        var frame = game.Engine.Scenes.FindObject("tip_frame")!.GetComponent<RectTransform>()!;
        game.PressAt(frame.ScreenRect.Center);
        game.Release();
        game.Frames(2);
        Assert.True(Shown(game));

        game.Click("btn_close_tip");
        game.Frames(1);
        Assert.False(Shown(game));
    }

    [Fact]
    public void The_next_press_on_the_board_closes_it_and_still_moves_the_unit()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 1 });
        game.RunSeconds(20.1f);
        Assert.True(Shown(game));

        game.DragAndDrop(0, 4);
        game.Frames(2);

        Assert.False(Shown(game));
        // The same press has closed the card and carried the unit from slot 0 to slot 4.
        Assert.Equal((0, 1), (game.State.get_save_monster(0), game.State.get_save_monster(4)));
    }
}
