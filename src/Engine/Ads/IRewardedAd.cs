namespace MergeArena.Engine.Ads;

/// <summary>A loaded rewarded ad; the reward comes once the player has watched it.</summary>
public interface IRewardedAd
{
    /// <summary>Raised off the main thread when the ad covers the window.</summary>
    event Action? Opened;

    /// <summary>Raised off the main thread when the player has closed the ad.</summary>
    event Action? Closed;

    /// <summary>Shows the ad; <paramref name="onReward"/> is called off the main thread when the reward is earned.</summary>
    void Show(Action<Reward> onReward);
}
