using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;

namespace MergeArena.Game.Board;

/// <summary>The board controller: set-up, dragging and merging, placement of bought units, persistence.</summary>
public sealed class GameController : Component
{
    public bool game_run = true;
    public Enemies enemies_script = null!;
    public Players players_scripts = null!;

    public List<Cadre> list_empty_cadres = new();

    public void add_monster_to_scene() { }

    public void add_warrior_to_scene() { }

    public void save_details_cadres() { }

    public void PanelComborad() { }
}
