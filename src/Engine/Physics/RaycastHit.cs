/*
 * Carries the nearest hit PhysicsWorld.Raycast found, its distance in world units.
 */
using System.Numerics;

namespace MergeArena.Engine.Physics;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public Scenes.SceneObject GameObject => Collider.GameObject;
}
