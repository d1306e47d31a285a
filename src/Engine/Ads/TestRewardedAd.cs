namespace MergeArena.Engine.Ads;

/// <summary>A test rewarded ad: a countdown, then the reward and a close button; shown at most once.</summary>
public sealed class TestRewardedAd : TestFullScreenAd, IRewardedAd
{
    internal TestRewardedAd(TestAdNetwork network, string adUnitId) : base(network, adUnitId) { }

    public void Show(Action<Reward> onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        Network.ShowFullScreen(this, onReward);
    }
}
