namespace MergeArena.Engine.Ads;

/// <summary>What the test interstitial and rewarded ads share: their unit and their open and close events.</summary>
public abstract class TestFullScreenAd
{
    private protected TestFullScreenAd(TestAdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    public event Action? Opened;
    public event Action? Closed;

    public string AdUnitId { get; }

    /// <summary>How many times the game asked to show this ad (a used ad does not show again).</summary>
    public int ShowRequests { get; internal set; }

    /// <summary>True once the ad has been on screen.</summary>
    public bool WasShown { get; internal set; }

    private protected TestAdNetwork Network { get; }

    internal void RaiseOpened() => Opened?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();
}
