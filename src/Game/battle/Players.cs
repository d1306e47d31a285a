using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Battle;

/// <summary>The player's team roster: the living units of the board, kept in step with the cells.</summary>
public sealed class Players : Component
{
    public List<Monster> list_active_monsters = new();
    public List<Warrior> list_active_warriors = new();

    public void choose_enemy_for_fight_start() { }

    public void change_monster(Monster mns_from, Monster mns_to)
    {
        var i = list_active_monsters.IndexOf(mns_from);
        if (i >= 0) list_active_monsters[i] = mns_to;
    }

    public void change_warrior(Warrior war_from, Warrior war_to)
    {
        var i = list_active_warriors.IndexOf(war_from);
        if (i >= 0) list_active_warriors[i] = war_to;
    }

    public void remove_from_list_monster(Monster mns) => list_active_monsters.Remove(mns);

    public void remove_from_list_warrior(Warrior war) => list_active_warriors.Remove(war);

    public void add_to_list_active_monster(Monster mns) => list_active_monsters.Add(mns);

    public void add_to_list_active_warrior(Warrior war) => list_active_warriors.Add(war);
}
