using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Rendering.Shapes;
using MergeArena.Engine.Scenes;
using static MergeArena.Game.Content.Units.UnitParts;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// The archer: a slim figure of blended solids holding its bow out in front, on joints the pose moves. Each level
/// changes the outline: a hood, a quiver, a scarf, a cape, a golden bow under a wide hat, a spiked helmet, a shoulder
/// plate, both plates and a crest, and at the top a golden helmet with a plume. The drawing hand carries the nocked
/// arrow; the right arm reaches for it.
/// </summary>
public static class ArcherModel
{
    public const string DrawHand = "draw_hand";
    public const string NockedArrow = "arrow_on_bow";

    /// <summary>Height of the model's top at scale 1, for placing the bar above it.</summary>
    public const float Height = 1.95f;

    public const string BowHand = "bow_hand";

    /// <summary>Where the drawing hand hangs at rest, where it meets the string of the raised bow, and where it is at full draw (torso space).</summary>
    public static readonly Vector3 HandAtRest = new(0.32f, 0.06f, 0.1f);
    public static readonly Vector3 HandOnString = new(-0.22f, 0.5f, 0.36f);
    public static readonly Vector3 HandDrawn = new(-0.12f, 0.56f, -0.04f);

    private const float HipHeight = 0.5f;

    /// <summary>How far the bow arm stands out from the body at rest, so the bow shows beside it.</summary>
    public const float RestSpread = 22f;

    public static float Scale(int level) => 0.74f + 0.075f * (level - 1);

    public static void Build(GameEngine engine, SceneObject model, int level, bool isEnemy)
    {
        var side = SidePalette.Of(isEnemy);
        var colour = side.Warriors[level - 1];
        var dark = colour.Lerp(Color.Black, 0.42f);
        var hips = Joint(engine, model, Hips, new Vector3(0f, HipHeight, 0f));
        foreach (var (name, sign) in new[] { (LegRight, 1f), (LegLeft, -1f) })
        {
            var leg = Joint(engine, hips, name, new Vector3(sign * 0.11f, 0f, 0f));
            Solid(engine, leg, "leg", Leg(sign), Leather);
        }
        var torso = Joint(engine, hips, Torso, Vector3.Zero);
        Solid(engine, torso, "tunic", Tunic(level), colour, shadow: true);
        Solid(engine, torso, "belt", Shape("archer.belt", () => new SdfModel("belt", 14).Torus(new Vector3(0, 0.06f, 0.01f), 0.22f, 0.035f)), Leather);
        if (level >= 2) Solid(engine, torso, "quiver", Quiver(level), Leather);
        if (level >= 3) Solid(engine, torso, "scarf", Scarf(level), side.Trim);
        if (level >= 4) Solid(engine, torso, "cape", Cape(level), dark);
        if (level >= 7) Solid(engine, torso, "pauldrons", Pauldrons(level), level >= 9 ? Gold : Steel);
        if (level >= 8) Solid(engine, torso, "chest_plate", Shape("archer.chest", () => new SdfModel("chest plate", 11)
            .Ellipsoid(new Vector3(0, 0.42f, 0.1f), new Vector3(0.21f, 0.15f, 0.14f))), Steel);

        var head = Joint(engine, torso, Head, new Vector3(0f, 0.66f, 0.02f));
        Solid(engine, head, "face", Shape("archer.head", () => new SdfModel("archer head", 11)
            .Ball(new Vector3(0, 0.17f, 0.02f), 0.19f)
            .Ellipsoid(new Vector3(0, 0.14f, 0.2f), new Vector3(0.035f, 0.05f, 0.04f), 0.03f)), Skin);
        Headgear(engine, head, level, side, dark);
        Face(engine, head, side, isEnemy);

        // The bow is carried upright at the side; the pose raises it to shoot.
        var bowArm = Joint(engine, torso, ArmLeft, new Vector3(-0.26f, 0.46f, 0f), new Vector3(0f, 0f, -RestSpread));
        Solid(engine, bowArm, "arm", Arm(-1f), colour.Lerp(Color.Black, 0.2f));
        var bowHand = Joint(engine, bowArm, BowHand, new Vector3(-0.02f, -0.42f, 0.05f), new Vector3(0f, 0f, RestSpread));
        Bow(engine, bowHand, level, isEnemy);
        var drawArm = Joint(engine, torso, ArmRight, new Vector3(0.26f, 0.46f, 0f));
        Solid(engine, drawArm, "arm", Arm(1f), colour.Lerp(Color.Black, 0.2f));
        var hand = Joint(engine, torso, DrawHand, HandAtRest);
        var nocked = Part(engine, hand, NockedArrow, MeshShape.Cube, new(0.035f, 0.035f, 0.6f), new(0f, 0f, 0.22f), ArrowColour(isEnemy), unlit: true);
        nocked.SetActive(false);
    }

