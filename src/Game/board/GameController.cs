using System.Collections;
using System.Numerics;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Game.Ads;
using MergeArena.Game.Battle;
using MergeArena.Game.Screens;
using MergeArena.Game.State;

namespace MergeArena.Game.Board;

/// <summary>
/// The board controller: picks up, drags and drops units, merges equal ones, places bought units,
/// restores the board from the store and saves it after every change, and brings in the level's formation.
/// </summary>
public sealed class GameController : Component
{
    public SceneObject[] all_bgs = Array.Empty<SceneObject>();
    public SceneObject? previous_object;
    public SceneObject? current_object;
    public SceneObject? clicked_object;
    public int cadre_layer;
    public int ground_layer;
    public int unit_layer;
    public Camera cam = null!;
    public Vector3 current_position_ray;
    public bool can_move;
    public bool game_run = true;
    // Set at the fight start and kept until the next load: a unit merged or moved mid-fight would never fight.
    public bool board_locked;
    public List<Cadre> list_cadres = new();
    public List<Cadre> list_empty_cadres = new();
    public string type_move = "";
    public Transform? character;
    public Enemies enemies_script = null!;
    public Players players_scripts = null!;
    public List<ObjectTemplate> levels_list = new();

    /// <summary>The formation of a level past <see cref="levels_list"/>; the scene wires in its generator.</summary>
    public Func<int, ObjectTemplate> LevelPastList = null!;
    public Cadre? Ref_cadre;
    public SceneObject rendomComboardWobbetPanel = null!;

    private const string MonsterMove = "monster";
    private const string WarriorMove = "warrior";
    private const float DragHeight = 0.5f;
    private const float PanelDelaySeconds = 20f;

    protected override void Awake()
    {
        all_bgs[Engine.Random.Range(0, all_bgs.Length)].SetActive(true);
        CustomAdmanager.instance.Show_Available_SmartBanner();
    }

    protected override void Start()
    {
        load_data_from_saved_cadres();
        get_actual_level();
    }

    protected override void Update()
    {
        if (!game_run || board_locked)
        {
            // A panel that opens mid-drag takes the pointer: the carried unit goes home now, not at some later press.
            send_carried_home();
            return;
        }
        var input = Engine.Input;
        if (input.PointerDown) active_move();
        if (input.PointerHeld)
        {
            select_cadre();
            move_object();
        }
        if (input.PointerUp) release();
    }

    public void active_move()
    {
        // A unit's drawn body is hit before the floor of a cell it is drawn over.
        if (!CastPointer(cadre_layer | unit_layer, out var hit) || CellOf(hit.GameObject) is not { } c) return;
        PickUp(c);
    }

    /// <summary>Picks up the unit on a cell, as a press on it does; false when the cell is empty or a unit is already carried.</summary>
    public bool PickUp(Cadre c)
    {
        if (can_move) return false;
        var cell = c.GameObject;
        if (c.has_din)
        {
            can_move = true;
            type_move = MonsterMove;
            clicked_object = cell;
            Ref_cadre = c;
            character = c.dinosaur_parent.Transform;
            c.active_monster.animate_monster("fly");
        }
        else if (c.has_warrior)
        {
            can_move = true;
            type_move = WarriorMove;
            clicked_object = cell;
            character = c.warriors_parent.Transform;
        }
        else
        {
            return false;
        }
        c.active = true;
        return true;
    }

    public void select_cadre()
    {
        if (!CastPointer(cadre_layer, out var hit) || !can_move) return;
        Hover(hit.GameObject.GetComponent<Cadre>()!);
    }

    /// <summary>The carried unit is over a cell: it becomes the drop's candidate where the unit may go there.</summary>
    public void Hover(Cadre c)
    {
        if (!can_move) return;
        var s = clicked_object!.GetComponent<Cadre>()!;
        var cell = c.GameObject;
        // A top-level unit merges with nothing, so another one is no candidate; its own cell always is.
        var acceptable = (!c.has_din && !c.has_warrior)
                         || c.active
                         || c == s
                         || (c.monster_type == s.monster_type && type_move == MonsterMove && (int)c.monster_type < Cadre.MonsterLevels)
                         || (c.warrior_type == s.warrior_type && type_move == WarriorMove && (int)c.warrior_type < Cadre.WarriorLevels);
        if (!acceptable) return;

        current_object = cell;
        c.color_cadre();
        if (previous_object is null)
        {
            previous_object = current_object;
            return;
        }
        if (previous_object == current_object) return;
        UiManager.instance._vibrate();
        c.active = true;
        var old = previous_object.GetComponent<Cadre>()!;
        old.active = false;
        old.hide_color_cadre();
        previous_object = current_object;
    }

