using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Ads;

/// <summary>Gives a control an action that asks for an interstitial.</summary>
public sealed class interstitialAd_Show : Component
{
    public void ShowInterstitialAd() => CustomAdmanager.instance.ShowAvailable_Ineterstitial_ad();
}
