/*
 * Brings up each kind of battle result, starts the advertisement countdown over it and presses
 * Enter. The press must neither log a retry or next nor replace the scene, and the countdown must
 * still reach its callback.
 */
using MergeArena.Engine.Input;
using MergeArena.Game.Ads;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Screens;

/// <summary>The interstitial countdown covers the whole screen: keys do not reach the panel under it.</summary>
public class ModalKeysTests
{
    public enum Result { Win, Loss, GaveUp }

    [Theory]
    [InlineData(Result.Win)]
    [InlineData(Result.Loss)]
    [InlineData(Result.GaveUp)]
    public void Enter_during_the_countdown_presses_nothing_under_it_and_the_ad_still_comes(Result result)
    {
        using var game = GameHarness.Boot();
        game.Click("btn_fight");
        switch (result)
        {
            case Result.Win: UiManager.instance.show_win(); break;
            case Result.Loss: UiManager.instance.show_lose(); break;
            case Result.GaveUp: game.Click("show_retry"); break;
        }
        // Three seconds outlast the longest wait for a result panel, 2.5 s after a win, so its
        // buttons are there to be pressed.
        game.RunSeconds(3f);
        var board = game.Board;
        var facade = CustomAdmanager.instance;
        var asked = 0;
        facade.StartRoutine(facade.Show_AdvertiseMent_Panel(() => asked++));
        game.Frames(1);

        game.Engine.Input.PressKey(Key.Enter);
        game.Frames(1);
        game.Engine.Input.ReleaseKey(Key.Enter);
        game.RunSeconds(3.1f);

        // A retry or next would start the scene again with a new board, so the same object means
        // neither ran.
        Assert.Same(board, game.Board);
        Assert.DoesNotContain(game.Analytics.Events, e => e is "btn_retry" or "btn_next");
        Assert.Equal(1, asked);
    }
}
