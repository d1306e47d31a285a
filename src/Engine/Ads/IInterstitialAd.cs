namespace MergeArena.Engine.Ads;

/// <summary>A loaded full-window ad; it can be shown once.</summary>
public interface IInterstitialAd
{
    /// <summary>Raised off the main thread when the ad covers the window.</summary>
    event Action? Opened;

    /// <summary>Raised off the main thread when the player has closed the ad.</summary>
    event Action? Closed;

    bool CanShow();

    void Show();

    void Destroy();
}
