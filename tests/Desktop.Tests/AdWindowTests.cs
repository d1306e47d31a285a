using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The local test ads in a real window: switched on by the connectivity probe, drawn over the game, closed by a click.</summary>
public sealed class AdWindowTests
{
    // At 600x1000 the top banner (320x50) spans x 140..460 at the top edge, and the full-screen close
    // button is a 60 px circle centred at (549, 51).
    private const int BannerProbeX = 450, BannerProbeY = 25;

    private static DesktopProcess.Result RunInWindow(TempFolder folder, params string[] args) =>
        DesktopProcess.Run(["--data-dir", folder.Path, "--fixed-step", "--mute", "--window", "600x1000", .. args],
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualScreen.Instance.Display, ["WAYLAND_DISPLAY"] = null });

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_shows_a_test_banner_only_when_the_probe_reaches_its_address(bool reachable)
    {
        using var folder = new TempFolder();
        using var server = new LoopbackServer();
        var probe = reachable ? server.Url : LoopbackServer.ClosedUrl();

        // Past the title card, with time for the network's loads, which take real time, at any frame rate.
        var result = RunInWindow(folder, "--ads-probe", probe, "--quit-after", "8", "--screenshot", folder.File("shot.png"));

        Assert.True(result.ExitCode == 0, result.Stderr);
        var log = folder.LogLines();
        var pixel = PngImage.Load(folder.File("shot.png"))[BannerProbeX, BannerProbeY];
        var cream = pixel is { R: > 235, G: > 230, B: > 200 and < 245 };
        if (reachable)
        {
            Assert.Equal(1, server.Requests);
            Assert.Contains(log, l => l.EndsWith("topBannerAd_1_Loaded.........", StringComparison.Ordinal));
            Assert.True(cream, $"expected the banner's cream at ({BannerProbeX},{BannerProbeY}), found rgb{pixel}");
        }
        else
        {
            Assert.DoesNotContain(log, l => l.Contains("Requesting") || l.Contains("Initialization complete."));
            Assert.False(cream, $"no banner expected at ({BannerProbeX},{BannerProbeY}), found rgb{pixel}");
        }
    }

    [WindowFact]
    public void Full_screen_ads_keep_presses_from_the_game_and_close_only_from_their_close_button_once_allowed()
    {
        using var folder = new TempFolder();
        File.WriteAllLines(folder.File("clicks.jsonl"),
        [
            // A press beside the close button goes to the interstitial, not the game, and leaves it up.
            """{"t":0.5,"pointer":"down","x":300,"y":500}""",
            """{"t":0.6,"pointer":"up","x":300,"y":500}""",
            """{"t":1.0,"pointer":"down","x":549,"y":51}""",
            """{"t":1.1,"pointer":"up","x":549,"y":51}""",
            """{"t":1.5,"pointer":"down","x":300,"y":500}""",
            """{"t":1.6,"pointer":"up","x":300,"y":500}""",
            // The rewarded ad counts 5 s to its reward: a click on the corner before then does nothing.
            """{"t":2.0,"key":"R"}""",
            """{"t":3.0,"pointer":"down","x":549,"y":51}""",
            """{"t":3.1,"pointer":"up","x":549,"y":51}""",
            """{"t":7.5,"pointer":"down","x":549,"y":51}""",
            """{"t":7.6,"pointer":"up","x":549,"y":51}""",
        ]);

        var result = RunInWindow(folder, "--scene", "test-ads", "--replay", folder.File("clicks.jsonl"), "--quit-after", "8");

        Assert.True(result.ExitCode == 0, result.Stderr);
        var probe = folder.LogLines().Where(l => l.Contains("probe: ") && !l.Contains("pointer move"))
            .Select(l => l[(l.IndexOf("probe: ") + 7)..]).ToArray();
        Assert.Equal(
            ["interstitial shown", "interstitial closed", "pointer down 300,500", "pointer up 300,500", "key R", "rewarded shown",
             "rewarded granted 10", "rewarded closed"],
            probe);
    }
}
