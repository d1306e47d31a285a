/*
 * Tracks the player's living units and ends the battle as a loss once none are left. Units enter
 * through the add methods, can be swapped in place, and leave by plain list removal or, on death,
 * by the remove_from_active methods, which also run the end check. Enemy monsters run that check
 * from their Update as well. It is the mirror of Enemies: each roster draws targets from the other
 * and stops the other's units when the battle ends.
 */
using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Battle;

/// <summary>The player's team roster: the living units of the board, kept in step with the cells.</summary>
public sealed class Players : Component
{
    public List<Monster> list_active_monsters = new();
    public List<Warrior> list_active_warriors = new();
    public Enemies enemies_script = null!;
    public GameController game_controller_script = null!;

    protected override void Start()
    {
        game_controller_script = Engine.Scenes.FindObjectOfType<GameController>()!;
        enemies_script = Engine.Scenes.FindObjectOfType<Enemies>()!;
    }

    public Monster? get_active_monster() =>
        list_active_monsters.Count == 0 ? null : list_active_monsters[Engine.Random.Range(0, list_active_monsters.Count)];

    public Warrior? get_active_warrior() =>
        list_active_warriors.Count == 0 ? null : list_active_warriors[Engine.Random.Range(0, list_active_warriors.Count)];

    public void choose_enemy_for_fight_start()
    {
        foreach (var monster in list_active_monsters)
        {
            // Enabled before any draw, so the agent is on even when no enemy is found; Enemies
            // leaves this to set_destination.
            monster.agent.Enabled = true;
            if (enemies_script.get_active_monster() is { } enemy) monster.set_destination(enemy.Transform);
            else if (enemies_script.get_active_warrior() is { } archer) monster.set_destination(archer.Transform);
        }
        foreach (var warrior in list_active_warriors) warrior.animate_warrior("hit");
    }

    public void choose_another_enemy_for_fight()
    {
        if (list_active_monsters.Count == 0 || enemies_script.list_active_monsters.Count == 0) return;
        get_active_monster()!.set_destination(enemies_script.get_active_monster()!.Transform);
    }

    public void remove_from_active_monsters(Monster mons)
    {
        list_active_monsters.Remove(mons);
        check_if_all_players_died();
    }

    public void remove_from_active_warriors(Warrior war)
    {
        list_active_warriors.Remove(war);
        check_if_all_players_died();
    }

    public void check_if_all_players_died()
    {
        if (list_active_warriors.Count != 0 || list_active_monsters.Count != 0) return;
        // An empty roster is a loss during a battle, not before one.
        if (!game_controller_script.game_run) return;
        // Cleared before anything else is called, so nothing below can report a second result.
        game_controller_script.game_run = false;
        stop_all_players();
        enemies_script.stop_all_enemies();
        UiManager.instance.show_lose();
        // Runs over the enemy roster, which has already dropped its dead, so the survivors alone
        // cheer.
        enemies_script.win_animation();
    }

    public void stop_all_players()
    {
        foreach (var monster in list_active_monsters) monster.agent.Enabled = false;
    }

    public void win_animation()
    {
        foreach (var monster in list_active_monsters) monster.animate_monster("win");
        foreach (var warrior in list_active_warriors) warrior.animate_warrior("win");
    }

    /// <summary>
    /// Swaps in place, so the count never dips and the order holds: with A, B, C listed, changing B
    /// to D gives A, D, C. If the old unit is not listed, IndexOf gives -1 and the new one is not
    /// added.
    /// </summary>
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

    /// <summary>
    /// Does not run the end check itself, unlike remove_from_active_monsters, so taking out the
    /// last unit this way reports no loss here.
    /// </summary>
    public void remove_from_list_monster(Monster mns) => list_active_monsters.Remove(mns);

    public void remove_from_list_warrior(Warrior war) => list_active_warriors.Remove(war);

    /// <summary>
    /// Nothing screens out duplicates: a unit added twice is drawn twice as often, and one Remove
    /// leaves its second entry, which keeps the roster from counting as empty.
    /// </summary>
    public void add_to_list_active_monster(Monster mns) => list_active_monsters.Add(mns);

    public void add_to_list_active_warrior(Warrior war) => list_active_warriors.Add(war);
}
