/*
 * Tests the count-up of CompletePopup, which raises time and coins to their totals in twenty
 * steps, shows the exact figures and then reveals two buttons. The constructor builds the labels
 * and hidden buttons, Popup attaches the component to them, and StartRoutine sets the count going.
 * Timing is checked in frames of 1/60 s: steps fall every 6 frames, the exact figures at frame 126
 * and the buttons at frame 156.
 */
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Mission;

namespace MergeArena.Game.Tests.Mission;

public class MissionCompletePopupTests
{
    private readonly MissionRig rig = new();
    private readonly Label time;
    private readonly Label coins;
    private readonly SceneObject next;
    private readonly SceneObject home;

    public MissionCompletePopupTests()
    {
        // The placeholder text differs from anything the popup writes, so a label it failed to
        // reset would be noticed.
        time = rig.Label("Time", "--");
        coins = rig.Label("Coins", "--");
        next = rig.Object("NextBtn", active: false);
        home = rig.Object("HomBtn", active: false);
    }

    /// <summary>
    /// The fields are filled in the callback, because the popup already writes its zeros to the
    /// labels as it is added, before any frame runs.
    /// </summary>
    private CompletePopup Popup(float totalTime = 0f, int totalCoins = 0) =>
        rig.Object("Popup").AddComponent<CompletePopup>(p =>
        {
            p.TotalTime = totalTime;
            p.totalCoins = totalCoins;
            p.Time = time;
            p.Coins = coins;
            p.NextBtn = next;
            p.HomBtn = home;
        });

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(3f)]
    public void With_no_totals_it_shows_zeros_and_reveals_the_buttons_after_2_6_real_seconds(float timeScale)
    {
        var popup = Popup();
        Assert.Equal("00:00:0000", time.Text);
        Assert.Equal("0", coins.Text);

        rig.Frames(10);
        // The same frame counts must hold when time is stopped, slowed or sped up, which shows
        // that the waits ignore the time scale.
        rig.Engine.Time.TimeScale = timeScale;
        popup.StartRoutine();
        rig.Frames(6);
        Assert.Equal("00:00:0", time.Text);
        Assert.Equal("0", coins.Text);

        // 0.1 s, twenty steps of 0.1 s and 0.5 s: 156 frames of 1/60 s.
        rig.Frames(149);
        // At 155 frames the reveal is still one frame away.
        Assert.False(next.ActiveSelf);
        Assert.False(home.ActiveSelf);
        rig.Frames(1);
        Assert.True(next.ActiveSelf);
        Assert.True(home.ActiveSelf);
        Assert.Equal("00:00:0", time.Text);
        Assert.Equal("0", coins.Text);
    }

    [Fact]
    public void The_demo_totals_rise_50_coins_a_step_and_end_on_1005_and_01_30_500()
    {
        var popup = Popup(90.5f, 1005);
        popup.StartRoutine();

        var shown = new List<string>();
        for (var step = 1; step <= 20; step++)
        {
            rig.Frames(6);
            shown.Add(coins.Text);
            // One twentieth of 90.5 s is 4.525 s.
            if (step == 1) Assert.Equal("00:04:525", time.Text);
        }
        // 1005 / 20 is cut to 50, so the twentieth step shows 1000 and the missing 5 only arrive
        // with the exact total.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => (50 * i).ToString()), shown);
        Assert.False(next.ActiveSelf);

        rig.Frames(6);
        Assert.Equal("1005", coins.Text);
        Assert.Equal("01:30:500", time.Text);
        Assert.False(next.ActiveSelf);
        rig.Frames(30);
        Assert.True(next.ActiveSelf);
    }

    /// <summary>
    /// 1019 / 20 = 50.95 is cut to 50, so the steps end on 1000. With 19 the step is 0 and the
    /// label stays at 0 until the final figure.
    /// </summary>
    [Theory]
    [InlineData(1019, 50)]
    [InlineData(19, 0)]
    [InlineData(40, 2)]
    public void The_steps_truncate_the_twentieth_and_only_the_final_figure_is_exact(int total, int perStep)
    {
        Popup(totalCoins: total).StartRoutine();

        rig.Frames(6 * 20);
        Assert.Equal((perStep * 20).ToString(), coins.Text);
        rig.Frames(6);
        Assert.Equal(total.ToString(), coins.Text);
    }

    /// <summary>
    /// Minutes run past 59 with no hours field: 3725.5 s is 62 minutes and 5.5 s. The fractions
    /// used are exact in binary, so the milliseconds carry no rounding error.
    /// </summary>
    [Theory]
    [InlineData(65.25f, "01:05:250")]
    [InlineData(90.5f, "01:30:500")]
    [InlineData(7.125f, "00:07:125")]
    [InlineData(59.5f, "00:59:500")]
    [InlineData(3725.5f, "62:05:500")]
    [InlineData(0f, "00:00:0")]
    public void The_final_time_reads_minutes_seconds_and_milliseconds_without_leading_zeros(float total, string expected)
    {
        Popup(total).StartRoutine();

        rig.Frames(130);

        Assert.Equal(expected, time.Text);
    }

    [Fact]
    public void Enabling_again_resets_the_figures_without_starting_the_count_up()
    {
        var popup = Popup(90.5f, 1005);
        popup.StartRoutine();
        rig.Frames(60);
        Assert.NotEqual("0", coins.Text);

        popup.GameObject.SetActive(false);
        popup.GameObject.SetActive(true);
        // 200 frames exceed the 156 of a full run, so a count-up that survived the disabling would
        // have revealed the buttons by now.
        rig.Frames(200);

        Assert.Equal("00:00:0000", time.Text);
        Assert.Equal("0", coins.Text);
        Assert.False(next.ActiveSelf);
    }
}
