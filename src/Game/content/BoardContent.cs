using MergeArena.Engine;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;

namespace MergeArena.Game.Content;

/// <summary>Camera, light, ground, backdrops, the cells with their unit bodies, the rosters and the board controller.</summary>
public static class BoardContent
{
    public static BoardRefs Build(GameEngine engine)
    {
        var players = engine.Scenes.CreateObject("Players").AddComponent<Players>();
        var enemies = engine.Scenes.CreateObject("Enemies").AddComponent<Enemies>();
        var controller = engine.Scenes.CreateObject("GameController").AddComponent<GameController>(c =>
        {
            c.players_scripts = players;
            c.enemies_script = enemies;
        });
        return new BoardRefs(controller, players, enemies);
    }
}
