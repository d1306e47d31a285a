using System.Collections;
using System.Numerics;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Game.Ads;
using MergeArena.Game.Battle;
using MergeArena.Game.Events;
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

    /// <summary>What the rules of this scene did, for the looks and sounds to listen to.</summary>
    public GameEvents Events { get; } = new();

    // The cell under the carried unit, any cell: where a drop that goes home was refused.
    private Cadre? over;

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
        if (Locked)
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

    /// <summary>
    /// The board takes no pick-up, hover, carry or drop while the game is paused (a modal panel, the battle's end)
    /// or from the fight start on.
    /// </summary>
    public bool Locked => !game_run || board_locked;

    public void active_move()
    {
        if (Locked) return;
        // A unit's drawn body is hit before the floor of a cell it is drawn over.
        if (!CastPointer(cadre_layer | unit_layer, out var hit) || CellOf(hit.GameObject) is not { } c) return;
        PickUp(c);
    }

    /// <summary>Picks up the unit on a cell, as a press on it does; false when the cell is empty, a unit is already carried or the board is locked.</summary>
    public bool PickUp(Cadre c)
    {
        if (Locked || can_move || c.Unit is not { } unit) return false;
        can_move = true;
        type_move = unit.Kind == TroopKind.Monster ? MonsterMove : WarriorMove;
        clicked_object = c.GameObject;
        character = c.Carrier(unit.Kind).Transform;
        if (unit.Kind == TroopKind.Monster)
        {
            Ref_cadre = c;
            c.active_monster.animate_monster("fly");
        }
        c.active = true;
        over = null;
        Events.RaisePickedUp(c);
        return true;
    }

    public void select_cadre()
    {
        if (Locked || !can_move) return;
        if (!CastPointer(cadre_layer, out var hit))
        {
            over = null;
            return;
        }
        Hover(hit.GameObject.GetComponent<Cadre>()!);
    }

    /// <summary>The carried unit is over a cell: it becomes the drop's candidate where the unit may go there.</summary>
    public void Hover(Cadre c)
    {
        if (Locked || !can_move) return;
        over = c;
        // A cell that once was the candidate stays one; the source always is.
        if (!c.active && DropRule.Decide(Carried, c) == DropOutcome.Refuse) return;

        var cell = c.GameObject;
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

    /// <summary>The cell the carried unit came from; only while a unit is carried.</summary>
    public Cadre Carried => clicked_object!.GetComponent<Cadre>()!;

    /// <summary>What dropping the carried unit now would do: on its candidate, or home when it has none.</summary>
    public DropOutcome Pending =>
        current_object?.GetComponent<Cadre>() is { } t ? DropRule.Decide(Carried, t) : DropOutcome.Stay;

    public void move_object()
    {
        if (!CastPointer(ground_layer, out var hit) || !can_move) return;
        CarryTo(new Vector3(hit.Point.X, 0f, hit.Point.Z));
    }

    /// <summary>Holds the carried unit at drag height over a point of the ground.</summary>
    public void CarryTo(Vector3 ground)
    {
        if (Locked || !can_move) return;
        current_position_ray = new Vector3(ground.X, DragHeight, ground.Z);
        character!.Position = current_position_ray;
    }

    /// <summary>The drop at pointer up: move, merge or put back, then end the drag.</summary>
    public void release()
    {
        if (Locked || !can_move) return;
        var s = Carried;
        // No candidate (a unit picked by its body and never carried over a cell it may go to): it goes home.
        var t = current_object?.GetComponent<Cadre>() ?? s;
        t.hide_color_cadre();
        var outcome = Drop(s, t);
        t.active = false;
        var at = over;
        end_drag();
        if (outcome == DropOutcome.Move) Events.RaiseMoved(s, t);
        else if (outcome == DropOutcome.Merge) Events.RaiseMerged(s, t);
        else WentHome(s, at);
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
        var at = over;
        end_drag();
        WentHome(s, at);
    }

    // A unit that goes home over another cell was refused there; over its own cell, or none, it was only put down.
    private void WentHome(Cadre source, Cadre? at)
    {
        if (at is not null && at != source) Events.RaiseRefused(source, at);
        else Events.RaiseReturned(source);
    }

    private void end_drag()
    {
        character = null;
        current_object = null;
        clicked_object = null;
        previous_object = null;
        over = null;
        can_move = false;
    }

    // Carries out the rule's answer on the cells, the player's roster and the store; both kinds alike.
    private DropOutcome Drop(Cadre s, Cadre t)
    {
        var outcome = DropRule.Decide(s, t);
        if (s.Unit is not { } unit) return DropOutcome.Refuse;
        var kind = unit.Kind;
        put_back(s.Carrier(kind), s);
        if (outcome == DropOutcome.Move)
        {
            s.Hold(kind, false, unit.Level);
            t.Hold(kind, true, unit.Level);
            s.HideAll(kind);
            t.Show(kind, unit.Level);
            get_to_list_empty_cadres(s);
            delete_from_list_cadres(t);
            players_scripts.Swap(s, t, kind);
            s.Hold(kind, false, 0);
            save_details_cadres();
        }
        else if (outcome == DropOutcome.Merge)
        {
            t.effect_two.Play();
            s.Hold(kind, false, unit.Level);
            players_scripts.Leave(s, kind);
            players_scripts.Leave(t, kind);
            s.HideAll(kind);
            t.Upgrade(kind, unit.Level);
            get_to_list_empty_cadres(s);
            players_scripts.Join(t, kind);
            s.Hold(kind, false, 0);
            save_details_cadres();
        }
        return outcome;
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

    public void add_monster_to_scene() => Place(TroopKind.Monster);

    public void add_warrior_to_scene() => Place(TroopKind.Warrior);

    // A bought unit goes to the first empty cell. The effect and the sound both draw from the game's random source,
    // and each kind has always drawn them in its own order: kept, so a seed replays the same.
    private void Place(TroopKind kind)
    {
        if (list_empty_cadres.Count == 0) return;
        var c = list_empty_cadres[0];
        c.Add(kind);
        if (kind == TroopKind.Monster)
        {
            c.effect_one.Play();
            GlobalAudioPlayer.PlaySFX("addmonstersound");
        }
        else
        {
            GlobalAudioPlayer.PlaySFX("addworriorsound");
            c.effect_one.Play();
        }
        delete_from_list_cadres(c);
        Events.RaisePlaced(c);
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
