using MergeArena.Engine;
using MergeArena.Game.Content.Scenes;

namespace MergeArena.Desktop.Scenes;

/// <summary>The build list: the game's scenes first (the default is index 0), then the host's own check scenes.</summary>
public static class HostScenes
{
    public const string TestShapes = "test-shapes";
    public const string BenchBusy = "bench-busy";
    public const string TestAds = "test-ads";

    public static void Register(GameEngine engine)
    {
        SceneList.Register(engine);
        engine.Scenes.AddScene(TestShapes, TestShapesScene.Build);
        engine.Scenes.AddScene(BenchBusy, BusyScene.Build);
        engine.Scenes.AddScene(TestAds, TestAdsScene.Build);
    }
}
