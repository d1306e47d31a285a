/*
 * Tests the bonus spinner, where the arrow's x position picks a band and the band's number
 * multiplies the takings of the level. OpenSpinner prepares the takings, the arrow and its speed,
 * then opens the panel; speed 0 holds the arrow still so that the payout is known beforehand. A
 * claim pays about a second later and reloads the scene, so a SpinPrize fetched before it belongs
 * to the old scene afterwards.
 */
using System.Numerics;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Tests.Screens;

public sealed class ScreensSpinnerTests
{
    /// <summary>
    /// An edge belongs to the band on its right: -160.01 still gives 2 while -160 gives 3. The far
    /// right end, 250, has no band to its right and gives null.
    /// </summary>
    [Theory]
    [InlineData(-250f, 2)]
    [InlineData(-160.01f, 2)]
    [InlineData(-160f, 3)]
    [InlineData(-52f, 5)]
    [InlineData(56.99f, 5)]
    [InlineData(57f, 4)]
    [InlineData(165f, 2)]
    [InlineData(249.9f, 2)]
    [InlineData(250f, null)]
    [InlineData(-250.1f, null)]
    public void Bands_take_their_lower_bound_and_leave_their_upper_bound(float x, int? band) =>
        Assert.Equal(band, SpinPrize.BandAt(x));

    // What the panel draws is what a claim pays: each drawn band's label is the multiplier paid at its middle.
    [Fact]
    public void Every_drawn_band_is_labelled_with_what_a_claim_there_pays()
    {
        using var game = new ScreensGame();
        var spin = game.Ui.spinner_panel.GetComponent<SpinPrize>()!;
        var scale = spin.arrow.GameObject.Transform.Parent!.GameObject;
        // The panel has not been opened here, so its objects are inactive and must be asked for
        // explicitly.
        var bands = scale.GetComponentsInChildren<RectTransform>(includeInactive: true)
            .Where(r => r.GameObject.Name == "band")
            .OrderBy(r => r.AnchoredPosition.X)
            .ToList();

        Assert.Equal(SpinPrize.Bands.Count, bands.Count);
        foreach (var band in bands)
        {
            var label = band.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text;
            Assert.Equal("×" + SpinPrize.BandAt(band.AnchoredPosition.X), label);
        }
    }

    private static SpinPrize OpenSpinner(ScreensGame game, int takings, float arrowX, float speed)
    {
        game.Ui.total_coin_in_level = takings;
        var spin = game.Ui.spinner_panel.GetComponent<SpinPrize>()!;
        spin.arrow.AnchoredPosition = new Vector2(arrowX, spin.arrow.AnchoredPosition.Y);
        spin.speed_arrow = speed;
        game.Ui.btn_open_spinner_panel();
        return spin;
    }

    [Fact]
    public void A_claim_in_the_middle_band_pays_four_times_the_takings_a_second_later_and_reloads()
    {
        using var game = new ScreensGame();
        game.Restart(s => s.setcoin(40));
        var spin = OpenSpinner(game, 40, 0f, 0f);
        game.Step(2);
        Assert.Equal("40", spin.earnedCoin.Text);
        // Position 0 lies in the band worth 5, so 40 becomes 200. The claim adds this total less
        // the takings, 200 - 40 = 160, which brings the balance of 40 to 200.
        Assert.Equal("200", spin.coin_text.Text);

        game.Click("button_Claim");
        game.Run(0.9f);
        Assert.Equal(40, game.State.getcoin());
        // The same component at 0.9 s shows that no reload has happened yet; a different one after
        // 1.05 s shows that it has.
        Assert.Same(spin, game.Ui.spinner_panel.GetComponent<SpinPrize>());
        game.Run(0.15f);
        Assert.Equal(200, game.State.getcoin());
        Assert.NotSame(spin, UiManager.instance.spinner_panel.GetComponent<SpinPrize>());
    }

    [Fact]
    public void A_claim_before_the_arrow_was_in_any_band_never_lowers_the_balance()
    {
        using var game = new ScreensGame();
        game.Restart(s => s.setcoin(100));
        var spin = OpenSpinner(game, 40, 250f, 0f);
        // BandAt gives null at 250, so the multiplier keeps its value of 1. A claim then adds 40 -
        // 40 = 0, and the balance stays at 100.
        Assert.Equal(1, spin.multi);

        spin.total_earning = 40;
        spin.button_Claim();
        game.Run(1.1f);

        Assert.Equal(100, game.State.getcoin());
    }

    [Fact]
    public void The_arrow_bounces_between_its_limits_and_freezes_on_a_claim()
    {
        using var game = new ScreensGame();
        var spin = OpenSpinner(game, 10, 0f, 600f);
        var seen = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            seen.Add(spin.arrow.AnchoredPosition.X);
        }
        Assert.All(seen, x => Assert.InRange(x, spin.min_dist_arrow, spin.max_dist_arrow));
        // Exact equality means the arrow is set onto the limit when it reaches it, not turned back
        // somewhere short of it.
        Assert.Contains(spin.max_dist_arrow, seen);
        Assert.Contains(spin.min_dist_arrow, seen);

        spin.button_Claim();
        var frozen = spin.arrow.AnchoredPosition.X;
        game.Step(10);
        Assert.Equal(frozen, spin.arrow.AnchoredPosition.X);
    }

    [Fact]
    public void Decline_shows_after_1_5_s_and_reloads_without_paying()
    {
        using var game = new ScreensGame();
        game.Restart(s => s.setcoin(70));
        OpenSpinner(game, 30, 0f, 0f);
        game.Run(1.45f);
        Assert.False(game.IsShown("no_thanks_btn"));
        game.Run(0.1f);
        Assert.True(game.IsShown("no_thanks_btn"));

        game.Click("no_thanks_btn");
        game.Step();
        // The takings of 30 are not added on a decline, so the balance stays at the 70 set before
        // the reload.
        Assert.Equal(70, game.State.getcoin());
        Assert.False(game.IsShown("spinner_panel"));
    }
}
