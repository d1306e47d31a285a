/*
 * Boots the whole game, forces the ad manager's connection flag, opens one of three panels and
 * compares its ad button with that flag. Pressability and caption are checked together, so a
 * button that changes one without the other fails.
 */
using MergeArena.Engine.UI;
using MergeArena.Game.Ads;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Ads;

/// <summary>WATCH AN AD is pressable only when ads can be shown; offline it is greyed out and says why.</summary>
public class AdButtonTruthTests
{
    [Theory]
    [InlineData("winpanel", "ShowRewardAd", false)]
    [InlineData("lose_panel", "ShowReviveRewardAd", false)]
    [InlineData("retry_panel", "ShowIns_Ad", false)]
    [InlineData("winpanel", "ShowRewardAd", true)]
    [InlineData("lose_panel", "ShowReviveRewardAd", true)]
    [InlineData("retry_panel", "ShowIns_Ad", true)]
    public void The_ad_button_tells_whether_an_ad_can_come(string panel, string buttonName, bool online)
    {
        using var game = GameHarness.Boot();
        Velmora_AdManager.instance.IsInterNet_connected = online;
        var ui = UiManager.instance;
        (panel switch { "winpanel" => ui.winpanel, "lose_panel" => ui.lose_panel, _ => ui.retry_panel }).SetActive(true);
        // The button and its caption are read only after a frame has run with the panel open and
        // the flag already set.
        game.Frames(1);

        var button = game.Engine.Scenes.FindObject(buttonName)!.GetComponent<Button>()!;
        var caption = button.GameObject.GetComponentInChildren<Label>()!.Text;

        Assert.Equal(online, button.Interactable);
        Assert.Equal(online ? "WATCH AN AD" : AdButtonState.OfflineText, caption);
    }
}
