namespace MergeArena.Engine.Ads;

/// <summary>
/// The ads service. Load completions and ad events arrive on the network's own threads;
/// work that must touch the game goes through <see cref="Dispatcher"/>, which the engine drains every frame.
/// </summary>
public interface IAdNetwork
{
    MainThreadDispatcher Dispatcher { get; }

    /// <summary>Whether the app pauses while an ad sends it to the background (a phone setting; recorded only).</summary>
    void SetiOSAppPauseOnBackground(bool pause);

    void SetRequestConfiguration(RequestConfiguration configuration);

    void Initialize(Action<InitializationStatus> onComplete);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Completes with an ad or an error, never both.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Completes with an ad or an error, never both.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}
