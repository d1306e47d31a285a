/*
 * Probes for a connection, starts the ads network and then keeps ad units loaded so that a show
 * request can be answered from a slot. Control runs from Start through CheckRoutine and
 * Initialize_Ads_package to the network's completion callback, which queues Load_All_Game_Ads on
 * the dispatcher. The load methods fill numbered public fields, reached by number through the
 * ref-returning slot methods, and the show and hide methods work on whatever those fields hold at
 * that moment. The configuration check has to pass before anything else runs, because
 * initialisation and the unit id lookups use the record without testing it for null.
 */
using System.Collections;
using System.Globalization;
using MergeArena.Engine.Ads;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;

namespace MergeArena.Game.Ads;

/// <summary>
/// The only component that talks to the ads network: three units per format, tried in the order 1, 2, 3.
/// It lives for the whole process and switches ads on only after one successful connectivity probe.
/// The network's callbacks run on its own threads; they only log, fill slots and ask for new loads.
/// </summary>
public sealed class Velmora_AdManager : Component
{
    public const string DefaultProbeUrl = "https://example.com/";

    /// <summary>
    /// The null-forgiving mark only silences the compiler: with no manager registered a caller
    /// still gets null. LiveInstance is the form that makes the caller deal with that case.
    /// </summary>
    public static Velmora_AdManager instance => SingleInstance.Of<Velmora_AdManager>()!;

    public AdSize Top_Banner_Type = AdSize.Banner;
    public AdPosition Top_banner_Position = AdPosition.Top;
    public AdSize Medium_Banner_Type = AdSize.MediumRectangle;
    public AdPosition Medium_banner_Position = AdPosition.Top;
    public Ads_ids_setting? Ref_ads_Ids_Setting;

    /// <summary>Why the scene could not give a configuration record; empty when it did.</summary>
    public string ads_setting_problem = "";

    /// <summary>The page the connectivity probe asks for.</summary>
    public string probe_url = DefaultProbeUrl;

    /// <summary>
    /// These are fields, not properties, because the slot methods return references to them. Null
    /// means that nothing has been stored for that unit yet.
    /// </summary>
    public IBannerView? Top_bannerView_1, Top_bannerView_2, Top_bannerView_3;
    public IBannerView? Medium_bannerView_1, Medium_bannerView_2, Medium_bannerView_3;
    public IInterstitialAd? interstitialAd_1, interstitialAd_2, interstitialAd_3;
    public IRewardedAd? rewardedAd_1, rewardedAd_2, rewardedAd_3;
    /// <summary>
    /// Set from the first entry of the record's test devices during initialisation; empty until
    /// then.
    /// </summary>
    public string current_device_id = "";
    /// <summary>
    /// Turns true when a probe succeeds, before any ad has been requested, and nothing in this
    /// class turns it back. CustomAdmanager lets requests through on this flag alone, so the show
    /// methods must cope with slots that are still empty.
    /// </summary>
    public bool IsInterNet_connected;

    private IAdNetwork Sdk => Engine.Ads;

    /// <summary>The live manager of the asker's engine, if any.</summary>
    public static Velmora_AdManager? LiveInstance(Component asker) =>
        SingleInstance.Of<Velmora_AdManager>(asker.Engine) is { } manager && IsLive(manager) ? manager : null;

    /// <summary>
    /// The instance is settled here because Start compares itself with it.
    /// </summary>
    protected override void Awake()
    {
        SingleInstance.KeepFirst(this);
    }

    protected override void Start()
    {
        // A copy destroys itself at the end of its first frame; only the kept one probes.
        if (instance != this) return;
        StartRoutine(CheckRoutine());
    }

    /// <summary>
    /// Runs the whole routine again, not just the probe: a success repeats Initialize_Ads_package.
    /// </summary>
    public void CheckInternetConnection() => StartRoutine(CheckRoutine());

    public IEnumerator CheckRoutine()
    {
        // Checked before the request goes out, so a bad record costs no network traffic and leaves
        // the connected flag untouched.
        if (ConfigurationProblem() is { } problem)
        {
            PrintStatus("Ads stay off: " + problem);
            yield break;
        }
        var request = Engine.Http.Get(probe_url);
        // Hands control back to the engine until the request is done, so the game keeps running
        // meanwhile.
        yield return new WaitUntil(() => request.IsDone);
        // Only the absence of an error counts; the page's content is not read. After an error the
        // routine simply ends, and another probe needs another call to CheckInternetConnection.
        if (string.IsNullOrEmpty(request.Error))
        {
            IsInterNet_connected = true;
            Initialize_Ads_package();
        }
    }

