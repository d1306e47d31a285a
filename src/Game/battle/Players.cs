using MergeArena.Game.Board;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Battle;

/// <summary>The player's team roster: the living units of the board, kept in step with the cells.</summary>
public sealed class Players : Roster
{
    public Enemies enemies_script = null!;

    protected override Roster Opponents => enemies_script;

    protected override void Start()
    {
        base.Start();
        enemies_script = Engine.Scenes.FindObjectOfType<Enemies>()!;
    }

    public void choose_enemy_for_fight_start() => SendAtOpponents(wakeIdle: true);

    public void choose_another_enemy_for_fight() => SendOneAtOpponents();

    public void check_if_all_players_died() => EndIfFallen();

    public void stop_all_players() => StopAll();

    protected override void ReportFallen()
    {
        UiManager.instance.show_lose();
        game_controller_script.Events.RaiseLost();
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

    /// <summary>The unit a cell shows of a kind joins the end of the roster.</summary>
    internal void Join(Cadre cell, TroopKind kind)
    {
        if (kind == TroopKind.Monster) add_to_list_active_monster(cell.active_monster);
        else add_to_list_active_warrior(cell.active_warrior);
    }

    /// <summary>The unit a cell shows of a kind leaves the roster.</summary>
    internal void Leave(Cadre cell, TroopKind kind)
    {
        if (kind == TroopKind.Monster) remove_from_list_monster(cell.active_monster);
        else remove_from_list_warrior(cell.active_warrior);
    }

    /// <summary>A moved unit keeps its place in the roster: the body of the new cell takes the old one's.</summary>
    internal void Swap(Cadre from, Cadre to, TroopKind kind)
    {
        if (kind == TroopKind.Monster) change_monster(from.active_monster, to.active_monster);
        else change_warrior(from.active_warrior, to.active_warrior);
    }
}
