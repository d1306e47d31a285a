using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Keeps the win's confetti a little above the middle of the player's living units: when the last enemy falls
/// those are the survivors, so the burst goes up around them wherever the fight went.
/// </summary>
public sealed class ConfettiPlace : Component
{
    public GameController Board = null!;
    public float Height = 1.5f;

    protected override void LateUpdate()
    {
        var (sum, count) = (Vector3.Zero, 0);
        foreach (var unit in Board.players_scripts.list_active_monsters) (sum, count) = (sum + unit.Transform.Position, count + 1);
        foreach (var unit in Board.players_scripts.list_active_warriors) (sum, count) = (sum + unit.Transform.Position, count + 1);
        // Nobody left: keep the last place.
        if (count > 0) Transform.Position = sum / count + Vector3.UnitY * Height;
    }
}
