/*
 * Exercises the ad manager from its start-up probe to the reload of a used ad, over a network that
 * mostly answers when the test lets it. A successful probe leads to network set-up and then to
 * requests for twelve units; full-screen ads load at once, banners when they are shown. A show
 * passes over units without fill, and closing an ad requests that same unit again. Log lines are
 * the main evidence: many tests settle the rig, mark the log with LinesFromNow and compare what
 * follows. Failed probes, missing fill and unusable configuration must leave the game running.
 */
using MergeArena.Engine.Ads;
using MergeArena.Game.Ads;
using MergeArena.Game.Content.Scenes;

namespace MergeArena.Game.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// The order matters as well as the text, since both tests that use it compare whole sequences:
    /// banners come first, then rectangles, interstitials and rewarded ads, with units 1 to 3 in
    /// turn within each kind.
    /// </summary>
    private static readonly string[] RequestLines =
    {
        "Requesting Banner_1 ad.", "Requesting Banner_2 ad.", "Requesting Banner_3 ad.",
        "Request_MediumBannerAd_1..........", "Request_MediumBannerAd_2..........", "Request_MediumBannerAd_3..........",
        "Requesting Interstitial ad_1.", "Requesting Interstitial ad_2.", "Requesting Interstitial ad_3.",
        "Requesting Rewarded ad_1.", "Requesting Rewarded ad_2.", "Requesting Rewarded ad_3.",
    };

    [Fact]
    public void A_failed_probe_leaves_ads_off_and_the_log_silent()
    {
        var rig = new AdsRig(online: false);

        // Two seconds of frames pass, yet a single probe is expected below, so a failed probe is
        // not repeated within that time.
        rig.Step(120);
        rig.Network.RunPending();

        Assert.False(rig.Manager.IsInterNet_connected);
        Assert.Equal(new[] { Velmora_AdManager.DefaultProbeUrl }, rig.Http.Requests);
        Assert.Equal(0, rig.Network.InitializeCount);
        Assert.Empty(rig.Lines);
    }

    [Fact]
    public void After_a_successful_probe_the_network_is_set_up_and_all_twelve_units_are_requested_in_order()
    {
        var rig = new AdsRig();

        // Two frames are enough for the probe to answer and for set-up to begin; the completion
        // callback is still held by the network, hence the empty log.
        rig.Step(2);
        Assert.True(rig.Manager.IsInterNet_connected);
        Assert.Equal(1, rig.Network.InitializeCount);
        Assert.True(rig.Network.PauseOnBackground);
        Assert.Equal(new[] { "local-test-device" }, rig.Network.Configuration!.TestDeviceIds);
        Assert.False(rig.Network.Configuration.SameAppKeyEnabled);
        Assert.Equal("local-test-device", rig.Manager.current_device_id);
        Assert.Empty(rig.Lines);

        rig.Network.RunPending();
        Assert.Equal(new[] { "Initialization complete." }, rig.Lines);

        // The loads are posted to the main thread and run in the next frame.
        rig.Step();
        Assert.Equal(RequestLines, rig.Lines.Skip(1));

        // Thirteen lines came before this answer: one for initialization and twelve requests. The
        // banner units add no loaded line, because at this point they have a view but have loaded
        // nothing.
        rig.Network.RunPending();
        Assert.Equal(new[]
        {
            "Interstitial_1 ad loaded.", "Interstitial_2 ad loaded.", "Interstitial_3 ad loaded.",
            "Rewarded ad_1 loaded.", "Rewarded ad_2 loaded.", "Rewarded ad_3 loaded.",
        }, rig.Lines.Skip(13));
        Assert.NotNull(rig.Manager.Top_bannerView_3);
        Assert.NotNull(rig.Manager.Medium_bannerView_3);
        Assert.Empty(rig.Network.VisibleBanners);
    }

    [Fact]
    public void Works_the_same_with_callbacks_on_the_network_threads()
    {
        var rig = new AdsRig();
        var network = new TestAdNetwork(TimeSpan.FromMilliseconds(5));
        // Swapped in before the first frame, ahead of the manager's set-up call. From here
        // rig.Network and Settle still refer to the held network, so the test steps and polls on
        // its own, for at most twenty seconds of real time.
        rig.Engine.Ads = network;

        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (rig.Lines.Count(l => l.EndsWith(" loaded.")) < 6 && DateTime.UtcNow < deadline)
        {
            rig.Step();
            Thread.Sleep(2);
        }

        // The prefix matches both the Requesting and the Request_ lines. Requests must keep their
        // order, while loads are merely counted, as answers from other threads may overtake one
        // another.
        Assert.Equal(RequestLines, rig.Lines.Where(l => l.StartsWith("Request")));
        Assert.Equal(6, rig.Lines.Count(l => l.EndsWith(" loaded.")));
        rig.Manager.Show_Available_Interstitial_Ad();
        Assert.Equal(FullScreenAdKind.Interstitial, network.FullScreen!.Kind);
    }

    /// <summary>
    /// Unit 1 logs its failure without a number, unlike units 2 and 3, so the expected lines are
    /// written out in full and not built from the unit.
    /// </summary>
    [Theory]
    [InlineData(1, "Interstitial ad failed to load with error: No fill.")]
    [InlineData(2, "Interstitial_2 ad failed to load with error: No fill.")]
    [InlineData(3, "Interstitial_3 ad failed to load with error: No fill.")]
    public void An_interstitial_load_error_is_logged_with_the_network_message(int unit, string line)
    {
        var rig = new AdsRig(configure: n => n.SetFill($"test-interstitial-{unit}", false));

        rig.Settle();

        Assert.Contains(line, rig.Lines);
        Assert.Null(unit switch { 1 => rig.Manager.interstitialAd_1, 2 => rig.Manager.interstitialAd_2, _ => rig.Manager.interstitialAd_3 });
    }

    [Fact]
    public void A_show_falls_back_to_the_first_unit_that_is_ready()
    {
        var rig = new AdsRig(configure: n =>
        {
            n.SetFill("test-interstitial-1", false);
            n.SetFill("test-interstitial-2", false);
            n.SetFill("test-rewarded-1", false);
        });
        rig.Settle();
        var lines = rig.LinesFromNow();

        rig.Manager.Show_Available_Interstitial_Ad();
        Assert.Equal(new[] { "showing Interstitial ad_3." }, lines());
        Assert.Equal("test-interstitial-3", rig.Network.FullScreen!.AdUnitId);
        rig.Network.CloseFullScreen();
        rig.Settle();

        rig.Manager.Show_Available_RewardedAd();
        Assert.Equal("test-rewarded-2", rig.Network.FullScreen!.AdUnitId);
    }

    [Fact]
    public void With_nothing_loaded_a_show_logs_its_line_and_loads_nothing()
    {
        var rig = new AdsRig(configure: n =>
        {
            foreach (var unit in new[] { "test-interstitial-1", "test-interstitial-2", "test-interstitial-3", "test-rewarded-1", "test-rewarded-2", "test-rewarded-3" })
                n.SetFill(unit, false);
        });
        rig.Settle();
        // Counted after settling, so the failed loads of set-up are already in it, and an
        // unchanged count proves that an empty show triggers no reload. ShowRewardedAd_3 differs:
        // it requests its unit again.
        var requests = rig.Network.LoadRequests.Count;
        var lines = rig.LinesFromNow();
        var rewarded = 0;

        rig.Manager.Show_Available_Interstitial_Ad();
        rig.Manager.Show_Available_RewardedAd(() => rewarded++);
        rig.Settle();

        Assert.Equal(new[] { "Corvane_Interstitial ad showing.", "Corvane_Rewarded ad is showing." }, lines());
        Assert.Equal(requests, rig.Network.LoadRequests.Count);
        Assert.Null(rig.Network.FullScreen);
        Assert.Equal(0, rewarded);
    }

    [Fact]
    public void Closing_an_interstitial_reloads_its_own_unit()
    {
        // Without fill for unit 1 the show lands on unit 2, which proves that the reload follows
        // the unit shown and not simply the first.
        var rig = new AdsRig(configure: n => n.SetFill("test-interstitial-1", false));
        rig.Settle();
        var shown = rig.Manager.interstitialAd_2;
        rig.Manager.Show_Available_Interstitial_Ad();
        rig.Network.RunPending();
        var lines = rig.LinesFromNow();

        rig.Network.CloseFullScreen();
        // This run delivers the close, which destroys the ad and requests a new one; the new ad
        // arrives only with the next run below.
        rig.Network.RunPending();
        Assert.Equal(new[] { "Interstitial_2 ad closed.", "Requesting Interstitial ad_2." }, lines());
        Assert.Same(shown, rig.Manager.interstitialAd_2); // destroyed, kept until the new one arrives
        Assert.False(shown!.CanShow());

        rig.Network.RunPending();
        Assert.Equal("Interstitial_2 ad loaded.", lines()[^1]);
        Assert.NotSame(shown, rig.Manager.interstitialAd_2);
    }

    [Fact]
    public void A_rewarded_unit_keeps_its_previous_handle_until_the_reload_succeeds()
    {
        var rig = new AdsRig();
        rig.Settle();
        var first = (TestRewardedAd)rig.Manager.rewardedAd_1!;
        var lines = rig.LinesFromNow();
        var rewards = 0;

        rig.Manager.Show_Available_RewardedAd(() => rewards++);
        rig.Network.RunPending();
        // Moving the network's clock on by five seconds is what lets the ad grant its reward; the
        // callback itself arrives with the next RunPending.
        rig.Network.Tick(5f);
        rig.Network.RunPending();
        rig.Network.CloseFullScreen();
        rig.Network.RunPending();

        Assert.Equal(new[]
        {
            "Rewarded ad_1 opening.", "Rewarded ad_1 granted a reward: 10", "Rewarded ad_1 closed.", "Requesting Rewarded ad_1.",
        }, lines());
        Assert.Equal(1, rewards);
        Assert.Same(first, rig.Manager.rewardedAd_1);

        // The reload is requested but unanswered, so the show goes to the old unit 1 handle again,
        // raising its count to 2, instead of moving on to unit 2.
        rig.Manager.Show_Available_RewardedAd();
        Assert.Equal(2, first.ShowRequests);
        Assert.Null(rig.Network.FullScreen); // a used ad shows nothing

        rig.Network.RunPending();
        Assert.NotSame(first, rig.Manager.rewardedAd_1);
    }

    [Fact]
    public void Reward_amounts_are_printed_in_their_shortest_form()
    {
        // A fractional amount keeps its decimals, while the whole amount 10 in the test above
        // prints without a decimal point.
        var rig = new AdsRig(configure: n => n.Reward = new Reward("gems", 2.5));
        rig.Settle();

        rig.Manager.ShowRewardedAd_2();
        rig.Network.Tick(5f);
        rig.Network.RunPending();

        Assert.Contains("Rewarded ad_2 granted a reward: 2.5", rig.Lines);
    }

    [Fact]
    public void A_per_unit_show_of_an_empty_unit_says_so_and_reloads_it()
    {
        var rig = new AdsRig(configure: n => n.SetFill("test-rewarded-3", false));
        rig.Settle();
        var lines = rig.LinesFromNow();

        rig.Manager.ShowRewardedAd_3();

        Assert.Equal(new[] { "Rewarded ad_3 is not ready yet.", "Requesting Rewarded ad_3." }, lines());
    }

    [Fact]
    public void Banner_shows_always_use_unit_one_and_load_it_each_time()
    {
        var rig = new AdsRig(configure: n => n.SetFill("missing-banner", false));
        rig.Settle();
        var lines = rig.LinesFromNow();

        rig.Manager.Show_Available_top_Banner();
        rig.Network.RunPending();
        var shown = Assert.Single(rig.Network.VisibleBanners);
        Assert.Equal(new ShownBanner("test-banner", AdSize.Banner, AdPosition.Top), shown);

        rig.Manager.Hide_Top_Banner();
        Assert.Empty(rig.Network.VisibleBanners);
        rig.Manager.Show_Available_top_Banner();
        rig.Network.RunPending();

        Assert.Equal(new[]
        {
            "Top_bannerView_1 is showing........................", "topBannerAd_1_Loaded.........",
            "Top_bannerView_1 is showing........................", "topBannerAd_1_Loaded.........",
        }, lines());
        // The first six load requests are the three interstitials and three rewarded ads of
        // set-up. What follows is one banner load for each show, so a hidden banner is loaded
        // afresh when it is shown again.
        Assert.Equal(new[] { "test-banner", "test-banner" }, rig.Network.LoadRequests.Skip(6));
        Assert.Single(rig.Network.VisibleBanners);
    }

    [Fact]
    public void A_banner_without_fill_logs_the_network_message()
    {
        var rig = new AdsRig(configure: n => n.SetFill("test-banner", false));
        rig.Settle();
        var lines = rig.LinesFromNow();

        rig.Manager.Show_Available_Medium_Banner();
        rig.Network.RunPending();

        // The showing line is logged when the banner is asked for, before the network has
        // answered, so it also appears for a banner that never becomes visible.
        Assert.Equal(new[] { "Medium_bannerView_1 is showing........................", "MediumBannerAd_1_FailedLoaded.........No fill." }, lines());
        Assert.Empty(rig.Network.VisibleBanners);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_removes_itself_and_the_first_goes_on()
    {
        var rig = new AdsRig();
        rig.Settle();
        // Taken before the reload, since rig.Manager reads the static instance and would hide a
        // replacement.
        var first = rig.Manager;

        rig.Engine.Scenes.ReloadActiveScene();
        rig.Settle();
        rig.Step(5);

        Assert.Same(first, Velmora_AdManager.instance);
        Assert.Single(rig.Engine.Scenes.FindObjectsOfType<Velmora_AdManager>());
        Assert.Single(rig.Http.Requests);
        Assert.Equal(1, rig.Network.InitializeCount);
        Assert.True(first.IsInterNet_connected);
    }

    [Theory]
    [InlineData(null, "Ads stay off: the ad configuration record is missing.")]
    [InlineData("{ \"testDeviceIds\": [", "Ads stay off: the ad configuration record cannot be read: ")]
    [InlineData("{ \"testDeviceIds\": [] }", "Ads stay off: the ad configuration lists no test device.")]
    [InlineData("{ \"testDeviceIds\": null }", "Ads stay off: the ad configuration lists no test device.")]
    public void An_unusable_configuration_keeps_ads_off_without_stopping_the_game(string? json, string line)
    {
        var rig = new AdsRig(build: e =>
        {
            // The parse problem is handed to the manager instead of thrown, so the scene still
            // builds and the reason ends up in the log.
            var setting = Ads_ids_setting.TryRead(json, out var problem);
            e.Scenes.CreateObject("manager").AddComponent<Velmora_AdManager>(m =>
            {
                m.Ref_ads_Ids_Setting = setting;
                m.ads_setting_problem = problem;
            });
            ServicesContent.BuildAdFacade(e);
        });

        rig.Step(10);
        rig.Facade.ShowAvailable_Ineterstitial_ad();
        // 200 frames exceed the 180 of a full countdown, so an interstitial request let through by
        // the facade would have shown up by now.
        rig.Step(200);

        // Compared by prefix because the line for an unreadable record goes on with further detail
        // after the colon.
        Assert.StartsWith(line, Assert.Single(rig.Lines));
        Assert.False(rig.Manager.IsInterNet_connected);
        Assert.Empty(rig.Http.Requests);
        Assert.Null(rig.Network.FullScreen);
    }

    [Fact]
    public void The_shipped_configuration_holds_test_identifiers()
    {
        var setting = Ads_ids_setting.TryRead(ServicesContent.ReadResource(ServicesContent.AdsSettingResource), out var problem);

        Assert.Equal("", problem);
        Assert.NotNull(setting);
        Assert.Equal(new[] { "local-test-device" }, setting.testDeviceIds);
        // All six banner units share one identifier, so cutting its fill affects them together,
        // whereas interstitials and rewarded ads have three each and can be failed one by one.
        Assert.Single(new[]
        {
            setting.smartBannerAdUnitId_1, setting.smartBannerAdUnitId_2, setting.smartBannerAdUnitId_3,
            setting.MediumRectAdUnitId_1, setting.MediumRectAdUnitId_2, setting.MediumRectAdUnitId_3,
        }.Distinct());
        Assert.Equal(3, new[] { setting.Interstial_ad1, setting.Interstial_ad2, setting.Interstial_ad3 }.Distinct().Count());
        Assert.Equal(3, new[] { setting.rewardedAdUnitId1, setting.rewardedAdUnitId2, setting.rewardedAdUnitId3 }.Distinct().Count());
        Assert.Equal(AdPosition.BottomRight, setting.Rect_bannerPosition);
    }
}
