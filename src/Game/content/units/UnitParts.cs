using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Content.Units;

/// <summary>The shared colours of unit gear and the one way a coloured primitive part is added to a model.</summary>
public static class UnitParts
{
    public static readonly Color Skin = Color.Hex("#f1c27d");
    public static readonly Color Wood = Color.Hex("#7a5230");
    public static readonly Color Steel = Color.Hex("#c0c6cf");
    public static readonly Color DarkIron = Color.Hex("#4b4f5c");
    public static readonly Color Gold = Color.Hex("#f5c542");
    public static readonly Color Bone = Color.Hex("#f2ead3");
    public static readonly Color Leather = Color.Hex("#5b3a22");

    public static SceneObject Part(GameEngine engine, SceneObject parent, string name, MeshShape shape, Vector3 size,
        Vector3 position, Color colour, Vector3? euler = null, bool unlit = false, bool shadow = false)
    {
        var part = engine.Scenes.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        part.AddComponent(new MeshRenderer { Shape = shape, Size = size, Color = colour, Unlit = unlit, CastsBlobShadow = shadow });
        return part;
    }

    /// <summary>Adds a part and its mirror image across the unit's centre line (x negated, side turns mirrored).</summary>
    public static void Pair(GameEngine engine, SceneObject parent, string name, MeshShape shape, Vector3 size,
        Vector3 position, Color colour, Vector3? euler = null, bool unlit = false)
    {
        var turn = euler ?? Vector3.Zero;
        Part(engine, parent, name + "_r", shape, size, position, colour, turn, unlit);
        Part(engine, parent, name + "_l", shape, size, position with { X = -position.X }, colour, new Vector3(turn.X, -turn.Y, -turn.Z), unlit);
    }
}
