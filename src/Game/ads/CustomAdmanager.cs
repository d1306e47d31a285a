using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Ads;

/// <summary>The ad facade that game code calls; every request is dropped while not connected.</summary>
public sealed class CustomAdmanager : Component
{
    public static CustomAdmanager instance = null!;

    protected override void Awake()
    {
        if (!IsLive(instance)) instance = this;
    }

    public void ShowAvailable_Ineterstitial_ad() { }

    public void ShowAvailableRewardAds() { }

    public void ShowAvailableRewardAds(Action Reward_method) { }

    public void Show_Available_SmartBanner() { }

    public void Show_Available_RectBanner() { }

    public void Hide_All_Available_topBanners() { }

    public void Hide_All_Available_RectBanners() { }
}