    public void move_object()
    {
        if (!CastPointer(ground_layer, out var hit) || !can_move) return;
        CarryTo(new Vector3(hit.Point.X, 0f, hit.Point.Z));
    }

    /// <summary>Holds the carried unit at drag height over a point of the ground.</summary>
    public void CarryTo(Vector3 ground)
    {
        if (!can_move) return;
        current_position_ray = new Vector3(ground.X, DragHeight, ground.Z);
        character!.Position = current_position_ray;
    }

    /// <summary>The drop at pointer up: move, merge or put back, then end the drag.</summary>
    public void release()
    {
        if (current_object is null)
        {
            can_move = false;
            return;
        }
        var t = current_object.GetComponent<Cadre>()!;
        var s = clicked_object!.GetComponent<Cadre>()!;
        t.hide_color_cadre();
        if (type_move == MonsterMove) release_monster(s, t);
        else release_warrior(s, t);

        t.active = false;
        end_drag();
    }

    /// <summary>Stops all board input until the next load; a unit being carried goes back to its cell.</summary>
    public void lock_board()
    {
        board_locked = true;
        send_carried_home();
    }

    /// <summary>A unit being carried goes back to its cell and the drag ends, as a refused drop ends it.</summary>
    public void send_carried_home()
    {
        if (!can_move) return;
        if (clicked_object?.GetComponent<Cadre>() is not { } s)
        {
            end_drag();
            return;
        }
        character!.Position = s.pos.Position;
        if (current_object?.GetComponent<Cadre>() is { } t)
        {
            t.hide_color_cadre();
            t.active = false;
        }
        s.active = false;
        end_drag();
    }

    private void end_drag()
    {
        character = null;
        current_object = null;
        clicked_object = null;
        previous_object = null;
        can_move = false;
    }

    private void release_monster(Cadre s, Cadre t)
    {
        if (t == s)
        {
            put_back(s.dinosaur_parent, s);
        }
        // A unit bought into the candidate during the drag counts here: a cell never takes a second unit.
        else if (t.monster_type == monster_type_enum.none && !t.has_warrior)
        {
            s.has_din = false;
            t.has_din = true;
            put_back(s.dinosaur_parent, s);
            t.monster_type = s.monster_type;
            s.hide_all_monster();
            t.active_by_type_monster(s.monster_type);
            get_to_list_empty_cadres(s);
            delete_from_list_cadres(t);
            players_scripts.change_monster(s.active_monster, t.active_monster);
            s.monster_type = monster_type_enum.none;
            save_details_cadres();
        }
        // Two top-level units cannot merge: taking the drop would only lose the dragged one.
        else if (t.monster_type == s.monster_type && (int)t.monster_type < Cadre.MonsterLevels)
        {
            t.effect_two.Play();
            s.has_din = false;
            players_scripts.remove_from_list_monster(s.active_monster);
            players_scripts.remove_from_list_monster(t.active_monster);
            put_back(s.dinosaur_parent, s);
            s.hide_all_monster();
            t.upgrate_level_and_active__monster(t.monster_type);
            get_to_list_empty_cadres(s);
            players_scripts.add_to_list_active_monster(t.active_monster);
            s.monster_type = monster_type_enum.none;
            save_details_cadres();
        }
        else
        {
            put_back(s.dinosaur_parent, s);
        }
    }

    private void release_warrior(Cadre s, Cadre t)
    {
        if (t == s)
        {
            put_back(s.warriors_parent, s);
        }
        else if (t.warrior_type == warrior_type_enum.none && !t.has_din)
        {
            s.has_warrior = false;
            t.has_warrior = true;
            put_back(s.warriors_parent, s);
            t.warrior_type = s.warrior_type;
            s.hide_all_warriors();
            t.active_by_type_warrior(s.warrior_type);
            get_to_list_empty_cadres(s);
            delete_from_list_cadres(t);
            players_scripts.change_warrior(s.active_warrior, t.active_warrior);
            s.warrior_type = warrior_type_enum.none;
            save_details_cadres();
        }
        else if (t.warrior_type == s.warrior_type && (int)t.warrior_type < Cadre.WarriorLevels)
        {
            t.effect_two.Play();
            s.has_warrior = false;
            players_scripts.remove_from_list_warrior(s.active_warrior);
            players_scripts.remove_from_list_warrior(t.active_warrior);
            put_back(s.warriors_parent, s);
            s.hide_all_warriors();
            t.upgrate_level_and_active__warrior(t.warrior_type);
            get_to_list_empty_cadres(s);
            players_scripts.add_to_list_active_warrior(t.active_warrior);
            s.warrior_type = warrior_type_enum.none;
            save_details_cadres();
        }
        else
        {
            put_back(s.warriors_parent, s);
        }
    }

