/*
 * Creates a unit's body under a given parent: a named object, then its mesh, then the unit
 * component that is returned. Monsters are capsules and archers cylinders. The level only goes
 * into the object's name; no combat values are set here.
 */
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;

namespace MergeArena.Game.Content;

/// <summary>Builds the body of a unit of a given kind and level, with its unit component wired.</summary>
public static class UnitBodies
{
    public static Monster BuildMonster(GameEngine engine, SceneObject parent, int level, bool isEnemy)
    {
        var body = engine.Scenes.CreateObject($"monster_{level}", parent);
        body.AddComponent<MeshRenderer>(r => r.Shape = MeshShape.Capsule);
        return body.AddComponent<Monster>(m => m.is_enemy = isEnemy);
    }

    /// <summary>
    /// The side is set in the callback, as part of adding the component.
    /// </summary>
    public static Warrior BuildWarrior(GameEngine engine, SceneObject parent, int level, bool isEnemy)
    {
        var body = engine.Scenes.CreateObject($"warrior_{level}", parent);
        body.AddComponent<MeshRenderer>(r => r.Shape = MeshShape.Cylinder);
        return body.AddComponent<Warrior>(w => w.is_enemy = isEnemy);
    }
}