    private static SdfModel Leg(float sign) => Shape($"archer.leg.{sign}", () => new SdfModel("archer leg", 8)
        .Limb(Vector3.Zero, new Vector3(0f, -0.42f, 0.02f), 0.1f, 0.075f)
        .Ellipsoid(new Vector3(sign * 0.005f, -0.46f, 0.06f), new Vector3(0.085f, 0.06f, 0.14f), 0.04f));

    private static SdfModel Arm(float sign) => Shape($"archer.arm.{sign}", () => new SdfModel("archer arm", 8)
        .Limb(Vector3.Zero, new Vector3(sign * 0.03f, -0.22f, 0.01f), 0.075f, 0.062f)
        .Limb(new Vector3(sign * 0.03f, -0.22f, 0.01f), new Vector3(sign * 0.02f, -0.4f, 0.04f), 0.062f, 0.052f, 0.03f)
        .Ball(new Vector3(sign * 0.02f, -0.43f, 0.05f), 0.066f, 0.03f));

    private static SdfModel Tunic(int level) => Shape($"archer.tunic.{level}", () =>
    {
        // Later archers stand broader in the chest.
        var chest = 1f + 0.03f * (level - 1);
        return new SdfModel("tunic", 12)
            .Limb(new Vector3(0, 0.02f, 0), new Vector3(0, 0.5f, 0), 0.2f, 0.19f * chest)
            .Ellipsoid(new Vector3(0, 0.4f, 0.02f), new Vector3(0.25f * chest, 0.17f, 0.16f), 0.08f)
            .Limb(new Vector3(0, 0.04f, 0), new Vector3(0, -0.16f, 0), 0.23f, 0.28f, 0.06f)
            .Box(new Vector3(0, -0.3f, 0), new Vector3(0.5f, 0.1f, 0.5f), 0f).Carve();
    });

    private static SdfModel Quiver(int level) => Shape($"archer.quiver.{level}", () =>
    {
        var m = new SdfModel("quiver", 16)
            .Limb(new Vector3(0.06f, 0.12f, -0.22f), new Vector3(0.26f, 0.66f, -0.26f), 0.075f, 0.09f);
        // Fletched shafts stick out of its mouth, seen over the shoulder from behind.
        for (var i = 0; i < 3; i++)
            m.Limb(new Vector3(0.24f + 0.03f * (i - 1), 0.64f, -0.26f), new Vector3(0.36f + 0.06f * (i - 1), 1.04f + 0.03f * level, -0.28f), 0.03f, 0.025f, 0.01f);
        return m;
    });

    // Its two tails stream out sideways, so the ranger reads from afar.
    private static SdfModel Scarf(int level) => Shape($"archer.scarf.{level}", () => new SdfModel("scarf", 16)
        .Torus(new Vector3(0, 0.6f, 0.01f), 0.16f, 0.055f)
        .Limb(new Vector3(0.14f, 0.6f, -0.08f), new Vector3(0.62f, 0.52f, -0.2f), 0.06f, 0.035f, 0.03f)
        .Limb(new Vector3(0.14f, 0.58f, -0.08f), new Vector3(0.52f, 0.34f, -0.18f), 0.055f, 0.03f, 0.03f));

