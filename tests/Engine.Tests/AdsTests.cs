/*
 * Exercises the test ad network in its two modes. Built with a latency, it answers on another
 * thread, and the tests wait on an event before they look at the results. Built with Held, it
 * keeps its answers until RunPending is called, which lets a test check the state before and after
 * on one thread; Tick moves a rewarded ad's countdown. The last two tests attach the network to a
 * GameEngine, whose Step runs the work posted to the network's dispatcher.
 */
using MergeArena.Engine.Ads;

namespace MergeArena.Engine.Tests;

public class AdsTests
{
    /// <summary>
    /// An upper limit for answers from the other thread. A passing test goes on as soon as the
    /// event is set, so a long limit costs time only on failure.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    [Fact]
    public void Loads_complete_off_the_calling_thread_after_the_latency()
    {
        var network = new TestAdNetwork(TimeSpan.FromMilliseconds(30));
        var caller = Environment.CurrentManagedThreadId;
        var done = new ManualResetEventSlim();
        var callbackThread = 0;
        IInterstitialAd? loaded = null;
        AdError? failure = null;

        network.LoadInterstitial("unit-a", new AdRequest(), (ad, error) =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            loaded = ad;
            failure = error;
            // Set comes last, so that the three values above are written by the time the waiting
            // test thread reads them.
            done.Set();
        });

