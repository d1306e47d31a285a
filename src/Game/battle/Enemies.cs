using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Battle;

/// <summary>The enemy team roster, filled by the level's formation.</summary>
public sealed class Enemies : Component
{
    public List<Monster> list_active_monsters = new();
    public List<Warrior> list_active_warriors = new();

    public void choose_player_for_fight_start() { }
}