    private static SdfModel Cape(int level) => Shape($"archer.cape.{level}", () =>
    {
        var length = level >= 7 ? 0.5f : 0.4f;
        // A mantle over the shoulders widens the outline from the front; the cape hangs behind.
        return new SdfModel("cape", 12)
            .Box(new Vector3(0, 0.56f - length, -0.24f), new Vector3(0.36f, length, 0.045f), 0.04f, turn: Turn(-12f))
            .Ellipsoid(new Vector3(0, 0.54f, -0.04f), new Vector3(0.46f, 0.12f, 0.26f), 0.05f);
    });

    private static SdfModel Pauldrons(int level) => Shape($"archer.pauldrons.{level}", () => level == 7
        ? new SdfModel("pauldron", 12).Ellipsoid(new Vector3(-0.3f, 0.54f, 0f), new Vector3(0.19f, 0.12f, 0.17f))
            .Limb(new Vector3(-0.36f, 0.6f, 0), new Vector3(-0.56f, 0.74f, -0.02f), 0.06f, 0.012f, 0.02f)
        : new SdfModel("pauldrons", 12).Ellipsoid(new Vector3(0.3f, 0.54f, 0f), new Vector3(0.17f, 0.11f, 0.16f), mirrored: true)
            .Limb(new Vector3(0.34f, 0.6f, 0), new Vector3(0.46f, 0.78f, -0.02f), 0.05f, 0.01f, 0.02f, mirrored: true));

