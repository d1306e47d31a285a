using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Robot;

/// <summary>A built robot: its root, the root objects of each slot's part (two for the arms), and the hand joint a weapon hangs from.</summary>
public sealed class RobotModel(SceneObject root, IReadOnlyDictionary<RobotSlot, IReadOnlyList<SceneObject>> parts, Transform hand)
{
    public SceneObject Root { get; } = root;
    public IReadOnlyDictionary<RobotSlot, IReadOnlyList<SceneObject>> Parts { get; } = parts;
    public Transform Hand { get; } = hand;
}
