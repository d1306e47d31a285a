namespace MergeArena.Engine.Ads;

/// <summary>A banner at a fixed size and position. Loading shows it (again, after a hide) once an ad arrives.</summary>
public interface IBannerView
{
    /// <summary>Raised off the main thread when an ad has arrived.</summary>
    event Action? Loaded;

    /// <summary>Raised off the main thread when no ad could be loaded.</summary>
    event Action<AdError>? LoadFailed;

    void Load(AdRequest request);

    void Hide();

    void Destroy();
}