    private static void put_back(SceneObject carrier, Cadre source) => carrier.Transform.Position = source.pos.Position;

    public void get_to_list_empty_cadres(Cadre cdr) => list_empty_cadres.Add(cdr);

    public void delete_from_list_cadres(Cadre cdr) => list_empty_cadres.Remove(cdr);

    public void load_data_from_saved_cadres()
    {
        var state = GameManager.instance;
        for (var i = 0; i < list_cadres.Count; i++)
        {
            var c = list_cadres[i];
            var w = state.get_save_warrior(i);
            var m = state.get_save_monster(i);
            if (w == 0 && m == 0)
            {
                c.warrior_type = warrior_type_enum.none;
                c.monster_type = monster_type_enum.none;
                list_empty_cadres.Add(c);
            }
            else if (m >= 1 && m <= Cadre.MonsterLevels)
            {
                c.monster_type = (monster_type_enum)m;
                c.active_monster = c.list_dinosaurs[m - 1].GetComponent<Monster>()!;
                c.has_din = true;
                c.list_dinosaurs[m - 1].SetActive(true);
                players_scripts.list_active_monsters.Add(c.active_monster);
            }
            else if (w >= 1 && w <= Cadre.WarriorLevels)
            {
                c.warrior_type = (warrior_type_enum)w;
                c.active_warrior = c.list_warriors[w - 1].GetComponent<Warrior>()!;
                c.has_warrior = true;
                c.list_warriors[w - 1].SetActive(true);
                players_scripts.list_active_warriors.Add(c.active_warrior);
            }
            else
            {
                Engine.Log.Info($"Slot {i} holds no unit level the board knows (monster {m}, warrior {w}); the cell stays empty.");
            }
        }
    }

    public void save_details_cadres()
    {
        var state = GameManager.instance;
        for (var i = 0; i < list_cadres.Count; i++)
        {
            var c = list_cadres[i];
            var w = (int)c.warrior_type;
            if (c.has_warrior && w >= 1 && w <= Cadre.WarriorLevels)
            {
                state.set_save_warrior(i, w);
                continue;
            }
            if (!c.has_warrior) state.set_save_warrior(i, 0);
            var m = (int)c.monster_type;
            if (c.has_din && m >= 1 && m <= Cadre.MonsterLevels) state.set_save_monster(i, m);
            else if (!c.has_din) state.set_save_monster(i, 0);
        }
    }

    public void add_monster_to_scene()
    {
        if (list_empty_cadres.Count == 0) return;
        var c = list_empty_cadres[0];
        c.add_monster();
        c.effect_one.Play();
        GlobalAudioPlayer.PlaySFX("addmonstersound");
        delete_from_list_cadres(c);
    }

    public void add_warrior_to_scene()
    {
        if (list_empty_cadres.Count == 0) return;
        var c = list_empty_cadres[0];
        c.add_warrior();
        GlobalAudioPlayer.PlaySFX("addworriorsound");
        c.effect_one.Play();
        delete_from_list_cadres(c);
    }

    /// <summary>
    /// Brings in the formation of the stored level. A negative stored level is taken as the first one and written
    /// back; a level past the hand-made table gets a generated formation, so the game goes on after the last one.
    /// </summary>
    public void get_actual_level()
    {
        var state = GameManager.instance;
        var level = state.getlevel();
        if (level < 0)
        {
            Engine.Log.Info($"Stored level {level} is below the first level; playing level 1.");
            level = 0;
            state.setLevel(0);
        }
        var template = level < levels_list.Count ? levels_list[level] : LevelPastList(level);
        Instantiate(template);
    }

    public void PanelComborad()
    {
        if (levels_list.Count >= 2) StartRoutine(RendompanelShow());
    }

    public IEnumerator RendompanelShow()
    {
        yield return new WaitForSeconds(PanelDelaySeconds);
        rendomComboardWobbetPanel.SetActive(true);
    }

    public void get_list_empty_cadres_start_game()
    {
        foreach (var c in list_cadres)
            if (!c.has_din && !c.has_warrior) list_empty_cadres.Add(c);
    }

    private static Cadre? CellOf(SceneObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Cadre>() is { } c) return c;
        return null;
    }

    private bool CastPointer(int mask, out RaycastHit hit) =>
        Engine.Physics.Raycast(cam.ScreenPointToRay(Engine.Input.PointerPosition), mask, out hit);
}
