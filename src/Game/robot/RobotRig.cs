using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Robot;

/// <summary>The robot standing on this object: rebuilt whenever its design changes, the swapped parts popping in.</summary>
public sealed class RobotRig : Component
{
    /// <summary>Builds a robot under the given object; the scene supplies the meshes.</summary>
    public Func<SceneObject, RobotDesign, RobotModel> Assemble { get; set; } = null!;

    public RobotModel? Model { get; private set; }
    public RobotDesign Design { get; private set; }

    public void Show(RobotDesign design)
    {
        var before = Model is null ? (RobotDesign?)null : Design;
        if (Model is not null) Engine.Scenes.DestroyImmediate(Model.Root);
        Design = design;
        Model = Assemble(GameObject, design);
        if (before is not { } old) return;
        foreach (var slot in RobotCatalog.Slots)
            if (old[slot] != design[slot])
                foreach (var part in Model.Parts[slot]) part.AddComponent<PartPop>();
    }
}
