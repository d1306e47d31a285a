using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;

namespace MergeArena.Game.Battle;

/// <summary>One arrow of an archer's pool: homes in on its victim, hits, pays player coins and goes back to rest.</summary>
public sealed class Weapon : Component
{
    public const float Speed = 35f;
    public const float ReachDistance = 0.05f;

    public SceneObject? enemy;
    public int damage;
    public int hit_coin;
    public bool is_active;
    public bool is_enemy;
    public Vector3 first_pos;
    public GameController game_controller_script = null!;

    // Where the flight has got to, in world space: the archer that carries the arrow may turn while it flies.
    private Vector3 flight_position;
    private bool in_flight;

    protected override void Start()
    {
        game_controller_script ??= Engine.Scenes.FindObjectOfType<GameController>()!;
        first_pos = Transform.Position;
    }

    protected override void Update()
    {
        if (!is_active || enemy is null) return;
        var goal = enemy.Transform.Position;
        var pos = in_flight ? flight_position : Transform.Position;
        var step = Speed * Engine.Time.DeltaTime;
        var to = goal - pos;
        var distance = to.Length();
        flight_position = distance <= step ? goal : pos + to / distance * step;
        in_flight = true;
        Transform.Position = flight_position;
        if (!game_controller_script.game_run)
        {
            is_active = false;
            GameObject.SetActive(false);
            return;
        }
        // Where the arrow now is, without making its own matrix: the archer's turn after this would make it stale.
        if (Vector3.Distance(WorldPlace.Of(Transform), goal) <= ReachDistance) on_reached();
    }

    protected override void OnDisable() => in_flight = false;

    public void start_follow(Transform tr) => is_active = true;

    public void on_reached()
    {
        if (game_controller_script.game_run)
        {
            if (!is_active) return;
            if (enemy?.GetComponent<Monster>() is { } monster)
            {
                if (monster.active) monster.decrease_health(damage);
                if (!is_enemy) Pay(monster, monster.text_pref);
            }
            else if (enemy?.GetComponent<Warrior>() is { } warrior)
            {
                if (warrior.active) warrior.decrease_health(damage);
                if (!is_enemy) Pay(warrior, warrior.text_pref);
            }
        }
        Transform.Position = first_pos;
        in_flight = false;
        GameObject.SetActive(false);
        is_active = false;
    }

    public void instantiate_text_coin(ObjectTemplate pref) => CoinText.Show(this, enemy!.Transform, pref, hit_coin);

    // Every player arrow that arrives pays, whether or not its victim was still standing.
    private void Pay(Component victim, ObjectTemplate pref)
    {
        Takings.Pay(game_controller_script.Events, victim, hit_coin);
        instantiate_text_coin(pref);
    }
}
