using MergeArena.Engine.Ads;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;

namespace MergeArena.Desktop.Scenes;

/// <summary>
/// Puts the test network's full-screen ads up for checking the host's drawing and input: an interstitial at
/// once, a rewarded ad on the R key. Says in the log when they show and close.
/// </summary>
public sealed class AdShowcase : Component
{
    public const string InterstitialUnit = "showcase-interstitial";
    public const string RewardedUnit = "showcase-rewarded";

    protected override void Start()
    {
        var ad = Await<IInterstitialAd>(done => Engine.Ads.LoadInterstitial(InterstitialUnit, new AdRequest(), (a, _) => done(a)));
        if (ad is null) return;
        ad.Closed += () => Say("interstitial closed");
        ad.Show();
        Engine.Log.Info("probe: interstitial shown");
    }

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.R)) return;
        var ad = Await<IRewardedAd>(done => Engine.Ads.LoadRewarded(RewardedUnit, new AdRequest(), (a, _) => done(a)));
        if (ad is null) return;
        ad.Closed += () => Say("rewarded closed");
        ad.Show(reward => Say($"rewarded granted {reward.Amount}"));
        Engine.Log.Info("probe: rewarded shown");
    }

    /// <summary>
    /// Holds the frame until the network answers a load, so the scene's timeline is the same at any frame rate
    /// (the network answers on its own thread after real, not game, time).
    /// </summary>
    private T? Await<T>(Action<Action<T?>> load) where T : class
    {
        T? result = null;
        using var answered = new ManualResetEventSlim();
        load(ad =>
        {
            result = ad;
            answered.Set();
        });
        if (answered.Wait(TimeSpan.FromSeconds(5)) && result is not null) return result;
        Engine.Log.Info("probe: the test network loaded no ad");
        return null;
    }

    // The network's events arrive on its thread: the log line is written on the main thread.
    private void Say(string what) => Engine.Ads.Dispatcher.Post(() => Engine.Log.Info($"probe: {what}"));
}
