/*
 * Runs one archer through a fight, from its first shot to its death. The roster plays "hit" at the
 * fight start, fight_arrow draws a target and launches an arrow from the pool, and Update keeps
 * the archer facing that target. The launched Weapon flies by itself and calls decrease_health on
 * an archer it reaches. A death leaves the roster, which may end the battle.
 */
using System.Numerics;
using MergeArena.Engine.Animation;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Battle;

/// <summary>An archer of either side: stands, turns to its target and shoots pooled homing arrows from its "hit" loop.</summary>
public sealed class Warrior : Component
{
    private const float TurnSeconds = 0.5f;

    /// <summary>
    /// Copied into each arrow at launch, so a change affects later shots only.
    /// </summary>
    public int damage;
    public int health;
    public int max_health;
    public SceneObject canvas_parrent = null!;
    public Image bar_field = null!;
    public Transform? target;
    public SceneObject? arrow_animation;
    public SceneObject[] arrows = Array.Empty<SceneObject>();
    public int current_arrow_index;
    public Animator anim = null!;
    public bool active;
    public bool is_enemy;
    public Enemies enemies_script = null!;
    public Players Players_script = null!;
    public GameController game_controller_script = null!;
    public ObjectTemplate text_pref = null!;
    public int hit_coin;
    public string current_anim = "idle";

    protected override void Start()
    {
        active = true;
        anim = GetComponent<Animator>()!;
        // The starting health becomes the full bar, so health has to be set before this runs.
        max_health = health;
        game_controller_script = Engine.Scenes.FindObjectOfType<GameController>()!;
        enemies_script = Engine.Scenes.FindObjectOfType<Enemies>()!;
        Players_script = Engine.Scenes.FindObjectOfType<Players>()!;
    }

    protected override void Update()
    {
        // Target stays null until the first shot, so the archer keeps its pose until then.
        if (target is null || !game_controller_script.game_run) return;
        var own = Transform.Position;
        var at = target.Position;
        // The aim takes the archer's own height, so a higher or lower target does not tilt it.
        var aim = new Vector3(at.X, own.Y, at.Z);
        // A player archer turns its board carrier, an enemy archer itself.
        var turning = is_enemy ? Transform : Transform.Parent ?? Transform;
        // Restarted every frame, so the aim follows the target continuously.
        Engine.Tweens.LookAtY(turning, aim, TurnSeconds);
    }

    /// <summary>
    /// Weapon checks active before calling; a further call on a fallen archer would report the fall
    /// again.
    /// </summary>
    public void decrease_health(int nbr)
    {
        health -= nbr;
        // The cast avoids integer division: 30 left of 120 fills 0.25, not 0.
        bar_field.FillAmount = (float)health / max_health;
        var events = game_controller_script.Events;
        events.RaiseHit(this, nbr);
        if (health > 0) return;
        // Cleared before the roster is told, so arrows still in flight do no more damage here.
        active = false;
        bar_field.FillAmount = 0f;
        bar_field.GameObject.SetActive(false);
        canvas_parrent.SetActive(false);
        events.RaiseFell(this);
        if (is_enemy) enemies_script.remove_from_active_warriors(this);
        else Players_script.remove_from_active_warriors(this);
        animate_warrior("die");
    }

    public void animate_warrior(string name_anim)
    {
        // A repeated name is ignored, so a running animation is not restarted.
        if (name_anim == current_anim) return;
        anim.Play(name_anim);
        current_anim = name_anim;
    }

    public void active_arrow() => arrow_animation?.SetActive(true);

    public void Play_Sound_VFX() => GlobalAudioPlayer.PlaySFX("worriorpunch");

    public void fight_arrow()
    {
        SoundManager.instance.Play("arrow");
        var monsters = is_enemy ? Players_script.list_active_monsters : enemies_script.list_active_monsters;
        var warriors = is_enemy ? Players_script.list_active_warriors : enemies_script.list_active_warriors;
        // Melee units are shot first; archers become targets only when no melee unit is left.
        var useMonsters = monsters.Count > 0;
        if (!useMonsters && warriors.Count == 0)
        {
            if (is_enemy) return;
            foreach (var w in Players_script.list_active_warriors) w.animate_warrior("win");
            foreach (var w in enemies_script.list_active_warriors) w.animate_warrior("die");
            return;
        }
        target = Pick(useMonsters, monsters, warriors).Transform;
        arrow_animation?.SetActive(false);
        var arrow = arrows[current_arrow_index];
        var weapon = arrow.GetComponent<Weapon>()!;
        // Handed over before the arrow's first start, which would otherwise search the whole scene for it.
        weapon.game_controller_script = game_controller_script;
        arrow.SetActive(true);
        // Drawn anew: the arrow's victim and the faced unit differ unless one unit of the kind is left.
        weapon.enemy = Pick(useMonsters, monsters, warriors).GameObject;
        weapon.damage = damage;
        if (!is_enemy) weapon.hit_coin = hit_coin;
        weapon.is_enemy = is_enemy;
        // Weapon.Update does not move the arrow until this is set.
        weapon.is_active = true;
        // The pool is used in a ring: with three arrows the index runs 0, 1, 2, 0.
        current_arrow_index = current_arrow_index == arrows.Length - 1 ? 0 : current_arrow_index + 1;
    }

    /// <summary>
    /// The chosen list must not be empty; fight_arrow returns earlier when both are.
    /// </summary>
    private Component Pick(bool useMonsters, List<Monster> monsters, List<Warrior> warriors) =>
        useMonsters ? monsters[Engine.Random.Range(0, monsters.Count)] : warriors[Engine.Random.Range(0, warriors.Count)];
}
