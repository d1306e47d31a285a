/*
 * Checks the status line of a full-screen ad view for a granted rewarded ad, one still counting
 * down and a granted interstitial.
 */
using MergeArena.Engine.Ads;

namespace MergeArena.Engine.Tests;

/// <summary>The test ads' text promises nothing the app does not give.</summary>
public class AdViewTextTests
{
    [Theory]
    [InlineData(FullScreenAdKind.Rewarded, 0f, true, "Watched: close it to go back")]
    [InlineData(FullScreenAdKind.Rewarded, 4.2f, false, "You can close it in 5 s")]
    [InlineData(FullScreenAdKind.Interstitial, 0f, true, "Close it to go back to the game")]
    public void The_status_line_says_what_happens(FullScreenAdKind kind, float secondsLeft, bool granted, string expected)
    {
        // 4.2 s is expected as 5 s, so seconds round up; the reward is null unless granted.
        var ad = new FullScreenAdView(kind, "unit", secondsLeft, granted, granted ? new Reward("coins", 10) : null);
        Assert.Equal(expected, ad.Status);
    }
}
