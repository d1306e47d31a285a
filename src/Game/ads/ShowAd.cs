using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Ads;

/// <summary>Shows a medium rectangle while its object is active.</summary>
public sealed class ShowAd : Component
{
    protected override void OnEnable() => CustomAdmanager.instance.Show_Available_RectBanner();

    protected override void OnDisable() => CustomAdmanager.instance.Hide_All_Available_RectBanners();
}
