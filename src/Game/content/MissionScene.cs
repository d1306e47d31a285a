using MergeArena.Engine;

namespace MergeArena.Game.Content;

/// <summary>The mission-mode demo scene.</summary>
public static class MissionScene
{
    public static void Build(GameEngine engine)
    {
    }
}