    public void Initialize_Ads_package()
    {
        Sdk.SetiOSAppPauseOnBackground(true);
        // Index 0 is valid only because ConfigurationProblem has refused a missing record and an
        // empty list. Later entries in the list are not passed on.
        current_device_id = Ref_ads_Ids_Setting!.testDeviceIds[0];
        var configuration = new RequestConfiguration { SameAppKeyEnabled = false };
        configuration.TestDeviceIds.Add(current_device_id);
        // The configuration goes in before Initialize so that it is already in place when the
        // network starts.
        Sdk.SetRequestConfiguration(configuration);
        Sdk.Initialize(HandleInitCompleteAction);
    }

    public void HandleInitCompleteAction(InitializationStatus status)
    {
        PrintStatus("Initialization complete.");
        // Queued rather than called directly, so the loads do not run inside the network's
        // callback.
        Sdk.Dispatcher.Post(Load_All_Game_Ads);
    }

    public AdRequest CreateAdRequest() => new();

    public void Load_All_Game_Ads()
    {
        Load_topBannerAd_1();
        Load_topBannerAd_2();
        Load_topBannerAd_3();
        Load_MediumBannerAd_1();
        Load_MediumBannerAd_2();
        Load_MediumBannerAd_3();
        LoadInterstitialAd_1();
        LoadInterstitialAd_2();
        LoadInterstitialAd_3();
        LoadRewardedAd_1();
        LoadRewardedAd_2();
        LoadRewardedAd_3();
    }

    public void Load_topBannerAd_1() => LoadTopBanner(1);
    public void Load_topBannerAd_2() => LoadTopBanner(2);
    public void Load_topBannerAd_3() => LoadTopBanner(3);
    public void Load_MediumBannerAd_1() => LoadMediumBanner(1);
    public void Load_MediumBannerAd_2() => LoadMediumBanner(2);
    public void Load_MediumBannerAd_3() => LoadMediumBanner(3);
    public void Hide_topBanner_1Ad() => TopSlot(1)?.Destroy();
    public void Hide_topBanner_2Ad() => TopSlot(2)?.Destroy();
    public void Hide_topBanner_3Ad() => TopSlot(3)?.Destroy();
    public void Hide_MediumBannerAd_1() => MediumSlot(1)?.Destroy();
    public void Hide_MediumBannerAd_2() => MediumSlot(2)?.Destroy();
    public void Hide_MediumBannerAd_3() => MediumSlot(3)?.Destroy();
    public void LoadInterstitialAd_1() => LoadInterstitial(1);
    public void LoadInterstitialAd_2() => LoadInterstitial(2);
    public void LoadInterstitialAd_3() => LoadInterstitial(3);
    public void ShowInterstitialAd_1() => ShowInterstitial(1);
    public void ShowInterstitialAd_2() => ShowInterstitial(2);
    public void ShowInterstitialAd_3() => ShowInterstitial(3);
    public void LoadRewardedAd_1() => LoadRewarded(1);
    public void LoadRewardedAd_2() => LoadRewarded(2);
    public void LoadRewardedAd_3() => LoadRewarded(3);
    public void ShowRewardedAd_1() => ShowRewarded(1);
    public void ShowRewardedAd_2() => ShowRewarded(2);
    public void ShowRewardedAd_3() => ShowRewarded(3);

    /// <summary>
    /// Takes the first slot that holds a banner view and requests its ad now; loading a slot
    /// earlier only created the view. With slot 1 empty and slot 2 filled, unit 2 is used and unit
    /// 3 is not touched. With no view at all, only a line is logged.
    /// </summary>
    public void Show_Available_top_Banner()
    {
        for (var n = 1; n <= 3; n++)
        {
            if (TopSlot(n) is not { } banner) continue;
            banner.Load(CreateAdRequest());
            PrintStatus($"Top_bannerView_{n} is showing........................");
            return;
        }
        PrintStatus("Corvane Topbanner is showing");
    }

    public void Show_Available_Medium_Banner()
    {
        for (var n = 1; n <= 3; n++)
        {
            if (MediumSlot(n) is not { } banner) continue;
            banner.Load(CreateAdRequest());
            PrintStatus($"Medium_bannerView_{n} is showing........................");
            return;
        }
        PrintStatus("Any MediumBanner is not Ready Yet");
    }

    /// <summary>
    /// A slot counts only if it is filled and its ad can be shown, so a spent ad in slot 1 is
    /// passed over for a ready one in slot 2. Unlike ShowInterstitial, this starts no load when
    /// nothing is ready.
    /// </summary>
    public void Show_Available_Interstitial_Ad()
    {
        for (var n = 1; n <= 3; n++)
        {
            if (InterstitialSlot(n) is not { } ad || !ad.CanShow()) continue;
            PrintStatus($"showing Interstitial ad_{n}.");
            ad.Show();
            return;
        }
        PrintStatus("Corvane_Interstitial ad showing.");
    }

