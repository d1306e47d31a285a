using System.Runtime.ExceptionServices;

namespace MergeArena.Engine.Ads;

/// <summary>
/// The local test-ad network. Like a real ads service it completes loads after a short latency and raises
/// every callback off the main thread, one at a time in order. Every unit fills unless told otherwise.
/// The host draws what it shows (<see cref="VisibleBanners"/>, <see cref="FullScreen"/>) and calls
/// <see cref="Tick"/> and <see cref="CloseFullScreen"/>. A held network (<see cref="Held"/>) keeps its
/// callbacks until <see cref="RunPending"/>, so tests decide when the network answers.
/// </summary>
public sealed class TestAdNetwork : IAdNetwork
{
    public const string NoFillMessage = "No fill.";

    private readonly object gate = new();
    private readonly bool held;
    private readonly List<Action> heldCallbacks = new();
    private readonly HashSet<string> noFill = new();
    private readonly List<TestBannerView> banners = new();
    private readonly List<string> loadRequests = new();
    private Task callbackChain = Task.CompletedTask;
    private TestFullScreenAd? onScreen;
    private Action<Reward>? onScreenReward;
    private float secondsLeft;
    private Reward? granted;

    public TestAdNetwork() : this(TimeSpan.FromMilliseconds(250)) { }

    public TestAdNetwork(TimeSpan loadLatency) => LoadLatency = loadLatency;

    private TestAdNetwork(bool held) => this.held = held;

    /// <summary>A network whose callbacks wait for <see cref="RunPending"/> on the caller's thread.</summary>
    public static TestAdNetwork Held() => new(held: true);

    public TimeSpan LoadLatency { get; }
    public MainThreadDispatcher Dispatcher { get; } = new();

    /// <summary>The countdown of a rewarded ad before it grants its reward.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    public Reward Reward { get; set; } = new("coins", 10);

    public bool? PauseOnBackground { get; private set; }
    public RequestConfiguration? Configuration { get; private set; }
    public int InitializeCount { get; private set; }

    /// <summary>Every ad unit a load was asked for, in order (banner loads included).</summary>
    public IReadOnlyList<string> LoadRequests
    {
        get { lock (gate) return loadRequests.ToArray(); }
    }

    public IReadOnlyList<ShownBanner> VisibleBanners
    {
        get
        {
            lock (gate)
                return banners.Where(b => b.IsVisible && b.IsLoaded)
                    .Select(b => new ShownBanner(b.AdUnitId, b.Size, b.Position)).ToArray();
        }
    }

    public FullScreenAdView? FullScreen
    {
        get
        {
            lock (gate)
            {
                if (onScreen is null) return null;
                return onScreen is TestRewardedAd
                    ? new FullScreenAdView(FullScreenAdKind.Rewarded, onScreen.AdUnitId, Math.Max(0f, secondsLeft), granted is not null, granted)
                    : new FullScreenAdView(FullScreenAdKind.Interstitial, onScreen.AdUnitId, 0f, true, null);
            }
        }
    }

    public void SetFill(string adUnitId, bool fills)
    {
        lock (gate)
        {
            if (fills) noFill.Remove(adUnitId);
            else noFill.Add(adUnitId);
        }
    }

