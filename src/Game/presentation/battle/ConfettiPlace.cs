using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Keeps the win's confetti a little above the middle of the player's living units around the last unit to fall
/// (all of them before any fell): when the last enemy falls those are the survivors the camera closes in on, so the
/// burst goes up around them wherever the fight went.
/// </summary>
public sealed class ConfettiPlace : Component
{
    public GameController Board = null!;
    public float Height = 1.5f;

    /// <summary>How far from the survivor nearest the last fall the units it gathers around may stand.</summary>
    public float Radius = 6f;

    private Vector3? lastFall;

    protected override void Awake() => Board.Events.Fell += OnFell;

    protected override void OnDestroy() => Board.Events.Fell -= OnFell;

    // Placed at once: the win's burst starts where the place is as the last enemy falls, before any late update.
    private void OnFell(Component unit)
    {
        lastFall = unit.Transform.Position;
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var nearest = lastFall is { } fall ? Nearest(fall) : null;
        var (sum, count) = (Vector3.Zero, 0);
        foreach (var unit in Board.players_scripts.list_active_monsters) Gather(unit.Transform.Position, nearest, ref sum, ref count);
        foreach (var unit in Board.players_scripts.list_active_warriors) Gather(unit.Transform.Position, nearest, ref sum, ref count);
        // Nobody left: keep the last place.
        if (count > 0) Transform.Position = sum / count + Vector3.UnitY * Height;
    }

    private void Gather(Vector3 at, Vector3? around, ref Vector3 sum, ref int count)
    {
        if (around is { } centre && Vector3.Distance(at, centre) > Radius) return;
        (sum, count) = (sum + at, count + 1);
    }

    private Vector3? Nearest(Vector3 fall)
    {
        var (nearest, best) = ((Vector3?)null, float.MaxValue);
        foreach (var unit in Board.players_scripts.list_active_monsters)
            if (Vector3.Distance(unit.Transform.Position, fall) is var d && d < best) (nearest, best) = (unit.Transform.Position, d);
        foreach (var unit in Board.players_scripts.list_active_warriors)
            if (Vector3.Distance(unit.Transform.Position, fall) is var d && d < best) (nearest, best) = (unit.Transform.Position, d);
        return nearest;
    }
}
