using MergeArena.Engine;
using MergeArena.Game.Ads;

namespace MergeArena.Game.Content;

/// <summary>The ad facade and the other service objects of the game scene.</summary>
public static class ServicesContent
{
    public static void Build(GameEngine engine) =>
        engine.Scenes.CreateObject("CustomAdmanager").AddComponent<CustomAdmanager>();
}
