/*
 * Turns a RobotDesign into a tree of scene objects. Each part hangs on a joint that an earlier
 * part created, so legs come before body, and body before head, arms and wings. RobotParts adds
 * the meshes and joints, and the returned model keeps the root, the parts by slot and the right
 * hand's joint.
 */
using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Robot;

namespace MergeArena.Game.Content.Robot;

/// <summary>Puts a robot together: legs on the ground, the body on their hip, head, arms and wings on the body's joints.</summary>
public static class RobotAssembly
{
    public static RobotModel Build(GameEngine engine, SceneObject parent, RobotDesign design)
    {
        var root = engine.Scenes.CreateObject("robot", parent);
        var parts = new Dictionary<RobotSlot, IReadOnlyList<SceneObject>>();
        var legs = Part(root.Transform, "part_legs");
        RobotParts.Legs(legs, design.Legs.Variant, MaterialOf(design.Legs));
        var body = Part(At(legs, RobotJoints.Hip), "part_body");
        RobotParts.Body(body, design.Body.Variant, MaterialOf(design.Body));
        var head = Part(At(body, RobotJoints.Neck), "part_head");
        RobotParts.Head(head, design.Head.Variant, MaterialOf(design.Head));
        var left = Part(At(body, RobotJoints.ShoulderLeft), "part_arm_l");
        // Both arms share one variant and material; only the side differs, which mirrors them.
        RobotParts.Arm(left, design.Arms.Variant, MaterialOf(design.Arms), side: -1f);
        var right = Part(At(body, RobotJoints.ShoulderRight), "part_arm_r");
        RobotParts.Arm(right, design.Arms.Variant, MaterialOf(design.Arms), side: 1f);
        var wings = Part(At(body, RobotJoints.Back), "part_wings");
        // Wings variant 0 adds no meshes, yet the empty part is still created and listed under its
        // slot.
        RobotParts.Wings(wings, design.Wings.Variant, MaterialOf(design.Wings));
        parts[RobotSlot.Legs] = [legs];
        parts[RobotSlot.Body] = [body];
        parts[RobotSlot.Head] = [head];
        parts[RobotSlot.Arms] = [left, right];
        parts[RobotSlot.Wings] = [wings];
        return new RobotModel(root, parts, At(right, RobotJoints.Hand));
    }

    /// <summary>
    /// The choice stores an index into the catalogue, which must be within range.
    /// </summary>
    public static RobotMaterial MaterialOf(PartChoice choice) => RobotCatalog.Materials[choice.Material];

    private static SceneObject Part(Transform joint, string name) =>
        joint.GameObject.Engine.Scenes.CreateObject(name, joint.GameObject);

    /// <summary>
    /// Finds a joint by name and throws when it is missing, so a part built without its joint fails
    /// here and not later as a misplaced robot.
    /// </summary>
    private static Transform At(SceneObject part, string joint) =>
        part.Find(joint)?.Transform ?? throw new InvalidOperationException($"{part.Name} has no {joint}");
}
