/*
 * Starts the game in three different scenes against a local server and checks that the given
 * address is probed and that ad initialization then completes in the log.
 */
using MergeArena.Testing;
namespace MergeArena.Desktop.Tests;

/// <summary>The probe address given on the command line reaches the ad manager whichever scene the game starts in.</summary>
public sealed class AdsProbeTests
{
    [WindowTheory]
    [InlineData("mission", """{"t":0.5,"tap":"BackBtn"}""")]
    [InlineData("game", null)]
    [InlineData("startup", null)]
    public void The_first_ad_manager_probes_the_given_address_whatever_the_first_scene(string scene, string? line)
    {
        using var folder = new TempFolder();
        using var server = new LoopbackServer();
        // A row without a line gets an empty script, so all rows run with the same options.
        var script = GameRun.Script(folder, "go.jsonl", line is null ? [] : [line]);

        var result = GameRun.Run(folder, "--window", "600x1000", "--fixed-step", "--scene", scene, "--replay", script,
            "--ads-probe", server.Url, "--quit-after", "4");

        Assert.True(result.ExitCode == 0, result.Stderr);
        // Exactly one: 0 would mean the address was not used, 2 that the probe was repeated during
        // the run.
        Assert.Equal(1, server.Requests);
        Assert.Contains(folder.LogLines(), l => l.Contains("Initialization complete."));
    }
}