    public void Show_Available_RewardedAd() => ShowFirstRewarded(null);

    public void Show_Available_RewardedAd(Action Reward_method)
    {
        // Null would otherwise pass for the overload without a reward, and the player's reward
        // would be lost without a trace.
        ArgumentNullException.ThrowIfNull(Reward_method);
        ShowFirstRewarded(Reward_method);
    }

    public void Hide_Top_Banner()
    {
        // Any of the three may be the one on display, so all are hidden. The views stay in their
        // slots for a later show.
        for (var n = 1; n <= 3; n++) TopSlot(n)?.Hide();
    }

    public void Hide_Rect_Banner()
    {
        for (var n = 1; n <= 3; n++) MediumSlot(n)?.Hide();
    }

    public void PrintStatus(string message) => Engine.Log.Info(message);

    /// <summary>
    /// Returns null when the record is usable, otherwise the reason to log. A list whose first
    /// entry is empty fails just like an empty list; the unit ids are not checked.
    /// </summary>
    private string? ConfigurationProblem()
    {
        if (Ref_ads_Ids_Setting is null)
            return ads_setting_problem.Length > 0 ? ads_setting_problem : "no ad configuration record is set.";
        if (Ref_ads_Ids_Setting.testDeviceIds.Count == 0 || string.IsNullOrEmpty(Ref_ads_Ids_Setting.testDeviceIds[0]))
            return "the ad configuration lists no test device.";
        return null;
    }

    private void LoadTopBanner(int n)
    {
        PrintStatus($"Requesting Banner_{n} ad.");
        // The ref local is an alias of the field, so the assignment below replaces the stored view
        // itself.
        ref var slot = ref TopSlot(n);
        slot?.Destroy();
        slot = Sdk.CreateBanner(TopBannerId(n), Top_Banner_Type, Top_banner_Position);
        // The handlers are attached before this class calls Load on the view, which happens in
        // Show_Available_top_Banner.
        slot.Loaded += () => PrintStatus($"topBannerAd_{n}_Loaded.........");
        slot.LoadFailed += error => PrintStatus($"topBannerAd_{n}_FailedLoaded........." + error.Message);
    }

    private void LoadMediumBanner(int n)
    {
        PrintStatus($"Request_MediumBannerAd_{n}..........");
        ref var slot = ref MediumSlot(n);
        slot?.Destroy();
        slot = Sdk.CreateBanner(MediumBannerId(n), Medium_Banner_Type, Medium_banner_Position);
        slot.Loaded += () => PrintStatus($"MediumBannerAd_{n}_Loaded.........");
        slot.LoadFailed += error => PrintStatus($"MediumBannerAd_{n}_FailedLoaded........." + error.Message);
    }

