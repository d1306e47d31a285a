/*
 * Holds a banner's identity, state flags and events, and leaves the work to its network: Load,
 * Hide and Destroy hand this view back to it. The network changes the flags under its own lock and
 * raises the events once a load completes.
 */
namespace MergeArena.Engine.Ads;

/// <summary>A banner of the local test network: shown once loaded and visible, until hidden or destroyed.</summary>
public sealed class TestBannerView : IBannerView
{
    private readonly TestAdNetwork network;

    internal TestBannerView(TestAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>
    /// Set as soon as a load is requested, whereas IsLoaded waits for a fill; the banner is listed
    /// for drawing only when both are true.
    /// </summary>
    public bool IsVisible { get; internal set; }
    public bool IsLoaded { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    public void Load(AdRequest request) => network.LoadBanner(this);

    public void Hide() => network.HideBanner(this);

    public void Destroy() => network.DestroyBanner(this);

    internal void RaiseLoaded() => Loaded?.Invoke();

    internal void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);
}
