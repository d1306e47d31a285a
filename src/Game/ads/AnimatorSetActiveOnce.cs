using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Ads;

/// <summary>Gives an animated object (an animation event, say) an action that asks for an interstitial.</summary>
public sealed class AnimatorSetActiveOnce : Component
{
    public void ShowAds() => CustomAdmanager.instance.ShowAvailable_Ineterstitial_ad();
}