    private void LoadInterstitial(int n)
    {
        PrintStatus($"Requesting Interstitial ad_{n}.");
        // The destroyed handle stays in its slot until a new load succeeds.
        InterstitialSlot(n)?.Destroy();
        Sdk.LoadInterstitial(InterstitialId(n), CreateAdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                // Unit 1's text has never carried its number; the other two do.
                var text = n == 1 ? "Interstitial ad failed to load with error: " : $"Interstitial_{n} ad failed to load with error: ";
                PrintStatus(text + error.Message);
                return;
            }
            if (ad is null)
            {
                PrintStatus($"Interstitial_{n} ad failed to load.");
                return;
            }
            PrintStatus($"Interstitial_{n} ad loaded.");
            // The slot is looked up again here because a lambda cannot capture a ref local. Both
            // failure paths return before this point and leave the slot as it was.
            InterstitialSlot(n) = ad;
            ad.Opened += () => PrintStatus($"Interstitial_{n} ad opening.");
            // Closing an ad requests its successor for the same unit: when unit 2 closes,
            // LoadInterstitial(2) destroys the old handle and asks for a new one. A failed load
            // does not start this cycle again.
            ad.Closed += () =>
            {
                PrintStatus($"Interstitial_{n} ad closed.");
                LoadInterstitial(n);
            };
        });
    }

    private void LoadRewarded(int n)
    {
        PrintStatus($"Requesting Rewarded ad_{n}.");
        // The previous handle is kept, even a shown one, until a new load succeeds.
        Sdk.LoadRewarded(RewardedId(n), CreateAdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                PrintStatus($"Rewarded ad_{n} failed to load with error: " + error.Message);
                return;
            }
            if (ad is null)
            {
                PrintStatus($"Rewarded ad_{n} failed to load.");
                return;
            }
            PrintStatus($"Rewarded ad_{n} loaded.");
            // From here on the show methods use the new ad for this unit.
            RewardedSlot(n) = ad;
            ad.Opened += () => PrintStatus($"Rewarded ad_{n} opening.");
            ad.Closed += () =>
            {
                PrintStatus($"Rewarded ad_{n} closed.");
                LoadRewarded(n);
            };
        });
    }

    /// <summary>
    /// Tries this one unit only. If it is not ready, a load is started but the ad is not shown on
    /// arrival; that takes another call.
    /// </summary>
    private void ShowInterstitial(int n)
    {
        if (InterstitialSlot(n) is { } ad && ad.CanShow())
        {
            PrintStatus($"showing Interstitial ad_{n}.");
            ad.Show();
            return;
        }
        PrintStatus($"Interstitial ad_{n} is not ready yet.");
        LoadInterstitial(n);
    }

    private void ShowRewarded(int n)
    {
        if (RewardedSlot(n) is { } ad)
        {
            // This route only logs the reward; game code that must grant something goes through
            // Show_Available_RewardedAd with an action.
            ad.Show(reward => LogReward(n, reward));
            return;
        }
        PrintStatus($"Rewarded ad_{n} is not ready yet.");
        LoadRewarded(n);
    }

    private void ShowFirstRewarded(Action? rewardMethod)
    {
        for (var n = 1; n <= 3; n++)
        {
            if (RewardedSlot(n) is not { } ad) continue;
            // A for loop has one variable shared by its lambdas, so the copy fixes the unit number
            // the later callback will log.
            var unit = n;
            ad.Show(reward =>
            {
                LogReward(unit, reward);
                // Runs only when the network reports a reward, not when the ad is shown. It is
                // null for the overload without an action.
                rewardMethod?.Invoke();
            });
            return;
        }
        PrintStatus("Corvane_Rewarded ad is showing.");
    }

    /// <summary>
    /// The invariant culture keeps the number's format the same in every locale.
    /// </summary>
    private void LogReward(int n, Reward reward) =>
        PrintStatus($"Rewarded ad_{n} granted a reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Returns the field itself, so callers can read and assign through it. Any number other than 1
    /// or 2 lands on the third slot; callers here pass 1 to 3.
    /// </summary>
    private ref IBannerView? TopSlot(int n)
    {
        switch (n)
        {
            case 1: return ref Top_bannerView_1;
            case 2: return ref Top_bannerView_2;
            default: return ref Top_bannerView_3;
        }
    }

    private ref IBannerView? MediumSlot(int n)
    {
        switch (n)
        {
            case 1: return ref Medium_bannerView_1;
            case 2: return ref Medium_bannerView_2;
            default: return ref Medium_bannerView_3;
        }
    }

    /// <summary>
    /// The load callback assigns through this reference, while the show methods only read it.
    /// </summary>
    private ref IInterstitialAd? InterstitialSlot(int n)
    {
        switch (n)
        {
            case 1: return ref interstitialAd_1;
            case 2: return ref interstitialAd_2;
            default: return ref interstitialAd_3;
        }
    }

    private ref IRewardedAd? RewardedSlot(int n)
    {
        switch (n)
        {
            case 1: return ref rewardedAd_1;
            case 2: return ref rewardedAd_2;
            default: return ref rewardedAd_3;
        }
    }

    /// <summary>
    /// The record is read at each load, so a changed id takes effect the next time that unit is
    /// loaded.
    /// </summary>
    private string TopBannerId(int n) => n switch
    {
        1 => Setting.smartBannerAdUnitId_1,
        2 => Setting.smartBannerAdUnitId_2,
        _ => Setting.smartBannerAdUnitId_3,
    };

    private string MediumBannerId(int n) => n switch
    {
        1 => Setting.MediumRectAdUnitId_1,
        2 => Setting.MediumRectAdUnitId_2,
        _ => Setting.MediumRectAdUnitId_3,
    };

    private string InterstitialId(int n) => n switch
    {
        1 => Setting.Interstial_ad1,
        2 => Setting.Interstial_ad2,
        _ => Setting.Interstial_ad3,
    };

    private string RewardedId(int n) => n switch
    {
        1 => Setting.rewardedAdUnitId1,
        2 => Setting.rewardedAdUnitId2,
        _ => Setting.rewardedAdUnitId3,
    };

    // Loads only run after the configuration passed its check, so the record is there.
    private Ads_ids_setting Setting => Ref_ads_Ids_Setting!;
}
