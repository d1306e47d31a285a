using MergeArena.Engine;
using MergeArena.Game.State;

namespace MergeArena.Game.Content.Scenes;

/// <summary>The persistent state keeper; a copy in every game scene keeps the first-run test running on reloads.</summary>
public static class StateContent
{
    public static void Build(GameEngine engine) =>
        engine.Scenes.CreateObject("GameManager").AddComponent<GameManager>();
}
