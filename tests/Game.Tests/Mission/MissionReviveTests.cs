/*
 * Tests ImageUnfillRetry, a ten-second countdown that drains a fill image and a seconds label.
 * When time is up it waits retryDelay, logs a line, swaps the revive panel for the retry panel and
 * begins again. The component starts by itself when Countdown adds it, so the tests mostly just
 * run frames. They count the logged line to learn how many rounds have ended.
 */
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Mission;

namespace MergeArena.Game.Tests.Mission;

public class MissionReviveTests
{
    private const string RetryLine = "Retry function called.";

    private readonly MissionRig rig = new();
    private readonly SceneObject retry;
    private readonly SceneObject revive;
    private readonly Label seconds;
    private readonly Image fill;

    public MissionReviveTests()
    {
        retry = rig.Object("RetryPanel", active: false);
        revive = rig.Object("RevivePanel");
        seconds = rig.Label("CountRemainingTime");
        fill = rig.Object("Fill").AddComponent<Image>();
    }

    private ImageUnfillRetry Countdown(float retryDelay = 0f) =>
        rig.Object("Revive").AddComponent<ImageUnfillRetry>(u =>
        {
            u.retryPanel = retry;
            u.revivePanel = revive;
            u.CountRemainingTime = seconds;
            u.image = fill;
            u.retryDelay = retryDelay;
        });

    [Fact]
    public void Ten_seconds_drain_then_the_panels_swap_and_the_countdown_starts_over()
    {
        Countdown(retryDelay: 0.5f);
        rig.Frames(1);
        Assert.Equal("10s", seconds.Text);
        Assert.Equal(1f, fill.FillAmount, 2);

        // Together with the first frame this makes 300 frames, or 5 s, half of the ten.
        rig.Frames(299);
        Assert.Equal("5s", seconds.Text);
        Assert.Equal(0.5f, fill.FillAmount, 2);

        // Out of time at 10 s; the swap comes retryDelay later, give or take the frames the loop takes to notice.
        rig.Frames(330);
        Assert.Equal("0s", seconds.Text);
        Assert.Equal(0, rig.Count(RetryLine));
        Assert.True(revive.ActiveSelf);
        rig.Frames(3);
        Assert.Equal(1, rig.Count(RetryLine));
        Assert.True(retry.ActiveSelf);
        Assert.False(revive.ActiveSelf);
        Assert.Equal("10s", seconds.Text);
        Assert.True(fill.FillAmount > 0.99f);

        rig.Frames(300);
        // The new round began at an uncertain frame within the last three, hence the looser
        // precision.
        Assert.Equal(0.5f, fill.FillAmount, 1);
        rig.Frames(335);
        Assert.Equal(2, rig.Count(RetryLine));
    }

    [Theory]
    [InlineData(2, "10s")]  // 9.5 rounds to even
    [InlineData(4, "9s")]   // 9.0
    [InlineData(6, "8s")]   // 8.5 rounds to even
    [InlineData(38, "0s")]  // 0.5 rounds to even
    [InlineData(40, "0s")]
    public void The_label_rounds_the_seconds_left_halves_to_even(int frames, string expected)
    {
        Countdown();

        // Quarter-second frames add up exactly in binary, so the time left falls on true halves: 2
        // frames leave 9.5 s. Steps of 1/60 s would land slightly to one side and hide the
        // rounding rule.
        rig.Frames(frames, 0.25f);

        Assert.Equal(expected, seconds.Text);
    }

    [Fact]
    public void A_restart_replaces_the_running_countdown_instead_of_running_beside_it()
    {
        var countdown = Countdown();
        rig.Frames(300);

        countdown.StartUnfill();
        rig.Frames(1);
        Assert.Equal("10s", seconds.Text);
        // The first countdown would have run out about now, 601 frames after it began, while the
        // new one is only half drained.
        rig.Frames(300);
        Assert.Equal(0, rig.Count(RetryLine));
        rig.Frames(305);
        // Had both been running, the line would have been logged twice by this point.
        Assert.Equal(1, rig.Count(RetryLine));
    }

    [Fact]
    public void The_countdown_runs_on_scaled_time()
    {
        Countdown();
        rig.Frames(60);
        var before = fill.FillAmount;

        rig.Engine.Time.TimeScale = 0f;
        // 1200 frames are 20 s of real time, twice the countdown, yet nothing may move.
        rig.Frames(1200);

        Assert.Equal(before, fill.FillAmount);
        Assert.Equal(0, rig.Count(RetryLine));
    }
}
