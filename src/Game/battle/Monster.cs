/*
 * Drives a melee fighter through a cycle of running, striking and picking the next target.
 * set_destination starts the run, and Update follows the target until it is within reach, then
 * starts the fighting coroutine. That loop lands blows through the victim's decrease_health until
 * the victim or the striker is inactive, and ChooseNextTarget leads back to set_destination. Two
 * flags carry the state: fight holds while the unit is engaged, and active turns false at death.
 * Start has to run before Update or any blow, because it finds the controller and rosters they
 * use.
 */
using System.Collections;
using MergeArena.Engine.Animation;
using MergeArena.Engine.Navigation;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Battle;

/// <summary>A melee unit of either side: runs to its target, strikes at a fixed interval, pays coins for player blows.</summary>
public sealed class Monster : Component
{
    // Closer than this to the target's position the unit stops and fights.
    private const float EngageDistance = 2f;

    public int damage;
    public int health;
    public int max_health;
    public SceneObject canvas_parrent = null!;
    public Image bar_field = null!;
    public Transform? target;
    /// <summary>
    /// Seconds between blows, read once as a hit loop starts, so a change applies from the next
    /// engagement.
    /// </summary>
    public float time_between_hit = 1f;
    public Animator anim = null!;
    public NavAgent agent = null!;
    public bool active = true;
    public bool fight;
    public bool is_enemy;
    public Enemies enemies_script = null!;
    public Players Players_script = null!;
    public GameController game_controller_script = null!;
    public ObjectTemplate text_pref = null!;
    /// <summary>
    /// Coins for a player unit's blow on a melee unit; the striker's value counts, not the
    /// victim's.
    /// </summary>
    public int hit_coin;

    protected override void Start()
    {
        // The bar shows health as a share of this, so health must hold its full value before Start
        // runs.
        max_health = health;
        game_controller_script = Engine.Scenes.FindObjectOfType<GameController>()!;
        enemies_script = Engine.Scenes.FindObjectOfType<Enemies>()!;
        Players_script = Engine.Scenes.FindObjectOfType<Players>()!;
        // A unit shown in the frame the fight starts has already been sent on its way: its agent stays on.
        if (target is null) agent.Enabled = false;
    }

    protected override void Update()
    {
        if (!game_controller_script.game_run) return;
        if (!agent.HasPath) return;
        if (is_enemy)
        {
            Players_script.check_if_all_players_died();
            // Another unit may have felled the target during the run. Only a melee target is
            // checked here; a fallen archer is noticed on arrival, when the hit loop's first pass
            // finds it inactive.
            if (target?.GameObject.GetComponent<Monster>() is { active: false })
            {
                if (Players_script.get_active_monster() is { } next) set_destination(next.Transform);
                else Engine.Log.Info("finish");
            }
        }
        else
        {
            enemies_script.check_if_all_enemies_died();
            // A player unit leaves an archer for a melee unit whenever one is alive.
            if (target?.GameObject.GetComponent<Warrior>() is not null && enemies_script.get_active_monster() is { } next)
                set_destination(next.Transform);
        }
        if (agent.RemainingDistance < EngageDistance)
        {
            if (fight) return;
            // Set before the loop starts, so later frames return above instead of starting a
            // second one.
            fight = true;
            Engine.Log.Info("reached");
            agent.Enabled = false;
            // The hit loop runs once per engagement; it ends itself when the target or this unit dies.
            if (target is not null) StartRoutine(fighting(target.GameObject));
        }
        else if (!fight && target is not null)
        {
            // The target may be moving too, so the path is aimed again at its present position.
            agent.SetDestination(target.Position);
        }
    }

    public void set_destination(Transform tar)
    {
        agent.Enabled = true;
        animate_monster("run");
        target = tar;
        agent.SetDestination(tar.Position);
    }

    public IEnumerator fighting(SceneObject enemy)
    {
        var wait = new WaitForSeconds(time_between_hit);
        animate_monster("hit");
        UiManager.instance.feedback_set?.Play();
        // The first blow comes one interval after arrival: with time_between_hit at 1, after about
        // one second, the next after two.
        yield return wait;
        while (true)
        {
            var monster = enemy.GetComponent<Monster>();
            var warrior = monster is null ? enemy.GetComponent<Warrior>() : null;
            if (monster is not null && active)
            {
                // No blow lands once the battle is over, given up included.
                if (monster.active && game_controller_script.game_run)
                {
                    game_controller_script.Events.RaiseSwung(this, monster);
                    monster.decrease_health(damage);
                    if (!is_enemy) instantiate_text_coin(enemy.Transform, monster.text_pref);
                }
                // Tested apart from the blow, so a target felled by somebody else during the wait
                // also ends the engagement.
                if (!monster.active)
                {
                    // decrease_health has already taken the victim off its roster, so the search
                    // runs without it. Clearing fight below lets Update open a new loop at the
                    // next target.
                    ChooseNextTarget();
                    monster.animate_monster("die");
                    fight = false;
                }
            }
            else if (warrior is not null && active)
            {
                Engine.Log.Info("in");
                if (warrior.active && game_controller_script.game_run)
                {
                    game_controller_script.Events.RaiseSwung(this, warrior);
                    warrior.decrease_health(damage);
                }
                if (!warrior.active)
                {
                    ChooseNextTarget();
                    warrior.animate_warrior("die");
                    fight = false;
                }
            }
            // A striker that died during the wait skips both branches and ends here.
            if (!fight || !active) yield break;
            yield return wait;
        }
    }

    public void decrease_health(int nbr)
    {
        health -= nbr;
        // The cast avoids whole-number division. With 30 of 100 health left, a blow of 40 gives
        // -10 and a share of -0.1, which the death steps below replace with 0.
        bar_field.FillAmount = (float)health / max_health;
        var events = game_controller_script.Events;
        events.RaiseHit(this, nbr);
        if (health > 0) return;
        // Cleared before the fall is announced, so listeners already see the unit as dead. Nothing
        // here stops a second call after death, so callers test active first.
        active = false;
        bar_field.FillAmount = 0f;
        bar_field.GameObject.SetActive(false);
        canvas_parrent.SetActive(false);
        events.RaiseFell(this);
        if (is_enemy) enemies_script.remove_from_active_monsters(this);
        else Players_script.remove_from_active_monsters(this);
        agent.Enabled = false;
        animate_monster("die");
    }

    public void animate_monster(string name_anim) => anim.Play(name_anim);

    public void instantiate_text_coin(Transform enemy, ObjectTemplate pref)
    {
        Engine.Log.Info("coins");
        Takings.Pay(game_controller_script.Events, enemy.GameObject.GetComponent<Monster>(), hit_coin);
        CoinText.Show(this, enemy, pref, hit_coin);
    }

    // Melee units of the other side first, archers when no melee unit is left.
    private void ChooseNextTarget()
    {
        Transform? next;
        if (is_enemy) next = Players_script.get_active_monster()?.Transform ?? Players_script.get_active_warrior()?.Transform;
        else next = enemies_script.get_active_monster()?.Transform ?? enemies_script.get_active_warrior()?.Transform;
        // With nobody left, the agent stays off as arrival left it, and target still points at the
        // old opponent.
        if (next is null) Engine.Log.Info("finish");
        else set_destination(next);
    }
}
