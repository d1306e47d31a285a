/*
 * Exercises the ad facade, which stands between the game's screens and the ad manager, and the
 * small components that call it. A rig builds the scene over a held network, so a test decides
 * when frames run and when the network answers. Requests pass from the facade to the manager and
 * on to the network; an interstitial first goes through a three second countdown unless the panel
 * is turned off. The tests follow a request through the logged lines, the full-screen ad and the
 * visible banners.
 */
using MergeArena.Engine.Ads;
using MergeArena.Game.Ads;
using MergeArena.Game.Content.Scenes;

namespace MergeArena.Game.Tests.Ads;

public class AdsFacadeTests
{
    /// <summary>
    /// Settles the rig first, because the connection flag turns true only after the probe has
    /// answered, and requests made before that would be dropped.
    /// </summary>
    private static AdsRig Connected()
    {
        var rig = new AdsRig();
        rig.Settle();
        Assert.True(rig.Manager.IsInterNet_connected);
        return rig;
    }

    [Fact]
    public void Not_connected_every_request_is_dropped_without_a_trace()
    {
        var rig = new AdsRig(online: false);
        rig.Settle();
        var rewards = 0;

        rig.Facade.ShowAvailable_Ineterstitial_ad();
        rig.Facade.ShowAvailableRewardAds();
        rig.Facade.ShowAvailableRewardAds(() => rewards++);
        rig.Facade.Show_Available_SmartBanner();
        rig.Facade.Show_Available_RectBanner();
        rig.Facade.Hide_All_Available_topBanners();
        rig.Facade.Hide_All_Available_RectBanners();
        rig.Settle();

        Assert.False(rig.Facade.Advertise_Panel!.ActiveSelf);
        Assert.Empty(rig.Lines);
        Assert.Empty(rig.Network.LoadRequests);
        Assert.Null(rig.Network.FullScreen);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void The_countdown_panel_counts_three_seconds_then_asks_for_the_interstitial()
    {
        var rig = Connected();
        var panel = rig.Facade.Advertise_Panel!;
        var label = rig.Facade.Ad_CounterText_input!;
        var lines = rig.LinesFromNow();

        rig.Facade.ShowAvailable_Ineterstitial_ad();
        Assert.True(panel.ActiveSelf);
        Assert.Equal("3", label.Text);

        // At 60 frames a second the label changes on frames 60, 120 and 180. Checking at 59 and
        // 60, then at 120 and 179, pins this down: 3 becomes 2 on frame 60, and 1 holds through
        // frame 179.
        rig.Step(59);
        Assert.Equal("3", label.Text);
        rig.Step();
        Assert.Equal("2", label.Text);
        rig.Step(60);
        Assert.Equal("1", label.Text);
        rig.Step(59);
        Assert.Equal("1", label.Text);
        Assert.True(panel.ActiveSelf);
        Assert.Empty(lines());
        Assert.Null(rig.Network.FullScreen);

        // Frame 180 brings the label to 0, closes the panel and asks for the interstitial, all in
        // the same step.
        rig.Step();
        Assert.Equal("0", label.Text);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(new[] { "showing Interstitial ad_1." }, lines());
        Assert.Equal(FullScreenAdKind.Interstitial, rig.Network.FullScreen!.Kind);
    }

    [Fact]
    public void Without_the_panel_the_interstitial_is_asked_for_at_once()
    {
        var rig = Connected();
        rig.Facade.want_ToShow_advertisePanel = false;
        var lines = rig.LinesFromNow();

        rig.Facade.ShowAvailable_Ineterstitial_ad();

        Assert.Equal(new[] { "showing Interstitial ad_1." }, lines());
        Assert.False(rig.Facade.Advertise_Panel!.ActiveSelf);
    }

    [Fact]
    public void A_countdown_ends_with_its_object_and_asks_for_nothing()
    {
        var rig = Connected();
        var lines = rig.LinesFromNow();

        rig.Facade.ShowAvailable_Ineterstitial_ad();
        rig.Step(30);
        rig.Facade.GameObject.SetActive(false);
        // 30 of the 180 frames have run, so 240 more would have finished the countdown had it gone
        // on. The panel stays open because closing it belongs to the countdown's last step.
        rig.Step(240);

        Assert.Empty(lines());
        Assert.True(rig.Facade.Advertise_Panel!.ActiveSelf);
        Assert.Null(rig.Network.FullScreen);
    }

    [Fact]
    public void The_rewarded_request_forwards_to_the_manager_with_or_without_a_callback()
    {
        var rig = Connected();
        var rewards = 0;

        rig.Facade.ShowAvailableRewardAds(() => rewards++);
        rig.Network.Tick(5f);
        rig.Network.RunPending();
        rig.Network.CloseFullScreen();
        // The reload after the close has to finish here; until it does the manager still holds the
        // used unit 1, and a second show would open nothing.
        rig.Settle();
        rig.Facade.ShowAvailableRewardAds();
        rig.Network.RunPending();

        Assert.Equal(1, rewards);
        Assert.Equal(FullScreenAdKind.Rewarded, rig.Network.FullScreen!.Kind);
        Assert.Equal(2, rig.Lines.Count(l => l == "Rewarded ad_1 opening."));
    }

    [Fact]
    public void A_panel_carrying_ShowAd_shows_the_medium_rectangle_each_time_it_opens()
    {
        var rig = Connected();
        var panel = rig.Engine.Scenes.CreateObject("result panel");
        // Switched off before the component is added, so the first opening falls inside the loop
        // and both rounds start from a closed panel.
        panel.SetActive(false);
        panel.AddComponent<ShowAd>();

        for (var round = 0; round < 2; round++)
        {
            panel.SetActive(true);
            rig.Network.RunPending();
            var shown = Assert.Single(rig.Network.VisibleBanners);
            Assert.Equal(AdSize.MediumRectangle, shown.Size);

            panel.SetActive(false);
            Assert.Empty(rig.Network.VisibleBanners);
        }
        Assert.Equal(2, rig.Lines.Count(l => l == "Medium_bannerView_1 is showing........................"));
    }

    [Fact]
    public void The_trigger_components_ask_for_an_interstitial()
    {
        var rig = Connected();
        rig.Facade.want_ToShow_advertisePanel = false;
        var obj = rig.Engine.Scenes.CreateObject("triggers");
        var control = obj.AddComponent<interstitialAd_Show>();
        var animated = obj.AddComponent<AnimatorSetActiveOnce>();

        control.ShowInterstitialAd();
        rig.Network.CloseFullScreen();
        animated.ShowAds();

        // Nothing is settled between the close and the second request, so unit 1 is used up and
        // not yet replaced, and the request falls to unit 2.
        Assert.Equal(new[] { "showing Interstitial ad_1.", "showing Interstitial ad_2." },
            rig.Lines.Where(l => l.StartsWith("showing")));
    }

    [Fact]
    public void An_offline_advertisement_panel_opens_even_without_a_connection()
    {
        var rig = new AdsRig(online: false);
        var panel = rig.Engine.Scenes.CreateObject("offline ad");
        panel.SetActive(false);

        rig.Facade.Show_Offiline_Advertisement(panel);

        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_game_scene_carries_the_ad_manager_and_the_facade()
    {
        var rig = new AdsRig(build: GameScene.Build);

        Assert.NotNull(rig.Engine.Scenes.FindObjectOfType<CustomAdmanager>());
        Assert.Same(rig.Facade, rig.Engine.Scenes.FindObjectOfType<CustomAdmanager>());
        Assert.NotNull(rig.Engine.Scenes.FindObjectOfType<Velmora_AdManager>());
    }
}
