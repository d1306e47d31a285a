using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;

namespace MergeArena.Game.Battle;

/// <summary>
/// A team's roster, the same for both sides: its living units, their random targets and the end of the battle
/// when it is the first to become empty.
/// </summary>
public abstract class Roster : Component
{
    public List<Monster> list_active_monsters = new();
    public List<Warrior> list_active_warriors = new();
    public GameController game_controller_script = null!;

    protected override void Start() => game_controller_script = Engine.Scenes.FindObjectOfType<GameController>()!;

    public Monster? get_active_monster() =>
        list_active_monsters.Count == 0 ? null : list_active_monsters[Engine.Random.Range(0, list_active_monsters.Count)];

    public Warrior? get_active_warrior() =>
        list_active_warriors.Count == 0 ? null : list_active_warriors[Engine.Random.Range(0, list_active_warriors.Count)];

    public void remove_from_active_monsters(Monster mons)
    {
        list_active_monsters.Remove(mons);
        EndIfFallen();
    }

    public void remove_from_active_warriors(Warrior war)
    {
        list_active_warriors.Remove(war);
        EndIfFallen();
    }

    public void win_animation()
    {
        foreach (var monster in list_active_monsters) monster.animate_monster("win");
        foreach (var warrior in list_active_warriors) warrior.animate_warrior("win");
    }

    /// <summary>The other side's roster.</summary>
    protected abstract Roster Opponents { get; }

    /// <summary>Shows this side's result of an empty roster (the player's loss, or the win) and tells it.</summary>
    protected abstract void ReportFallen();

    /// <summary>The end-of-battle check of this side (check_if_all_players_died / _enemies_died).</summary>
    protected void EndIfFallen()
    {
        if (list_active_warriors.Count != 0 || list_active_monsters.Count != 0) return;
        if (!game_controller_script.game_run) return;
        // Cleared before anything else is called, so nothing below can report a second result.
        game_controller_script.game_run = false;
        StopAll();
        Opponents.StopAll();
        ReportFallen();
        Opponents.win_animation();
    }

    /// <summary>The melee units stop walking (stop_all_players / stop_all_enemies).</summary>
    protected void StopAll()
    {
        foreach (var monster in list_active_monsters) monster.agent.Enabled = false;
    }

    /// <summary>
    /// The fight start: every melee unit runs at a random melee unit of the other side, or a random archer when none
    /// is left; the archers start their shooting loop. <paramref name="wakeIdle"/> switches on the agent of a unit
    /// that finds nobody too (the player's side always has; the enemy's leaves it off).
    /// </summary>
    protected void SendAtOpponents(bool wakeIdle)
    {
        foreach (var monster in list_active_monsters)
        {
            if (wakeIdle) monster.agent.Enabled = true;
            if (Opponents.get_active_monster() is { } enemy) monster.set_destination(enemy.Transform);
            else if (Opponents.get_active_warrior() is { } archer) monster.set_destination(archer.Transform);
        }
        foreach (var warrior in list_active_warriors) warrior.animate_warrior("hit");
    }

    /// <summary>A random melee unit of this side turns on a random melee unit of the other, when both have one.</summary>
    protected void SendOneAtOpponents()
    {
        if (list_active_monsters.Count == 0 || Opponents.list_active_monsters.Count == 0) return;
        get_active_monster()!.set_destination(Opponents.get_active_monster()!.Transform);
    }
}
