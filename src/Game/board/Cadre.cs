/*
 * Keeps the state of one board cell and switches which pre-placed body shows on it. GameController
 * drives it: a bought unit enters through the add methods, a dropped one through the by-type
 * methods, and a merge through the upgrade methods. The has flags, the type and the active unit
 * are separate fields that must agree, and several methods here set only some of them, leaving the
 * rest to the caller. A body's list index is its level minus one.
 */
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Screens;
using MergeArena.Game.State;

namespace MergeArena.Game.Board;

/// <summary>
/// One cell of the board; holds at most one of the player's units. Every level's body is pre-placed and hidden
/// under the cell's two carriers: placing, moving and merging only switch which body is shown.
/// </summary>
public sealed class Cadre : Component
{
    /// <summary>
    /// Resting point of the cell; a carrier is put back here after a drag, whatever the drop's
    /// outcome.
    /// </summary>
    public Transform pos = null!;
    public bool has_din;
    public bool has_warrior;
    /// <summary>
    /// True while the cell is the source of a carry or its current drop candidate, which lets Hover
    /// accept it even though it is occupied.
    /// </summary>
    public bool active;
    public monster_type_enum monster_type;
    public warrior_type_enum warrior_type;
    public List<SceneObject> list_dinosaurs = new();
    public List<SceneObject> list_warriors = new();
    public SceneObject dinosaur_parent = null!;
    public SceneObject warriors_parent = null!;
    public Monster active_monster = null!;
    public Warrior active_warrior = null!;
    public Players Players_script = null!;
    public SceneObject? pref;
    public SceneObject? pref2;
    public ParticleEffect effect_one = null!;
    public ParticleEffect effect_two = null!;

    /// <summary>The highest melee unit and archer levels: every table of levels in the game follows these two.</summary>
    public const int MonsterLevels = 10;
    public const int WarriorLevels = 9;

    protected override void Start() => Players_script = Engine.Scenes.FindObjectOfType<Players>()!;

    public void color_cadre() => GameObject.GetComponent<MeshRenderer>()!.Enabled = true;

    public void hide_color_cadre() => GameObject.GetComponent<MeshRenderer>()!.Enabled = false;

    public void set_true_din() => has_din = true;

    public void set_false_din() => has_din = false;

    public void set_true_warrior() => has_warrior = true;

    public void set_false_warrior() => has_warrior = false;

    public void set_active_true() => active = true;

    public void set_active_false() => active = false;

    public SceneObject select_object_to_move() => dinosaur_parent;

    public SceneObject select_object_to_move_warrior() => warriors_parent;

    /// <summary>
    /// Leaves active_monster and monster_type as they were; a move still reads both from the source
    /// cell after this call.
    /// </summary>
    public void hide_all_monster()
    {
        foreach (var body in list_dinosaurs) body.SetActive(false);
    }

    public void hide_all_warriors()
    {
        foreach (var body in list_warriors) body.SetActive(false);
    }

    /// <summary>
    /// Needs Start to have run, since the roster is found there. The caller takes the cell off the
    /// empty list.
    /// </summary>
    public void add_monster()
    {
        has_din = true;
        list_dinosaurs[0].SetActive(true);
        active_monster = list_dinosaurs[0].GetComponent<Monster>()!;
        monster_type = monster_type_enum.level_1;
        Players_script.list_active_monsters.Add(active_monster);
    }

    public void add_warrior()
    {
        has_warrior = true;
        list_warriors[0].SetActive(true);
        active_warrior = list_warriors[0].GetComponent<Warrior>()!;
        warrior_type = warrior_type_enum.level_1;
        Players_script.list_active_warriors.Add(active_warrior);
    }

    /// <summary>
    /// Sets neither has_din, monster_type nor the roster; release_monster does that around the
    /// call. The range check keeps none (0) from indexing -1.
    /// </summary>
    public void active_by_type_monster(monster_type_enum tp)
    {
        var level = (int)tp;
        if (level < 1 || level > MonsterLevels) return;
        list_dinosaurs[level - 1].SetActive(true);
        active_monster = list_dinosaurs[level - 1].GetComponent<Monster>()!;
    }

    public void active_by_type_warrior(warrior_type_enum tp)
    {
        var level = (int)tp;
        if (level < 1 || level > WarriorLevels) return;
        list_warriors[level - 1].SetActive(true);
        active_warrior = list_warriors[level - 1].GetComponent<Warrior>()!;
    }

    /// <summary>
    /// Takes the level before the merge, so the same number indexes the next body: level_3 shows
    /// list_dinosaurs[3] and becomes level_4. At the top level it returns before hiding anything.
    /// </summary>
    public void upgrate_level_and_active__monster(monster_type_enum tp)
    {
        var level = (int)tp;
        if (level < 1 || level >= MonsterLevels) return;
        hide_all_monster();
        list_dinosaurs[level].SetActive(true);
        active_monster = list_dinosaurs[level].GetComponent<Monster>()!;
        monster_type = (monster_type_enum)(level + 1);
        var state = GameManager.instance;
        var unlocked = state.get_count_active_monster();
        // The unlocked count rises only when a merge passes it: with 3 unlocked, merging two
        // level_3 units makes it 4 and opens the panel; with 5 unlocked nothing more happens.
        if (unlocked != level) return;
        state.set_count_active_monster(unlocked + 1);
        UiManager.instance.show_panel_new_character_monster();
    }

    public void upgrate_level_and_active__warrior(warrior_type_enum tp)
    {
        var level = (int)tp;
        if (level < 1 || level >= WarriorLevels) return;
        hide_all_warriors();
        list_warriors[level].SetActive(true);
        // The merged body replaces the reference here, so release_warrior takes both old units off
        // the roster before this call and adds the new one after it.
        active_warrior = list_warriors[level].GetComponent<Warrior>()!;
        warrior_type = (warrior_type_enum)(level + 1);
        var state = GameManager.instance;
        var unlocked = state.get_count_active_warrior();
        if (unlocked != level) return;
        state.set_count_active_warrior(unlocked + 1);
        UiManager.instance.show_panel_new_character_warrior();
    }
}
