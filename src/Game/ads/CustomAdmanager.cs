using System.Collections;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Ads;

/// <summary>
/// The ad facade that game code and scene controls call. Every request is dropped, silently, while the
/// mediation manager is not connected; an interstitial can first run a three-second countdown panel.
/// </summary>
public sealed class CustomAdmanager : Component
{
    public static CustomAdmanager instance => SingleInstance.Of<CustomAdmanager>()!;

    public bool want_ToShow_advertisePanel;
    public SceneObject? Advertise_Panel;
    public Label? Ad_CounterText_input;

    protected override void Awake()
    {
        SingleInstance.NewestReplaces(this);
    }

    /// <summary>Whether a request would reach the network at all; ad buttons show it.</summary>
    public bool ads_available => Connected() is not null;

    public void ShowAvailable_Ineterstitial_ad()
    {
        if (Connected() is not { } manager) return;
        if (want_ToShow_advertisePanel)
        {
            StartRoutine(Show_AdvertiseMent_Panel(manager.Show_Available_Interstitial_Ad));
            return;
        }
        manager.Show_Available_Interstitial_Ad();
    }

    public void ShowAvailableRewardAds() => Connected()?.Show_Available_RewardedAd();

    public void ShowAvailableRewardAds(Action Reward_method) => Connected()?.Show_Available_RewardedAd(Reward_method);

    public void Show_Available_SmartBanner() => Connected()?.Show_Available_top_Banner();

    public void Show_Available_RectBanner() => Connected()?.Show_Available_Medium_Banner();

    public void Hide_All_Available_topBanners() => Connected()?.Hide_Top_Banner();

    public void Hide_All_Available_RectBanners() => Connected()?.Hide_Rect_Banner();

    public void Show_Offiline_Advertisement(SceneObject adpanel) => adpanel.SetActive(true);

    public IEnumerator Show_AdvertiseMent_Panel(Action Method_invoke)
    {
        Advertise_Panel?.SetActive(true);
        SetCounter("3");
        yield return new WaitForSeconds(1f);
        SetCounter("2");
        yield return new WaitForSeconds(1f);
        SetCounter("1");
        yield return new WaitForSeconds(1f);
        SetCounter("0");
        Advertise_Panel?.SetActive(false);
        Method_invoke();
    }

    private void SetCounter(string text)
    {
        if (Ad_CounterText_input is not null) Ad_CounterText_input.Text = text;
    }

    // No manager in this engine counts as not connected: the game then simply runs without ads.
    private Velmora_AdManager? Connected() =>
        Velmora_AdManager.LiveInstance(this) is { IsInterNet_connected: true } manager ? manager : null;
}
