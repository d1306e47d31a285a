using MergeArena.Engine;
using MergeArena.Engine.Ads;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Net;
using MergeArena.Game.Ads;
using MergeArena.Game.Content.Scenes;

namespace MergeArena.Game.Tests.Ads;

/// <summary>
/// A scene holding the ad manager and the facade as the game builds them, over a held test-ad network:
/// the network answers only when the test lets it, so every callback lands at a known point.
/// </summary>
internal sealed class AdsRig
{
    public const float Frame = 1 / 60f;

    public AdsRig(bool online = true, Action<TestAdNetwork>? configure = null, Action<GameEngine>? build = null)
    {
        Engine.Ads = Network;
        Engine.Http = Http;
        Http.Error = online ? null : "Connection refused";
        Engine.Log.AddSink(Log);
        configure?.Invoke(Network);
        Engine.Scenes.AddScene("ads", build ?? ServicesContent.Build);
        Engine.Scenes.LoadSceneNow(0);
    }

    public GameEngine Engine { get; } = new();
    public TestAdNetwork Network { get; } = TestAdNetwork.Held();
    public ScriptedHttp Http { get; } = new();
    public MemoryLogSink Log { get; } = new();

    public Velmora_AdManager Manager => Velmora_AdManager.instance;
    public CustomAdmanager Facade => CustomAdmanager.instance;
    public IReadOnlyList<string> Lines => Log.Lines;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Runs frames and lets the network answer until nothing is left waiting.</summary>
    public void Settle()
    {
        var idle = 0;
        for (var i = 0; i < 100 && idle < 3; i++)
        {
            Step();
            var busy = Network.RunPending() > 0 || Network.Dispatcher.PendingCount > 0;
            idle = busy ? 0 : idle + 1;
        }
        if (idle < 3)
            throw new InvalidOperationException("The ad network never settled.");
    }

    /// <summary>The lines logged from now on.</summary>
    public Func<IReadOnlyList<string>> LinesFromNow()
    {
        var start = Log.Lines.Count;
        return () => Log.Lines.Skip(start).ToArray();
    }
}
