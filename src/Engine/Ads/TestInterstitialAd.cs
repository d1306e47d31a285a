namespace MergeArena.Engine.Ads;

/// <summary>A test interstitial: a full-window card with a close button, shown at most once.</summary>
public sealed class TestInterstitialAd : TestFullScreenAd, IInterstitialAd
{
    internal TestInterstitialAd(TestAdNetwork network, string adUnitId) : base(network, adUnitId) { }

    public bool IsDestroyed { get; internal set; }

    public bool CanShow() => !WasShown && !IsDestroyed;

    public void Show() => Network.ShowFullScreen(this, null);

    public void Destroy() => IsDestroyed = true;
}
