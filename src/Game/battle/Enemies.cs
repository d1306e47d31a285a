using MergeArena.Game.Screens;

namespace MergeArena.Game.Battle;

/// <summary>The enemy team roster, filled by the level's formation.</summary>
public sealed class Enemies : Roster
{
    public Players Players_script = null!;

    protected override Roster Opponents => Players_script;

    protected override void Start()
    {
        base.Start();
        Players_script = Engine.Scenes.FindObjectOfType<Players>()!;
    }

    // set_destination enables the agent; a unit that finds nobody keeps it off.
    public void choose_player_for_fight_start() => SendAtOpponents(wakeIdle: false);

    public void choose_another_player_for_fight() => SendOneAtOpponents();

    public void check_if_all_enemies_died() => EndIfFallen();

    public void stop_all_enemies() => StopAll();

    protected override void ReportFallen()
    {
        UiManager.instance.show_win();
        game_controller_script.Events.RaiseWon();
    }
}
