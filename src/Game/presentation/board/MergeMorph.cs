using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;
using MergeArena.Game.Presentation.Battle;

namespace MergeArena.Game.Presentation.Board;

/// <summary>
/// The two merged units becoming the new one: on a merge the new unit's pose starts from a squat, double-wide lump
/// and spins up into its own shape. It listens to the board's merges and only poses.
/// </summary>
public sealed class MergeMorph : Component
{
    public GameController Board { get; set; } = null!;

    protected override void Awake() => Board.Events.Merged += OnMerged;

    protected override void OnDestroy() => Board.Events.Merged -= OnMerged;

    private void OnMerged(Cadre from, Cadre into)
    {
        if (!IsActiveAndEnabled || into.Unit is not { } unit) return;
        into.Shown(unit.Kind).GetComponent<UnitPose>()?.PlayMerge();
    }
}
