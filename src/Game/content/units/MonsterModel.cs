/*
 * Assembles a melee unit from simple meshes placed under the given model object. Build lays down
 * the body, calls Face and Weapon, then adds gear through separate level checks, so each piece
 * stays on at higher levels while some change size or material. The weapon is the exception: one
 * kind replaces another. Colours come from the side's palette. Build does not apply Scale, which
 * is left to the caller.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using static MergeArena.Game.Content.Units.UnitParts;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// The melee unit's look, one step of gear per level on a broad, hunched body: club, shield, horns, sword, helmet,
/// shoulder plates, cape and spikes, double axe and chest plate, tusks and great horns, and at the top a crown.
/// </summary>
public static class MonsterModel
{
    /// <summary>Height of the model's top at scale 1, for placing the bar above it.</summary>
    public const float Height = 2.05f;

    /// <summary>
    /// Grows evenly from 0.72 at level 1 to 1.485 at level 10; times Height, the top rises from
    /// about 1.48 to 3.04.
    /// </summary>
    public static float Scale(int level) => 0.72f + 0.085f * (level - 1);

    public static void Build(GameEngine engine, SceneObject model, int level, bool isEnemy)
    {
        var side = SidePalette.Of(isEnemy);
        // Levels count from 1, and the palette needs an entry for each one; level 0 or a level
        // past the last entry fails here, before any part is made.
        var colour = side.Monsters[level - 1];
        var dark = colour.Lerp(Color.Black, 0.45f);
        Part(engine, model, "legs", MeshShape.Cube, new(0.72f, 0.45f, 0.32f), new(0f, 0.22f, 0f), dark);
        Part(engine, model, "torso", MeshShape.Capsule, new(0.95f, 1.05f, 0.75f), new(0f, 0.85f, 0f), colour, shadow: true);
        Part(engine, model, "head", MeshShape.Sphere, new(0.62f), new(0f, 1.5f, 0.12f), colour.Lerp(Color.White, 0.12f));
        Face(engine, model, side, isEnemy, level);
        Weapon(engine, model, level);
        if (level >= 2)
            Part(engine, model, "shield", MeshShape.Cylinder, new(0.62f, 0.08f, 0.62f), new(-0.56f, 0.85f, 0.2f),
                level >= 6 ? Steel : Wood, new(90f, -20f, 0f));
        if (level >= 3)
        {
            // Great horns from level 9 sweep wider and higher.
            var big = level >= 9;
            // Below level 9 the horns are 0.36 long and tilted 25 degrees; from level 9 they are
            // 0.6 long and tilted 40.
            Pair(engine, model, "horn", MeshShape.Cone, big ? new(0.2f, 0.6f, 0.2f) : new(0.14f, 0.36f, 0.14f),
                big ? new(0.34f, 1.88f, 0.05f) : new(0.22f, 1.8f, 0.08f), Bone, new(0f, 0f, big ? -40f : -25f));
        }
        if (level >= 5)
            Part(engine, model, "helmet", MeshShape.Sphere, new(0.68f, 0.36f, 0.68f), new(0f, 1.66f, 0.12f), level >= 10 ? Gold : Steel);
        if (level >= 6)
            Pair(engine, model, "pauldron", MeshShape.Sphere, new(0.42f, 0.3f, 0.42f), new(0.5f, 1.22f, 0f), isEnemy ? DarkIron : Steel);
        if (level >= 7)
        {
            // The body colour is mixed half-way to the side's trim and then darkened by 35%, so
            // the cape follows both level and side yet stands apart from the torso.
            Part(engine, model, "cape", MeshShape.Wedge, new(1.0f, 1.2f, 0.06f), new(0f, 0.8f, -0.42f), colour.Lerp(side.Trim, 0.5f).Lerp(Color.Black, 0.35f), new(-8f, 0f, 0f));
            // The spikes sit just above the shoulder plates, which start at level 6; an earlier
            // threshold here would leave them floating.
            Pair(engine, model, "spike", MeshShape.Cone, new(0.14f, 0.34f, 0.14f), new(0.58f, 1.42f, 0f), Steel, new(0f, 0f, -30f));
        }
        if (level >= 8)
            Part(engine, model, "chest_plate", MeshShape.Cube, new(0.62f, 0.5f, 0.1f), new(0f, 0.95f, 0.38f), level >= 10 ? Gold : Steel);
        if (level >= 9)
            Pair(engine, model, "tusk", MeshShape.Cone, new(0.08f, 0.22f, 0.08f), new(0.14f, 1.34f, 0.4f), Bone, new(20f, 0f, -10f));
        // The crown is centred at 1.92 and 0.2 high, so it ends at 2.02, just under Height.
        if (level >= 10)
            Part(engine, model, "crown", MeshShape.Ring, new(0.5f, 0.2f, 0.5f), new(0f, 1.92f, 0.12f), Gold);
    }

    // Player eyes are two white dots; an enemy glares through one yellow slit under a scowling brow.
    private static void Face(GameEngine engine, SceneObject model, SidePalette side, bool isEnemy, int level)
    {
        // At level 10 gold replaces the palette's eye colour on both sides.
        var eyes = level >= 10 ? Gold : side.Eyes;
        if (isEnemy)
        {
            // The head is centred at z 0.12 with a radius of 0.31, so 0.43 puts the slit right on
            // its front.
            Part(engine, model, "eyes", MeshShape.Cube, new(0.4f, 0.07f, 0.06f), new(0f, 1.55f, 0.43f), eyes, unlit: true);
            Part(engine, model, "brow", MeshShape.Wedge, new(0.5f, 0.14f, 0.1f), new(0f, 1.65f, 0.41f), DarkIron, new(0f, 0f, 180f));
            return;
        }
        Pair(engine, model, "eye", MeshShape.Cube, new(0.12f), new(0.12f, 1.56f, 0.4f), eyes, unlit: true);
    }

    private static void Weapon(GameEngine engine, SceneObject model, int level)
    {
        // The weapon's parts hang from this one tilted object and are laid out along its y axis
        // from the grip, so moving or turning it carries the whole weapon.
        var arm = engine.Scenes.CreateObject("weapon", model);
        arm.Transform.LocalPosition = new Vector3(0.58f, 0.85f, 0.2f);
        arm.Transform.LocalEulerAngles = new Vector3(55f, 0f, 0f);
        if (level <= 3)
        {
            // Turned upside down so the cone's point is at the grip and the thick end strikes.
            Part(engine, arm, "club", MeshShape.Cone, new(0.26f, 0.85f, 0.26f), new(0f, 0.4f, 0f), Wood, new(180f, 0f, 0f));
        }
        else if (level <= 7)
        {
            // The blade runs from 0.8 at level 4 to 0.98 at level 7. Centring it at half its
            // length keeps its lower end at the grip, and the 0.2-high tip is centred 0.1 past the
            // end so the two meet: at level 4 it covers 0.8 to 1.0.
            var length = 0.8f + 0.06f * (level - 4);
            Part(engine, arm, "blade", MeshShape.Cube, new(0.14f, length, 0.04f), new(0f, length / 2f, 0f), Steel);
            Part(engine, arm, "tip", MeshShape.Wedge, new(0.14f, 0.2f, 0.04f), new(0f, 0.1f + length, 0f), Steel);
        }
        else
        {
            Part(engine, arm, "haft", MeshShape.Cylinder, new(0.09f, 1.3f, 0.09f), new(0f, 0.55f, 0f), Wood);
            Pair(engine, arm, "axe", MeshShape.Wedge, new(0.34f, 0.3f, 0.06f), new(0.15f, 1.05f, 0f),
                level >= 10 ? Gold : Steel, new(0f, 0f, 90f));
        }
    }
}