        Assert.True(done.Wait(Wait));
        Assert.NotEqual(caller, callbackThread);
        Assert.Null(failure);
        Assert.True(loaded!.CanShow());
        Assert.Equal(new[] { "unit-a" }, network.LoadRequests);
    }

    [Fact]
    public void A_unit_without_fill_answers_with_an_error_and_no_ad()
    {
        var network = TestAdNetwork.Held();
        network.SetFill("dry", false);
        (IRewardedAd? Ad, AdError? Error) dry = default, wet = default;
        network.LoadRewarded("dry", new AdRequest(), (ad, error) => dry = (ad, error));
        network.LoadRewarded("wet", new AdRequest(), (ad, error) => wet = (ad, error));

        // The return value counts the answers delivered, and the one without fill counts like the
        // other.
        Assert.Equal(2, network.RunPending());

        Assert.Null(dry.Ad);
        Assert.Equal(TestAdNetwork.NoFillMessage, dry.Error!.Message);
        Assert.NotNull(wet.Ad);
        Assert.Null(wet.Error);
    }

    [Fact]
    public void A_banner_shows_once_loaded_hides_and_comes_back_with_the_next_load()
    {
        var network = TestAdNetwork.Held();
        var banner = network.CreateBanner("b", AdSize.MediumRectangle, AdPosition.BottomRight);
        var loads = 0;
        banner.Loaded += () => loads++;

        Assert.Empty(network.VisibleBanners);
        banner.Load(new AdRequest());
        Assert.Empty(network.VisibleBanners); // still on its way
        network.RunPending();
        var shown = Assert.Single(network.VisibleBanners);
        // The bottom right corner of an 800x1920 window less the 300x250 banner: x = 800 - 300 =
        // 500 and y = 1920 - 250 = 1670.
        Assert.Equal(new AdRect(500, 1670, 300, 250), shown.Rect(800, 1920));

        banner.Hide();
        Assert.Empty(network.VisibleBanners);
        banner.Load(new AdRequest());
        // The banner already has an ad, so Load after Hide brings it back at once, before the new
        // answer is delivered. That answer still raises Loaded, which makes the count 2.
        Assert.Single(network.VisibleBanners);
        network.RunPending();
        Assert.Equal(2, loads);

        banner.Destroy();
        // After Destroy a load is ignored without an exception: nothing becomes visible and
        // nothing is queued, hence the 0 from RunPending.
        banner.Load(new AdRequest());
        Assert.Empty(network.VisibleBanners);
        Assert.Equal(0, network.RunPending());
    }

    [Fact]
    public void A_banner_without_fill_reports_the_failure_and_shows_nothing()
    {
        var network = TestAdNetwork.Held();
        network.SetFill("b", false);
        var banner = network.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        string? message = null;
        banner.LoadFailed += e => message = e.Message;

        banner.Load(new AdRequest());
        network.RunPending();

        Assert.Equal(TestAdNetwork.NoFillMessage, message);
        Assert.Empty(network.VisibleBanners);
    }

    [Theory]
    [InlineData(AdPosition.Top, 240, 0)]
    [InlineData(AdPosition.Bottom, 240, 1150)]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 480, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 1150)]
    [InlineData(AdPosition.BottomRight, 480, 1150)]
    [InlineData(AdPosition.Center, 240, 575)]
    public void Banners_are_placed_at_their_position(AdPosition position, float x, float y)
    {
        // Y runs down from the top. With a 320x50 banner in 800x1200 the centred x is (800 - 320)
        // / 2 = 240, the right one 800 - 320 = 480, the bottom y 1200 - 50 = 1150 and the centred
        // y (1200 - 50) / 2 = 575.
        Assert.Equal(new AdRect(x, y, 320, 50), AdRect.Place(position, AdSize.Banner, 800, 1200));
    }

    [Fact]
    public void An_interstitial_covers_the_window_until_closed_and_shows_only_once()
    {
        var network = TestAdNetwork.Held();
        IInterstitialAd ad = null!;
        // The ad only arrives through this callback, so RunPending has to come before the first
        // use of the variable.
        network.LoadInterstitial("i", new AdRequest(), (a, _) => ad = a!);
        network.RunPending();
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");

        ad.Show();
        network.RunPending();
        Assert.Equal(new FullScreenAdView(FullScreenAdKind.Interstitial, "i", 0f, true, null), network.FullScreen);
        // Showing uses the ad up: CanShow is already false while it is still on screen.
        Assert.False(ad.CanShow());

        Assert.True(network.CloseFullScreen());
        network.RunPending();
        Assert.Null(network.FullScreen);
        Assert.Equal(new[] { "opened", "closed" }, events);

        // A second Show of the used ad does nothing and does not throw, and with no ad open
        // CloseFullScreen answers false.
        ad.Show();
        Assert.Null(network.FullScreen);
        Assert.False(network.CloseFullScreen());
    }

    [Fact]
    public void A_rewarded_ad_counts_down_then_grants_its_reward_and_may_be_closed()
    {
        var network = TestAdNetwork.Held();
        IRewardedAd ad = null!;
        network.LoadRewarded("r", new AdRequest(), (a, _) => ad = a!);
        network.RunPending();
        var rewards = new List<Reward>();
        var closed = 0;
        ad.Closed += () => closed++;

        ad.Show(rewards.Add);
        Assert.Equal(5f, network.FullScreen!.SecondsLeft);
        Assert.False(network.FullScreen.CanClose);

        // 49 ticks of 0.1 make 4.9 of the 5 seconds, so the reward must still be missing and
        // closing refused. The next tick completes the countdown.
        for (var i = 0; i < 49; i++) network.Tick(0.1f);
        network.RunPending();
        Assert.Empty(rewards);
        Assert.False(network.CloseFullScreen());

        network.Tick(0.1f);
        // RunPending delivers what the tick queued, so the list is up to date before it is
        // checked.
        network.RunPending();
        Assert.Equal(new[] { new Reward("coins", 10) }, rewards);
        Assert.True(network.FullScreen.CanClose);
        Assert.Equal(new Reward("coins", 10), network.FullScreen.Granted);

        // Time running on after the countdown must not grant the reward again; the list still
        // holds one entry at the end.
        network.Tick(5f);
        Assert.True(network.CloseFullScreen());
        network.RunPending();
        Assert.Single(rewards);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Initialisation_records_its_settings_and_completes_off_the_main_thread()
    {
        var network = new TestAdNetwork(TimeSpan.Zero);
        var configuration = new RequestConfiguration { SameAppKeyEnabled = false };
        configuration.TestDeviceIds.Add("device");
        var done = new ManualResetEventSlim();
        var caller = Environment.CurrentManagedThreadId;
        // Starting from the caller's own id means the check below fails unless the callback really
        // stored another thread's id.
        var thread = caller;

        network.SetiOSAppPauseOnBackground(true);
        network.SetRequestConfiguration(configuration);
        network.Initialize(_ => { thread = Environment.CurrentManagedThreadId; done.Set(); });

        Assert.True(done.Wait(Wait));
        Assert.NotEqual(caller, thread);
        Assert.True(network.PauseOnBackground);
        // Same compares references: the network keeps the very object it was given, not a copy.
        Assert.Same(configuration, network.Configuration);
        Assert.Equal(1, network.InitializeCount);
    }

    [Fact]
    public void Posted_work_runs_on_the_main_thread_during_the_next_frame()
    {
        var engine = new GameEngine();
        var network = new TestAdNetwork(TimeSpan.Zero);
        // This assignment connects the two: from here on the engine's Step drains this network's
        // dispatcher.
        engine.Ads = network;
        var main = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var posted = new ManualResetEventSlim();

        network.Initialize(_ =>
        {
            network.Dispatcher.Post(() =>
            {
                ran.Add(Environment.CurrentManagedThreadId);
                network.Dispatcher.Post(() => ran.Add(-1)); // posted while draining: next frame
            });
            // Set comes after Post, so the work is surely queued when the wait ends, and the empty
            // list then proves that it waits for a frame.
            posted.Set();
        });
        Assert.True(posted.Wait(Wait));
        Assert.Empty(ran);

        engine.Step(1 / 60f);
        // The id recorded is that of the thread calling Step, not of the network thread that
        // posted the work.
        Assert.Equal(new[] { main }, ran);
        engine.Step(1 / 60f);
        Assert.Equal(new[] { main, -1 }, ran);
    }

    [Fact]
    public void A_handler_that_throws_on_the_network_thread_surfaces_in_the_next_frame()
    {
        var engine = new GameEngine();
        var network = new TestAdNetwork(TimeSpan.Zero);
        engine.Ads = network;
        network.LoadInterstitial("i", new AdRequest(), (_, _) => throw new InvalidOperationException("handler broke"));
        // The load answers on another thread, so stepping straight away could come before the
        // exception is queued. A pending entry in the dispatcher shows that it has arrived.
        SpinWait.SpinUntil(() => network.Dispatcher.PendingCount > 0, Wait);

        // Throws accepts only this exact type, so the handler's exception must come out of Step
        // unwrapped.
        var thrown = Assert.Throws<InvalidOperationException>(() => engine.Step(1 / 60f));
        Assert.Equal("handler broke", thrown.Message);
    }
}
