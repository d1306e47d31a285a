using System.Collections.Concurrent;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Rendering.Shapes;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// The shared colours of unit gear, the names of a unit's joints, and the ways a part is added to a model: a
/// modelled solid (made once per shape and shared by every body), a primitive shape, or an empty joint to hang
/// parts on.
/// </summary>
public static class UnitParts
{
    public static readonly Color Skin = Color.Hex("#f1c27d");
    public static readonly Color Wood = Color.Hex("#8a5a32");
    public static readonly Color Steel = Color.Hex("#c3cad6");
    public static readonly Color DarkIron = Color.Hex("#4b4f5c");
    public static readonly Color Gold = Color.Hex("#f5c542");
    public static readonly Color Bone = Color.Hex("#f2ead3");
    public static readonly Color Leather = Color.Hex("#6b4426");
    public static readonly Color Pupil = Color.Hex("#1c1f2a");

    // The joints every unit has, which its pose turns.
    public const string Hips = "hips";
    public const string Torso = "torso";
    public const string Head = "head";
    public const string Eyes = "eyes";
    public const string ArmLeft = "arm_l";
    public const string ArmRight = "arm_r";
    public const string LegLeft = "leg_l";
    public const string LegRight = "leg_r";
    public const string Weapon = "weapon";

    private static readonly ConcurrentDictionary<string, SdfModel> Shapes = new();

    /// <summary>The solid named <paramref name="id"/>, made by <paramref name="make"/> the first time (on any thread).</summary>
    public static SdfModel Shape(string id, Func<SdfModel> make) =>
        Shapes.TryGetValue(id, out var made) ? made : Shapes.GetOrAdd(id, static (_, m) => m(), make);

    public static SceneObject Joint(GameEngine engine, SceneObject parent, string name, Vector3 position, Vector3? euler = null)
    {
        var joint = engine.Scenes.CreateObject(name, parent);
        joint.Transform.LocalPosition = position;
        if (euler is { } e) joint.Transform.LocalEulerAngles = e;
        return joint;
    }

    /// <summary>A modelled solid drawn at its parent's origin (or <paramref name="position"/>), in its parent's units.</summary>
    public static MeshRenderer Solid(GameEngine engine, SceneObject parent, string name, SdfModel model, Color colour,
        Vector3? position = null, bool shadow = false, bool unlit = false)
    {
        var part = engine.Scenes.CreateObject(name, parent);
        if (position is { } p) part.Transform.LocalPosition = p;
        return part.AddComponent(new MeshRenderer { Model = model, Size = Vector3.One, Color = colour, CastsBlobShadow = shadow, Unlit = unlit });
    }

    public static SceneObject Part(GameEngine engine, SceneObject parent, string name, MeshShape shape, Vector3 size,
        Vector3 position, Color colour, Vector3? euler = null, bool unlit = false, bool shadow = false)
    {
        var part = engine.Scenes.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        part.AddComponent(new MeshRenderer { Shape = shape, Size = size, Color = colour, Unlit = unlit, CastsBlobShadow = shadow });
        return part;
    }

    /// <summary>The first object named <paramref name="name"/> under <paramref name="root"/>, depth first.</summary>
    public static SceneObject? Find(SceneObject root, string name)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            if (root.Transform.GetChild(i).GameObject is not { } child) continue;
            if (child.Name == name) return child;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    /// <summary>Degrees to a turn about X (pitch), Y (yaw) and Z (roll), in the engine's order.</summary>
    public static Quaternion Turn(float x, float y = 0f, float z = 0f) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);
}