    private static void Headgear(GameEngine engine, SceneObject head, int level, SidePalette side, Color dark)
    {
        if (level <= 4)
        {
            Solid(engine, head, "hood", Shape($"archer.hood.{level}", () =>
            {
                // The scout's hood is round; from the bowman on its point grows and droops behind.
                var m = new SdfModel("hood", 12).Ellipsoid(new Vector3(0, 0.2f, -0.01f), new Vector3(0.23f, 0.24f, 0.23f));
                if (level >= 2) m.Limb(new Vector3(0, 0.34f, -0.06f), new Vector3(0.06f * level, 0.44f + 0.03f * level, -0.24f), 0.11f, 0.02f, 0.05f);
                m.Ellipsoid(new Vector3(0, 0.15f, 0.17f), new Vector3(0.17f, 0.18f, 0.13f), 0.03f).Carve();
                if (level >= 3) m.Limb(new Vector3(0.18f, 0.3f, -0.04f), new Vector3(0.3f, 0.55f, -0.14f), 0.035f, 0.01f, 0.02f);
                return m;
            }), dark);
            return;
        }
        if (level == 5)
        {
            Solid(engine, head, "hat", Shape("archer.hat", () => new SdfModel("hat", 15)
                .Ellipsoid(new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.04f, 0.44f))
                .Limb(new Vector3(0, 0.3f, 0), new Vector3(0, 0.46f, -0.02f), 0.17f, 0.1f, 0.04f)), dark);
            Solid(engine, head, "feather", Shape("archer.feather", () => new SdfModel("feather", 10)
                .Ellipsoid(new Vector3(0.2f, 0.52f, -0.08f), new Vector3(0.035f, 0.2f, 0.06f))), side.Ring);
            return;
        }
        var metal = level >= 9 ? Gold : Steel;
        Solid(engine, head, "helmet", Shape($"archer.helmet.{level}", () =>
        {
            var m = new SdfModel("helmet", 12)
                .Ellipsoid(new Vector3(0, 0.22f, 0.01f), new Vector3(0.22f, 0.2f, 0.22f))
                .Box(new Vector3(0, 0.06f, 0), new Vector3(0.4f, 0.12f, 0.4f), 0f).Carve()
                .Torus(new Vector3(0, 0.18f, 0.01f), 0.21f, 0.03f);
            if (level is 6 or 7) m.Limb(new Vector3(0, 0.38f, 0), new Vector3(0, 0.56f + 0.04f * (level - 6), -0.02f), 0.06f, 0.01f, 0.03f);
            if (level == 7) m.Box(new Vector3(0, 0.14f, 0.22f), new Vector3(0.025f, 0.08f, 0.02f), 0.015f, 0.02f);
            if (level == 8) m.Box(new Vector3(0, 0.5f, -0.06f), new Vector3(0.04f, 0.2f, 0.3f), 0.04f, 0.04f);
            return m;
        }), metal);
        if (level >= 9)
            Solid(engine, head, "plume", Shape("archer.plume", () => new SdfModel("plume", 12)
                .Limb(new Vector3(0, 0.4f, 0), new Vector3(0.04f, 0.8f, -0.14f), 0.06f, 0.11f)
                .Limb(new Vector3(0.04f, 0.8f, -0.14f), new Vector3(0.16f, 0.7f, -0.5f), 0.11f, 0.04f, 0.04f)), side.Ring);
    }

    // Two dark eyes on the player's archers, a glaring slit for the enemy's, as on the melee units.
    private static void Face(GameEngine engine, SceneObject head, SidePalette side, bool isEnemy)
    {
        var eyes = Joint(engine, head, Eyes, new Vector3(0f, 0.19f, 0.18f));
        if (isEnemy)
            Solid(engine, eyes, "slits", Shape("archer.slits", () => new SdfModel("slits", 10)
                .Box(new Vector3(0.07f, 0f, 0.01f), new Vector3(0.05f, 0.016f, 0.02f), 0.012f, turn: Turn(0f, 0f, -15f), mirrored: true)), side.Eyes, unlit: true);
        else
            Solid(engine, eyes, "pupils", Shape("archer.eyes", () => new SdfModel("eyes", 8)
                .Ellipsoid(new Vector3(0.07f, 0f, 0f), new Vector3(0.03f, 0.042f, 0.025f), mirrored: true)), Pupil, unlit: true);
    }

    /// <summary>A recurve held upright in the bow hand, its belly forward and its string toward the archer; longer at each level.</summary>
    private static void Bow(GameEngine engine, SceneObject hand, int level, bool isEnemy)
    {
        var reach = 0.34f + 0.06f * (level - 1);
        Solid(engine, hand, "bow", Shape($"archer.bow.{level}", () =>
        {
            var m = new SdfModel("bow", 36).Ball(Vector3.Zero, 0.045f);
            foreach (var s in new[] { 1f, -1f })
            {
                var mid = new Vector3(0, s * reach * 0.55f, 0.06f);
                var tip = new Vector3(0, s * reach, -0.04f);
                m.Limb(Vector3.Zero, mid, 0.035f, 0.028f, 0.02f).Limb(mid, tip, 0.028f, 0.016f, 0.015f);
                // Recurved tips flick forward again.
                m.Limb(tip, tip + new Vector3(0, s * 0.06f, 0.05f), 0.016f, 0.012f, 0.01f);
            }
            return m;
        }), level >= 5 ? Gold : Wood);
        Part(engine, hand, "string", MeshShape.Cube, new(0.014f, 2f * reach, 0.014f), new(0f, 0f, -0.04f), Bone, unlit: true);
        if (level >= 9)
            Solid(engine, hand, "gems", Shape($"archer.gems.{level}", () => new SdfModel("gems", 10)
                .Ball(new Vector3(0, reach * 0.55f, 0.08f), 0.05f).Ball(new Vector3(0, -reach * 0.55f, 0.08f), 0.05f)), SidePalette.Of(isEnemy).Ring, unlit: true);
    }

    public static Color ArrowColour(bool isEnemy) => isEnemy ? Color.Hex("#ff6b5e") : Color.Hex("#ffe066");
}
