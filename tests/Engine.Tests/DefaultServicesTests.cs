/*
 * Checks a new engine on which no audio, haptics, analytics, link or network service has been set.
 * One test calls each service in turn and then runs the engine, expecting plausible results, a
 * refused link, a failed request and no log output.
 */
using MergeArena.Engine.Analytics;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Net;

namespace MergeArena.Engine.Tests;

public sealed class DefaultServicesTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public async Task A_host_that_plugs_in_no_services_runs_silently_and_claims_nothing_was_done()
    {
        var log = new MemoryLogSink();
        // Attached before any service is called, so a line logged by one of them would make the
        // final check fail.
        engine.Log.AddSink(log);
        var source = engine.Scenes.CreateObject("sound").AddComponent<AudioSource>();
        // 4000 samples at 8000 a second last 0.5 seconds, so the run of 0.6 seconds below outlasts
        // the clip and the playing count drops from 1 to 0.
        var clip = new AudioClip("blip", new float[4000], 8000);

        source.PlayOneShot(clip);
        engine.Haptics.HeavyImpact(fallbackToVibrate: true, rumbleGamepad: true);
        engine.Analytics.LogEvent("level_start");
        var opened = engine.Links.Open("https://example.org/help");
        var get = engine.Http.Get("https://example.org/probe");

        Assert.Equal(1, engine.Audio.PlayingCount);
        engine.Run(0.6f);
        Assert.Equal(0, engine.Audio.PlayingCount);
        Assert.False(opened);
        Assert.True(get.IsDone);
        Assert.Equal(OfflineHttp.NoNetwork, get.Error);
        Assert.Equal(AnalyticsStatus.Available, await engine.Analytics.CheckAndFixDependenciesAsync());
        Assert.Empty(log.Lines);
    }
}
