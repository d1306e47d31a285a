/*
 * Tracks the enemy units still alive and ends the battle as a win once none are left. ManageLevel
 * fills both lists from its Awake, while Start looks up the controller and the player roster. A
 * dying unit takes itself out through the remove methods, which then run the end check; player
 * monsters also run it from their Update. The controller's game_run flag, shared with Players,
 * lets a single result through.
 */
using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Battle;

/// <summary>The enemy team roster, filled by the level's formation.</summary>
public sealed class Enemies : Component
{
    public List<Monster> list_active_monsters = new();
    public List<Warrior> list_active_warriors = new();
    public Players Players_script = null!;
    public GameController game_controller_script = null!;

    protected override void Start()
    {
        game_controller_script = Engine.Scenes.FindObjectOfType<GameController>()!;
        Players_script = Engine.Scenes.FindObjectOfType<Players>()!;
    }

    public Monster? get_active_monster() =>
        list_active_monsters.Count == 0 ? null : list_active_monsters[Engine.Random.Range(0, list_active_monsters.Count)];

    public Warrior? get_active_warrior() =>
        list_active_warriors.Count == 0 ? null : list_active_warriors[Engine.Random.Range(0, list_active_warriors.Count)];

    /// <summary>
    /// Each monster draws its own random target, so several may chase the same unit. Archers get no
    /// target here: theirs is drawn in fight_arrow.
    /// </summary>
    public void choose_player_for_fight_start()
    {
        // set_destination enables the agent; a unit that finds nobody keeps it off.
        foreach (var monster in list_active_monsters)
        {
            if (Players_script.get_active_monster() is { } player) monster.set_destination(player.Transform);
            else if (Players_script.get_active_warrior() is { } archer) monster.set_destination(archer.Transform);
        }
        foreach (var warrior in list_active_warriors) warrior.animate_warrior("hit");
    }

    public void choose_another_player_for_fight()
    {
        // With both lists non-empty neither draw below can return null, which the two ! operators
        // rely on.
        if (list_active_monsters.Count == 0 || Players_script.list_active_monsters.Count == 0) return;
        get_active_monster()!.set_destination(Players_script.get_active_monster()!.Transform);
    }

    public void remove_from_active_monsters(Monster mons)
    {
        // Removed before the check, so the counts already leave out this death.
        list_active_monsters.Remove(mons);
        check_if_all_enemies_died();
    }

    public void remove_from_active_warriors(Warrior war)
    {
        list_active_warriors.Remove(war);
        check_if_all_enemies_died();
    }

    public void check_if_all_enemies_died()
    {
        if (list_active_warriors.Count != 0 || list_active_monsters.Count != 0) return;
        // An empty roster outside a running battle is no win, and once game_run is cleared below a
        // repeated call stops here.
        if (!game_controller_script.game_run) return;
        game_controller_script.game_run = false;
        stop_all_enemies();
        Players_script.stop_all_players();
        UiManager.instance.show_win();
        Players_script.win_animation();
    }

    public void stop_all_enemies()
    {
        foreach (var monster in list_active_monsters) monster.agent.Enabled = false;
    }

    public void win_animation()
    {
        foreach (var monster in list_active_monsters) monster.animate_monster("win");
        foreach (var warrior in list_active_warriors) warrior.animate_warrior("win");
    }
}
