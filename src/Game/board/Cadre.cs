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

    /// <summary>The top level of a kind.</summary>
    public static int TopLevel(TroopKind kind) => kind == TroopKind.Monster ? MonsterLevels : WarriorLevels;

    /// <summary>The unit the cell holds, or null when it is empty.</summary>
    public BoardUnit? Unit =>
        has_din ? new BoardUnit(TroopKind.Monster, (int)monster_type)
        : has_warrior ? new BoardUnit(TroopKind.Warrior, (int)warrior_type)
        : null;

    /// <summary>The carrier a kind's bodies stand under; it is what a drag moves.</summary>
    public SceneObject Carrier(TroopKind kind) => kind == TroopKind.Monster ? dinosaur_parent : warriors_parent;

    /// <summary>The body of a kind the cell shows now (its Monster or Warrior).</summary>
    public Component Shown(TroopKind kind) => kind == TroopKind.Monster ? active_monster : active_warrior;

    public void hide_all_monster() => HideAll(TroopKind.Monster);

    public void hide_all_warriors() => HideAll(TroopKind.Warrior);

    public void add_monster() => Add(TroopKind.Monster);

    public void add_warrior() => Add(TroopKind.Warrior);

    public void active_by_type_monster(monster_type_enum tp) => Show(TroopKind.Monster, (int)tp);

    public void active_by_type_warrior(warrior_type_enum tp) => Show(TroopKind.Warrior, (int)tp);

    public void upgrate_level_and_active__monster(monster_type_enum tp) => Upgrade(TroopKind.Monster, (int)tp);

    public void upgrate_level_and_active__warrior(warrior_type_enum tp) => Upgrade(TroopKind.Warrior, (int)tp);

    /// <summary>Whether the cell holds a unit of a kind, and which level; level 0 with none.</summary>
    internal void Hold(TroopKind kind, bool holds, int level)
    {
        if (kind == TroopKind.Monster)
        {
            has_din = holds;
            monster_type = (monster_type_enum)level;
        }
        else
        {
            has_warrior = holds;
            warrior_type = (warrior_type_enum)level;
        }
    }

    internal void HideAll(TroopKind kind)
    {
        foreach (var body in Bodies(kind)) body.SetActive(false);
    }

    /// <summary>A bought unit: the level-1 body of a kind shows and joins the player's roster.</summary>
    internal void Add(TroopKind kind)
    {
        Bodies(kind)[0].SetActive(true);
        Take(kind, 0);
        Hold(kind, true, 1);
        Players_script.Join(this, kind);
    }

    /// <summary>Shows the body of a level of a kind; an out-of-range level shows nothing.</summary>
    internal void Show(TroopKind kind, int level)
    {
        if (level < 1 || level > TopLevel(kind)) return;
        Bodies(kind)[level - 1].SetActive(true);
        Take(kind, level - 1);
    }

    /// <summary>
    /// The merge's new unit: the body one level up shows. The first time a kind reaches that level it is unlocked
    /// and its reveal opens.
    /// </summary>
    internal void Upgrade(TroopKind kind, int level)
    {
        if (level < 1 || level >= TopLevel(kind)) return;
        HideAll(kind);
        Bodies(kind)[level].SetActive(true);
        Take(kind, level);
        Hold(kind, true, level + 1);
        var state = GameManager.instance;
        var monster = kind == TroopKind.Monster;
        var unlocked = monster ? state.get_count_active_monster() : state.get_count_active_warrior();
        if (unlocked != level) return;
        if (monster)
        {
            state.set_count_active_monster(unlocked + 1);
            UiManager.instance.show_panel_new_character_monster();
        }
        else
        {
            state.set_count_active_warrior(unlocked + 1);
            UiManager.instance.show_panel_new_character_warrior();
        }
    }

    private List<SceneObject> Bodies(TroopKind kind) => kind == TroopKind.Monster ? list_dinosaurs : list_warriors;

    private void Take(TroopKind kind, int index)
    {
        if (kind == TroopKind.Monster) active_monster = Bodies(kind)[index].GetComponent<Monster>()!;
        else active_warrior = Bodies(kind)[index].GetComponent<Warrior>()!;
    }
}
