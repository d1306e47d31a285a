using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using static MergeArena.Game.Content.Units.UnitParts;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// The archer's look: a slim, tall figure behind a bow that grows with every level, adding quiver, scarf, cape,
/// golden bow, helmet, shoulder plates, chest plate and a plume. The drawing hand carries the nocked arrow.
/// </summary>
public static class ArcherModel
{
    public const string BowArm = "bow_arm";
    public const string DrawHand = "draw_hand";
    public const string NockedArrow = "arrow_on_bow";

    /// <summary>Height of the model's top at scale 1, for placing the bar above it.</summary>
    public const float Height = 1.95f;

    public static float Scale(int level) => 0.74f + 0.075f * (level - 1);

    public static void Build(GameEngine engine, SceneObject model, int level, bool isEnemy)
    {
        var side = SidePalette.Of(isEnemy);
        var colour = side.Warriors[level - 1];
        var dark = colour.Lerp(Color.Black, 0.4f);
        Part(engine, model, "legs", MeshShape.Cube, new(0.4f, 0.5f, 0.2f), new(0f, 0.25f, 0f), Leather);
        Part(engine, model, "tunic", MeshShape.Cone, new(0.62f, 0.95f, 0.5f), new(0f, 0.85f, 0f), colour, shadow: true);
        Part(engine, model, "head", MeshShape.Sphere, new(0.44f), new(0f, 1.42f, 0.02f), Skin);
        Face(engine, model, side, isEnemy);
        if (level >= 6)
        {
            Part(engine, model, "helmet", MeshShape.Sphere, new(0.5f, 0.3f, 0.5f), new(0f, 1.56f, 0.02f), level >= 9 ? Gold : Steel);
            Part(engine, model, "helmet_spike", MeshShape.Cone, new(0.12f, 0.36f, 0.12f), new(0f, 1.8f, 0.02f), Steel);
            Part(engine, model, "brim", MeshShape.Ring, new(0.64f, 0.04f, 0.64f), new(0f, 1.5f, 0.02f), Steel);
        }
        else
        {
            Part(engine, model, "hood", MeshShape.Cone, new(0.52f, 0.55f, 0.52f), new(0f, 1.7f, -0.04f), dark);
        }
        Bow(engine, model, level, isEnemy);
        if (level >= 2)
            Part(engine, model, "quiver", MeshShape.Cylinder, new(0.2f, 0.65f, 0.2f), new(0.18f, 1.05f, -0.3f), Leather, new(-20f, 0f, -15f));
        if (level >= 3)
            Part(engine, model, "scarf", MeshShape.Cylinder, new(0.5f, 0.1f, 0.42f), new(0f, 1.22f, 0f), side.Trim);
        if (level >= 4)
            Part(engine, model, "cape", MeshShape.Wedge, new(0.7f, 1.05f, 0.05f), new(0f, 0.75f, -0.3f), dark, new(-10f, 0f, 180f));
        if (level >= 7)
            Part(engine, model, "pauldron_l", MeshShape.Sphere, new(0.3f, 0.22f, 0.3f), new(-0.3f, 1.2f, 0f), Steel);
        if (level >= 8)
        {
            Part(engine, model, "pauldron_r", MeshShape.Sphere, new(0.3f, 0.22f, 0.3f), new(0.3f, 1.2f, 0f), Steel);
            Part(engine, model, "chest_plate", MeshShape.Cube, new(0.36f, 0.36f, 0.08f), new(0f, 1.0f, 0.22f), Steel);
        }
        if (level >= 9)
            Part(engine, model, "plume", MeshShape.Cone, new(0.14f, 0.5f, 0.3f), new(0f, 1.85f, -0.05f), side.Ring, new(-25f, 0f, 0f));
    }

    // Two dots for eyes on the player's archers, a glaring slit for the enemy's, as on the melee units.
    private static void Face(GameEngine engine, SceneObject model, SidePalette side, bool isEnemy)
    {
        if (isEnemy)
            Part(engine, model, "eyes", MeshShape.Cube, new(0.28f, 0.05f, 0.05f), new(0f, 1.45f, 0.23f), side.Eyes, unlit: true);
        else
            Pair(engine, model, "eye", MeshShape.Cube, new(0.08f), new(0.08f, 1.45f, 0.21f), Color.Hex("#20242c"), unlit: true);
    }

    /// <summary>
    /// A recurve of two limbs bent back from the grip, held out to the left and turned so its curve shows beside the
    /// body from behind and in front; longer at each level.
    /// </summary>
    private static void Bow(GameEngine engine, SceneObject model, int level, bool isEnemy)
    {
        var bow = engine.Scenes.CreateObject(BowArm, model);
        bow.Transform.LocalPosition = new Vector3(-0.3f, 1.0f, 0.34f);
        bow.Transform.LocalEulerAngles = new Vector3(0f, 55f, 0f);
        var limb = 0.42f + 0.05f * (level - 1);
        var wood = level >= 5 ? Gold : Wood;
        const float bend = 28f;
        var (sin, cos) = MathF.SinCos(bend * MathF.PI / 180f);
        var thick = 0.05f + 0.005f * level;
        Part(engine, bow, "limb_top", MeshShape.Cube, new(thick, limb, thick), new(0f, cos * limb / 2f, -sin * limb / 2f), wood, new(-bend, 0f, 0f));
        Part(engine, bow, "limb_bottom", MeshShape.Cube, new(thick, limb, thick), new(0f, -cos * limb / 2f, -sin * limb / 2f), wood, new(bend, 0f, 0f));
        Part(engine, bow, "string", MeshShape.Cube, new(0.015f, 2f * cos * limb, 0.015f), new(0f, 0f, -sin * limb), Bone, unlit: true);
        if (level >= 9)
        {
            var tip = new Vector3(0f, cos * limb, -sin * limb);
            Part(engine, bow, "gem_top", MeshShape.Sphere, new(0.1f), tip, SidePalette.Of(isEnemy).Ring, unlit: true);
            Part(engine, bow, "gem_bottom", MeshShape.Sphere, new(0.1f), tip with { Y = -tip.Y }, SidePalette.Of(isEnemy).Ring, unlit: true);
        }

        var hand = engine.Scenes.CreateObject(DrawHand, model);
        hand.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.36f);
        var nocked = Part(engine, hand, NockedArrow, MeshShape.Cube, new(0.04f, 0.04f, 0.6f), new(0f, 0f, 0.05f), ArrowColour(isEnemy), unlit: true);
        nocked.SetActive(false);
    }

    public static Color ArrowColour(bool isEnemy) => isEnemy ? Color.Hex("#ff6b5e") : Color.Hex("#ffe066");
}