    public void SetiOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        lock (gate) InitializeCount++;
        Later(() => onComplete(new InitializationStatus("local test ads")));
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new TestBannerView(this, adUnitId, size, position);
        lock (gate) banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        var fills = Request(adUnitId);
        Later(() =>
        {
            if (fills) onLoaded(new TestInterstitialAd(this, adUnitId), null);
            else onLoaded(null, new AdError(NoFillMessage));
        });
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        var fills = Request(adUnitId);
        Later(() =>
        {
            if (fills) onLoaded(new TestRewardedAd(this, adUnitId), null);
            else onLoaded(null, new AdError(NoFillMessage));
        });
    }

    /// <summary>Advances the rewarded countdown by real time; the host calls it every frame.</summary>
    public void Tick(float realSeconds)
    {
        Action? grant = null;
        lock (gate)
        {
            if (onScreen is not TestRewardedAd || granted is not null) return;
            secondsLeft -= Math.Max(0f, realSeconds);
            if (secondsLeft > 1e-4f) return;
            var reward = granted = Reward;
            var callback = onScreenReward!;
            grant = () => callback(reward);
        }
        Raise(grant);
    }

    /// <summary>The close button: false while nothing is up or a rewarded ad has not yet granted its reward.</summary>
    public bool CloseFullScreen()
    {
        TestFullScreenAd ad;
        lock (gate)
        {
            if (onScreen is null || (onScreen is TestRewardedAd && granted is null)) return false;
            ad = onScreen;
            onScreen = null;
            onScreenReward = null;
            granted = null;
        }
        Raise(ad.RaiseClosed);
        return true;
    }

    /// <summary>Held network only: runs, on this thread, the callbacks waiting now (not those they cause).</summary>
    public int RunPending()
    {
        Action[] due;
        lock (gate)
        {
            due = heldCallbacks.ToArray();
            heldCallbacks.Clear();
        }
        foreach (var callback in due) Run(callback);
        return due.Length;
    }

    public int PendingCount
    {
        get { lock (gate) return heldCallbacks.Count; }
    }

    internal void LoadBanner(TestBannerView banner)
    {
        bool fills;
        lock (gate)
        {
            if (banner.IsDestroyed) return;
            loadRequests.Add(banner.AdUnitId);
            fills = !noFill.Contains(banner.AdUnitId);
            banner.IsVisible = true;
        }
        Later(() =>
        {
            lock (gate)
            {
                if (banner.IsDestroyed) return;
                if (fills) banner.IsLoaded = true;
            }
            if (fills) banner.RaiseLoaded();
            else banner.RaiseLoadFailed(new AdError(NoFillMessage));
        });
    }

    internal void HideBanner(TestBannerView banner)
    {
        lock (gate) banner.IsVisible = false;
    }

    internal void DestroyBanner(TestBannerView banner)
    {
        lock (gate)
        {
            banner.IsDestroyed = true;
            banner.IsVisible = false;
            banners.Remove(banner);
        }
    }

    internal void ShowFullScreen(TestFullScreenAd ad, Action<Reward>? onReward)
    {
        lock (gate)
        {
            ad.ShowRequests++;
            // A used ad, a destroyed one, or a second ad while one is up shows nothing, as on a phone.
            if (ad.WasShown || ad is TestInterstitialAd { IsDestroyed: true } || onScreen is not null) return;
            ad.WasShown = true;
            onScreen = ad;
            onScreenReward = onReward;
            secondsLeft = onReward is null ? 0f : RewardedSeconds;
            granted = null;
        }
        Raise(ad.RaiseOpened);
    }

    private bool Request(string adUnitId)
    {
        lock (gate)
        {
            loadRequests.Add(adUnitId);
            return !noFill.Contains(adUnitId);
        }
    }

    /// <summary>A callback that arrives after the load latency.</summary>
    private void Later(Action callback)
    {
        if (held)
        {
            lock (gate) heldCallbacks.Add(callback);
            return;
        }
        Task.Delay(LoadLatency).ContinueWith(_ => Raise(callback), TaskScheduler.Default);
    }

    /// <summary>A callback raised now, off the caller's thread, after those raised before it.</summary>
    private void Raise(Action callback)
    {
        lock (gate)
        {
            if (held)
            {
                heldCallbacks.Add(callback);
                return;
            }
            callbackChain = callbackChain.ContinueWith(_ => Run(callback), TaskScheduler.Default);
        }
    }

    private void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            // A handler that throws on the network's thread surfaces on the main thread instead of vanishing.
            var captured = ExceptionDispatchInfo.Capture(ex);
            Dispatcher.Post(captured.Throw);
        }
    }
}
