using System.Collections;
using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.UI;
using MergeArena.Game.Events;

namespace MergeArena.Game.Screens;

/// <summary>The reward spinner: an arrow bouncing over multiplier bands; claim pays takings × (band − 1).</summary>
public sealed class SpinPrize : Component
{
    public RectTransform arrow = null!;
    public SceneObject no_thanks_btn = null!;
    public float speed_arrow;
    public float min_dist_arrow;
    public float max_dist_arrow;
    public Label coin_text = null!;
    public Label earnedCoin = null!;
    private Vector2 direction;
    public bool active = true;
    public int total_earning;
    /// <summary>
    /// Last band the arrow was over; the fallback of 1 set in Awake makes a claim pay total_earning
    /// × 0.
    /// </summary>
    public int multi;
    private int? shownEarning;
    private int? shownPrize;

    private static readonly Vector2 Right = new(1f, 0f);

    // The spinner belongs to the game scene's HUD, whose board controller holds the scene's events.
    private static GameEvents? Events => Component.IsLive(UiManager.instance) ? UiManager.instance.Events : null;

    /// <summary>The scale's bands, left to right: what a claim pays by and what the panel draws.</summary>
    public static readonly IReadOnlyList<SpinBand> Bands =
    [
        new(-250f, -160f, 2), new(-160f, -52f, 3), new(-52f, 57f, 5), new(57f, 165f, 4), new(165f, 250f, 2),
    ];

    /// <summary>The band containing x, lower bound in, upper bound out; null outside −250 … 250.</summary>
    public static int? BandAt(float x)
    {
        foreach (var band in Bands)
            if (x >= band.From && x < band.To) return band.Multiplier;
        return null;
    }

    // Taken before the first frame, so a claim that comes before the arrow has moved never pays × (0 − 1).
    protected override void Awake() => multi = BandAt(arrow.AnchoredPosition.X) ?? 1;

    protected override void Start()
    {
        Engine.Time.TimeScale = 1f;
        direction = Right;
        no_thanks_wait();
        Events?.RaiseSpinnerSpun();
    }

    protected override void Update()
    {
        if (!active) return;
        arrow_spin();
        multi_number_spin();
    }

    public void arrow_spin()
    {
        var step = speed_arrow * Engine.Time.DeltaTime;
        var pos = arrow.AnchoredPosition;
        var x = Vector2.DistanceSquared(direction, Right) < 1e-10f ? pos.X + step : pos.X - step;
        // Past an end the direction flips for the next frame, while the clamp below holds the
        // arrow at the end in this one.
        if (x >= max_dist_arrow) direction = -Right;
        else if (x <= min_dist_arrow) direction = Right;
        arrow.AnchoredPosition = new Vector2(Math.Clamp(x, min_dist_arrow, max_dist_arrow), pos.Y);
    }

    public void multi_number_spin()
    {
        total_earning = UiManager.instance.total_coin_in_level;
        Show(earnedCoin, ref shownEarning, total_earning);
        // BandAt leaves out its upper bound, so at x = 250 there is no band: multi and the prize
        // label keep their last values.
        if (BandAt(arrow.AnchoredPosition.X) is not { } band) return;
        Show(coin_text, ref shownPrize, total_earning * band);
        multi = band;
    }

    // Runs every frame: the text is rebuilt only when its number changes.
    private static void Show(Label label, ref int? shown, int value)
    {
        // Null before the first call, so even a first value of 0 gets written.
        if (shown == value) return;
        label.Text = value.ToString();
        shown = value;
    }

    public void button_Claim()
    {
        Engine.Time.TimeScale = 1f;
        active = false;
        wait_ads_video();
        Events?.RaiseSpinnerStopped(multi);
    }

    public void Complete_ads_video(bool completed)
    {
        if (completed)
        {
            var prize = total_earning * (multi - 1);
            UiManager.instance.increase_money(prize);
            Events?.RaisePaid(null, prize);
        }
        Engine.Scenes.ReloadActiveScene();
    }

    public void button_NoThanks()
    {
        active = false;
        Engine.Scenes.ReloadActiveScene();
    }

    public void no_thanks_wait() => StartRoutine(ShowNoThanksLater());

    public void wait_ads_video() => StartRoutine(PayLater());

    private IEnumerator ShowNoThanksLater()
    {
        yield return new WaitForSeconds(1.5f);
        no_thanks_btn.SetActive(true);
    }

    private IEnumerator PayLater()
    {
        yield return new WaitForSeconds(1f);
        Complete_ads_video(true);
    }
}
