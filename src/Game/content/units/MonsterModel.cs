/*
 * Models the melee unit as a tree of named joints with solids hung on them, each piece chosen by
 * level and coloured by side. Build goes from the hips to the legs and torso, then from the torso
 * to the head and arms, so turning a joint carries whatever hangs below it. The shape methods only
 * describe geometry in their joint's own space, under a key holding the values the shape varies
 * with; Face, WeaponIn and ShieldIn add the eyes and the held gear. UnitBodies sets the scale from
 * Scale and afterwards finds the joints by name, so names and nesting matter as much as the
 * shapes.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Rendering.Shapes;
using MergeArena.Engine.Scenes;
using static MergeArena.Game.Content.Units.UnitParts;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// The melee unit: a broad, soft-bodied brawler of blended solids, with legs, arms and head on joints of their own so
/// the pose can move them. Each level changes the outline: a stick, then club and shield, horns and a spiked club, a
/// hammer, a crested helmet and sword, shoulder plates and a spear, cape, back spikes and an axe, a chest plate and a
/// great hammer, curled horns and a double axe, and at the top a crown and a golden axe.
/// </summary>
public static class MonsterModel
{
    /// <summary>Height of the model's top at scale 1, for placing the bar above it.</summary>
    public const float Height = 2.05f;

    /// <summary>
    /// Chosen with the leg's length: the leg joint sits 0.02 above the hips and the small foot
    /// reaches 0.44 below that joint, so the sole of levels 1 and 2 rests at height 0.
    /// </summary>
    private const float HipHeight = 0.42f;

    /// <summary>
    /// Runs from 0.72 at level 1 through 1.06 at level 5 to 1.485 at level 10. The caller applies
    /// it to the model's root, so the measurements here are all before scaling.
    /// </summary>
    public static float Scale(int level) => 0.72f + 0.085f * (level - 1);

    // How wide the body is at each level: a round grub at 1, broad shoulders from 3, the widest at the top.
    private static float Width(int level) => level switch { 1 => 0.86f, 2 => 0.95f, 3 => 1.08f, 4 => 1.16f, _ => 1.04f + 0.03f * (level - 5) };

    /// <summary>
    /// Expects a level from 1 to 10, since the palette holds ten monster colours and is indexed by
    /// level - 1; UnitBodies.BuildModel clamps the level before calling.
    /// </summary>
    public static void Build(GameEngine engine, SceneObject model, int level, bool isEnemy)
    {
        var side = SidePalette.Of(isEnemy);
        var colour = side.Monsters[level - 1];
        var skin = colour.Lerp(Color.White, 0.16f);
        var dark = colour.Lerp(Color.Black, 0.4f);
        // Width does not rise steadily: it is 1.16 at level 4, drops to 1.04 at 5 and climbs to
        // 1.19 at 10. Parts that must follow the body's sides are multiplied by it.
        var w = Width(level);
        var hips = Joint(engine, model, Hips, new Vector3(0f, HipHeight, 0f));
        // The sign mirrors a limb: the right one goes to +X and the left one to -X. The arms below
        // use the same convention.
        foreach (var (name, sign) in new[] { (LegRight, 1f), (LegLeft, -1f) })
        {
            var leg = Joint(engine, hips, name, new Vector3(sign * 0.2f * w, 0.02f, 0f));
            Solid(engine, leg, "leg", Leg(sign, level), dark);
        }
        var torso = Joint(engine, hips, Torso, Vector3.Zero);
        // UnitBodies.Rig looks this part up by the name "body" to use as the chest. Under another
        // name it would look for "tunic", which this model lacks, and throw.
        Solid(engine, torso, "body", Body(level), colour, shadow: true);
        if (level >= 2) Solid(engine, torso, "belt", Shape($"monster.belt.{level}", () => new SdfModel("belt", 16).Torus(new Vector3(0, 0.2f, 0.02f), 0.4f * w, 0.05f, Turn(0f))), Leather);
        if (level >= 6) Solid(engine, torso, "pauldrons", Pauldrons(level), level >= 10 ? Gold : isEnemy ? DarkIron : Steel);
        if (level >= 7) Solid(engine, torso, "back_spikes", BackSpikes(level), isEnemy ? DarkIron : Steel);
        // Worn at 7, 9 and 10 but not at 8. The colour goes 55% of the way to the side's trim,
        // then 30% towards black, so the cape stands out from the body.
        if (level is 7 or >= 9) Solid(engine, torso, "cape", Cape(level), colour.Lerp(side.Trim, 0.55f).Lerp(Color.Black, 0.3f));
        if (level >= 8) Solid(engine, torso, "chest_plate", ChestPlate(level), level >= 10 ? Gold : Steel);

        var head = Joint(engine, torso, Head, new Vector3(0f, 0.84f, 0.05f));
        Solid(engine, head, "skull", Skull(level), skin);
        // Horns and helmet exclude each other: horns at 3, 4 and from 7 up, helmet at 5 and 6. At
        // level 10 the crown is worn together with the horns.
        if (level is >= 3 and not 5 and not 6) Solid(engine, head, "horns", Horns(level), Bone);
        if (level is 5 or 6) Solid(engine, head, "helmet", Helmet(level), Steel);
        if (level >= 6) Solid(engine, head, "tusks", Shape("monster.tusks", () => new SdfModel("tusks", 10).Limb(new Vector3(0.1f, 0.02f, 0.26f), new Vector3(0.13f, 0.16f, 0.33f), 0.035f, 0.008f, mirrored: true)), Bone);
        if (level >= 10) Solid(engine, head, "crown", Crown(), Gold);
        Face(engine, head, side, isEnemy, level);

        foreach (var (name, sign) in new[] { (ArmRight, 1f), (ArmLeft, -1f) })
        {
            // The shoulder moves out with the body: x is about 0.46 at level 1 and 0.60 at level
            // 10. A fixed offset would sink the arms into the wider bodies.
            var arm = Joint(engine, torso, name, new Vector3(sign * (0.44f * w + 0.08f), 0.62f, 0f));
            Solid(engine, arm, "arm", Arm(sign, level), skin);
            // The same point as the centre of the fist in Arm, so held things sit in the fist.
            // Change the two together.
            var hand = Joint(engine, arm, sign > 0 ? Weapon : "off_hand", new Vector3(sign * 0.05f, -0.52f, 0.13f));
            if (sign > 0) WeaponIn(engine, hand, level);
            else if (level is 2 or 5 or 6) ShieldIn(engine, hand, level);
        }
    }

    private static SdfModel Body(int level) => Shape($"monster.body.{level}", () =>
    {
        var w = Width(level);
        // Belly, shoulders and a paunch pushed forward, the later two blended into what is already
        // there. Only the widths take w, so height and depth stay the same from level to level.
        var m = new SdfModel("monster body", 12)
            .Ellipsoid(new Vector3(0, 0.34f, 0.02f), new Vector3(0.42f * w, 0.4f, 0.36f))
            .Ellipsoid(new Vector3(0, 0.58f, 0.02f), new Vector3(0.48f * w, 0.27f, 0.33f), 0.14f)
            .Ellipsoid(new Vector3(0, 0.28f, 0.14f), new Vector3(0.34f * w, 0.28f, 0.28f), 0.1f);
        // From level 3 a hunched back shows over the shoulders from behind.
        if (level >= 3) m.Ellipsoid(new Vector3(0, 0.66f, -0.12f), new Vector3(0.3f * w, 0.2f, 0.22f), 0.12f);
        return m;
    });

    /// <summary>
    /// The leg starts at the joint's origin and hangs down from it, so a turn of the joint swings
    /// it from the hip.
    /// </summary>
    private static SdfModel Leg(float sign, int level) => Shape($"monster.leg.{sign}.{level}", () =>
    {
        var foot = level >= 3 ? 1.2f : 1f;
        return new SdfModel("monster leg", 8)
            .Limb(Vector3.Zero, new Vector3(0f, -0.3f, 0.02f), 0.15f, 0.12f)
            .Ellipsoid(new Vector3(sign * 0.01f, -0.36f, 0.08f), new Vector3(0.13f, 0.08f, 0.19f) * foot, 0.06f);
    });

    private static SdfModel Arm(float sign, int level) => Shape($"monster.arm.{sign}.{level}", () =>
    {
        // Crushers swing outsized fists.
        var fist = level == 4 ? 0.17f : 0.13f;
        // Upper arm and forearm share the elbow point and its 0.11 radius, so the arm stays whole
        // where it bends.
        return new SdfModel("monster arm", 9)
            .Limb(Vector3.Zero, new Vector3(sign * 0.07f, -0.26f, 0.02f), 0.13f, 0.11f)
            .Limb(new Vector3(sign * 0.07f, -0.26f, 0.02f), new Vector3(sign * 0.05f, -0.46f, 0.1f), 0.11f, 0.1f, 0.05f)
            .Ball(new Vector3(sign * 0.05f, -0.52f, 0.13f), fist, 0.05f);
    });

    private static SdfModel Skull(int level) => Shape($"monster.skull.{level}", () =>
    {
        // Enlarges only the cranium; the muzzle and brow keep their size, which gives level 1 a
        // bigger skull around the same face.
        var big = level == 1 ? 1.12f : 1f;
        var m = new SdfModel("monster head", 11)
            .Ellipsoid(new Vector3(0, 0.2f, 0.02f), new Vector3(0.3f, 0.27f, 0.28f) * big)
            .Ellipsoid(new Vector3(0, 0.07f, 0.17f), new Vector3(0.22f, 0.13f, 0.16f), 0.08f)
            .Ellipsoid(new Vector3(0, 0.3f, 0.16f), new Vector3(0.24f, 0.06f, 0.1f), 0.05f);
        // Small round ears on the young ones, pointed ones on the crested ravager.
        if (level <= 2) m.Ball(new Vector3(0.27f, 0.3f, -0.02f), 0.09f, 0.04f, mirrored: true);
        // The tips reach x 0.42, past the helmet's half width of 0.34, so the ears still show at
        // level 5, when the helmet is on.
        if (level == 5) m.Limb(new Vector3(0.24f, 0.24f, 0f), new Vector3(0.42f, 0.36f, -0.06f), 0.07f, 0.012f, 0.03f, mirrored: true);
        return m;
    });

    private static SdfModel Horns(int level) => Shape($"monster.horns.{level}", () =>
    {
        var m = new SdfModel("monster horns", 13);
        // Each segment starts at the point and radius where the one before it ended, so move a
        // shared point in both places or the horn breaks apart.
        if (level >= 9)
        {
            // Curled: out, up and round toward the front.
            m.Limb(new Vector3(0.2f, 0.34f, 0f), new Vector3(0.42f, 0.42f, -0.06f), 0.08f, 0.06f, mirrored: true)
             .Limb(new Vector3(0.42f, 0.42f, -0.06f), new Vector3(0.52f, 0.72f, 0.02f), 0.06f, 0.04f, 0.02f, mirrored: true)
             .Limb(new Vector3(0.52f, 0.72f, 0.02f), new Vector3(0.42f, 0.86f, 0.16f), 0.04f, 0.012f, 0.02f, mirrored: true);
            return m;
        }
        // Levels 9 and up have already returned, so 1.5 is for level 8 alone, and 4 and 7 get 1.
        // The tip at level 8 lies at x 0.45, y 0.81; at level 3 it is x 0.324, y 0.6.
        var reach = level >= 8 ? 1.5f : level == 3 ? 0.8f : 1f;
        return m.Limb(new Vector3(0.18f, 0.36f, 0f), new Vector3(0.18f + 0.18f * reach, 0.36f + 0.3f * reach, -0.04f), 0.075f, 0.012f, mirrored: true);
    });

    private static SdfModel Helmet(int level) => Shape($"monster.helmet.{level}", () =>
    {
        // A dome with two cuts: the box takes away what lies below y 0.24, leaving an open rim,
        // and the ellipsoid opens the front where the eyes sit, at y 0.22.
        var m = new SdfModel("monster helmet", 12)
            .Ellipsoid(new Vector3(0, 0.28f, 0.02f), new Vector3(0.34f, 0.24f, 0.32f))
            .Box(new Vector3(0, 0.1f, 0.05f), new Vector3(0.5f, 0.14f, 0.5f), 0f).Carve()
            .Ellipsoid(new Vector3(0, 0.2f, 0.3f), new Vector3(0.22f, 0.1f, 0.12f), 0.02f).Carve();
        // A tall crest from front to back at 5; side wings at 6.
        if (level == 5) m.Box(new Vector3(0, 0.52f, -0.02f), new Vector3(0.035f, 0.12f, 0.26f), 0.03f, 0.04f);
        else m.Limb(new Vector3(0.3f, 0.32f, 0f), new Vector3(0.46f, 0.5f, -0.1f), 0.06f, 0.02f, 0.03f, mirrored: true);
        return m;
    });

    private static SdfModel Crown() => Shape("monster.crown", () => new SdfModel("crown", 14)
        .Torus(new Vector3(0, 0.44f, 0.02f), 0.22f, 0.045f)
        .Limb(new Vector3(0.2f, 0.46f, 0.02f), new Vector3(0.24f, 0.62f, 0.02f), 0.04f, 0.012f, 0.02f, mirrored: true)
        .Limb(new Vector3(0f, 0.46f, 0.22f), new Vector3(0f, 0.66f, 0.26f), 0.05f, 0.012f, 0.02f)
        .Limb(new Vector3(0f, 0.46f, -0.2f), new Vector3(0f, 0.62f, -0.24f), 0.04f, 0.012f, 0.02f)
        .Limb(new Vector3(0.14f, 0.46f, 0.16f), new Vector3(0.16f, 0.6f, 0.18f), 0.035f, 0.01f, 0.02f, mirrored: true));

    private static SdfModel Pauldrons(int level) => Shape($"monster.pauldrons.{level}", () =>
    {
        // Follows the arm joint's formula but 0.02 further in, so the plates cap the shoulders at
        // any width. They hang on the torso and do not swing with the arms.
        var x = 0.44f * Width(level) + 0.06f;
        return new SdfModel("pauldrons", 14)
            .Ellipsoid(new Vector3(x, 0.68f, 0f), new Vector3(0.2f, 0.13f, 0.2f), mirrored: true)
            .Limb(new Vector3(x + 0.06f, 0.76f, 0f), new Vector3(x + 0.12f, 0.94f, -0.02f), 0.06f, 0.01f, 0.03f, mirrored: true);
    });

    private static SdfModel BackSpikes(int level) => Shape($"monster.spikes.{level}", () =>
    {
        var m = new SdfModel("back spikes", 11);
        for (var i = 0; i < 3; i++)
        {
            // Roots at 0.34, 0.52 and 0.70. The tips reach back to z -0.5, -0.54 and -0.58, beyond
            // the cape centred at -0.38, so they poke through it when both are worn.
            var y = 0.34f + 0.18f * i;
            m.Limb(new Vector3(0, y, -0.3f), new Vector3(0, y + 0.12f, -0.5f - 0.04f * i), 0.07f, 0.012f, 0.02f);
        }
        return m;
    });

    private static SdfModel Cape(int level) => Shape($"monster.cape.{level}", () =>
    {
        var w = Width(level);
        return new SdfModel("cape", 12)
            .Box(new Vector3(0, 0.34f, -0.38f), new Vector3(0.42f * w, 0.4f, 0.055f), 0.05f, turn: Turn(-10f))
            .Ellipsoid(new Vector3(0, 0.76f, -0.22f), new Vector3(0.4f * w, 0.07f, 0.16f), 0.06f);
    });

    // A plate standing proud of the chest; the part inside the body never shows.
    private static SdfModel ChestPlate(int level) => Shape($"monster.chest.{level}", () => new SdfModel("chest plate", 11)
        .Ellipsoid(new Vector3(0, 0.58f, 0.25f), new Vector3(0.3f * Width(level), 0.2f, 0.15f)));

    // Player eyes are round with dark pupils; an enemy glares through slanted yellow slits under a heavy brow.
    private static void Face(GameEngine engine, SceneObject head, SidePalette side, bool isEnemy, int level)
    {
        var eyes = Joint(engine, head, Eyes, new Vector3(0f, 0.22f, 0.25f));
        // At level 10 gold replaces the side's eye colour for both sides; the shape of the eyes
        // still tells them apart.
        var glow = level >= 10 ? Gold : side.Eyes;
        if (isEnemy)
        {
            Solid(engine, eyes, "slits", Shape("monster.slits", () => new SdfModel("slits", 12)
                .Box(new Vector3(0.1f, 0f, 0.03f), new Vector3(0.075f, 0.025f, 0.03f), 0.02f, turn: Turn(0f, 0f, -18f), mirrored: true)), glow, unlit: true);
            Solid(engine, eyes, "brow", Shape("monster.brow", () => new SdfModel("brow", 11)
                .Box(new Vector3(0.1f, 0.07f, 0.02f), new Vector3(0.11f, 0.03f, 0.05f), 0.025f, 0.03f, Turn(0f, 0f, -22f), mirrored: true)), DarkIron);
            // Ends the enemy's face here, so it gets no whites or pupils.
            return;
        }
        Solid(engine, eyes, "whites", Shape("monster.eyes", () => new SdfModel("eyes", 10)
            .Ellipsoid(new Vector3(0.1f, 0f, 0f), new Vector3(0.07f, 0.085f, 0.05f), mirrored: true)), glow, unlit: true);
        // The pupils reach z 0.076 while the whites end at 0.05, so they stand out in front and
        // are not swallowed.
        Solid(engine, eyes, "pupils", Shape("monster.pupils", () => new SdfModel("pupils", 8)
            .Ball(new Vector3(0.1f, -0.005f, 0.04f), 0.036f, mirrored: true)), Pupil, unlit: true);
    }

    // Held in the fist, pointing up its arm's line; the pose swings the arm.
    private static void WeaponIn(GameEngine engine, SceneObject hand, int level)
    {
        // Weapons are modelled along +Y with the fist at the origin, and each runs a little below
        // zero so the hand closes round it. The tilt lives in this joint alone, so a new weapon
        // needs no turn of its own.
        var grip = Joint(engine, hand, "grip", Vector3.Zero, new Vector3(25f, 0f, -30f));
        var metal = level >= 10 ? Gold : Steel;
        switch (level)
        {
            case 1:
                Solid(engine, grip, "stick", Shape("weapon.stick", () => new SdfModel("stick", 18).Limb(new Vector3(0, -0.06f, 0), new Vector3(0, 0.5f, 0), 0.04f, 0.07f)), Wood);
                break;
            case 2 or 3:
                Solid(engine, grip, "club", Shape($"weapon.club.{level}", () =>
                {
                    var m = new SdfModel("club", 14).Limb(new Vector3(0, -0.08f, 0), new Vector3(0, 0.62f, 0), 0.05f, 0.14f);
                    // Spikes run from a point pulled in towards the club's axis to one pushed out.
                    // The first goes from (0.096, 0.5, 0), inside the wood, to (0.216, 0.525, 0),
                    // outside it.
                    if (level == 3)
                        foreach (var (x, y, z) in new[] { (0.16f, 0.5f, 0f), (-0.16f, 0.5f, 0f), (0f, 0.56f, 0.16f), (0f, 0.42f, -0.15f), (0.1f, 0.66f, 0.1f) })
                            m.Limb(new Vector3(x, y, z) * 0.6f + new Vector3(0, 0.2f, 0), new Vector3(x, y, z) * 1.35f - new Vector3(0, 0.15f, 0), 0.035f, 0.008f, 0.02f);
                    return m;
                }), Wood);
                break;
            case 4 or 8:
                var big = level == 8 ? 1.4f : 1f;
                // The length and centre put the haft's ends at -0.15 and 0.8 * big, so it stops
                // just short of the middle of the hammer head: 0.8 under 0.82 at level 4, 1.12
                // under 1.148 at level 8.
                Part(engine, grip, "haft", MeshShape.Cylinder, new(0.085f, 0.8f * big + 0.15f, 0.085f), new(0f, (0.8f * big - 0.15f) / 2f, 0f), Wood);
                Solid(engine, grip, "hammer", Shape($"weapon.hammer.{level}", () => new SdfModel("hammer head", 11)
                    .Box(new Vector3(0, 0.82f * big, 0), new Vector3(0.24f, 0.14f, 0.14f) * big, 0.05f)
                    .Limb(new Vector3(0.24f * big, 0.82f * big, 0), new Vector3(0.36f * big, 0.82f * big, 0), 0.08f * big, 0.02f, 0.03f)), metal);
                break;
            case 5:
                Solid(engine, grip, "hilt", Shape("weapon.hilt", () => new SdfModel("hilt", 12).Limb(new Vector3(0, -0.1f, 0), new Vector3(0, 0.08f, 0), 0.04f, 0.04f)
                    .Box(new Vector3(0, 0.1f, 0), new Vector3(0.16f, 0.03f, 0.05f), 0.02f, 0.02f)), Leather);
                // Kept apart from the hilt because a solid takes one colour. It starts at y 0.12,
                // within the guard, so no gap shows.
                Solid(engine, grip, "blade", Shape("weapon.sword", () => new SdfModel("sword", 18)
                    .Box(new Vector3(0, 0.44f, 0), new Vector3(0.08f, 0.32f, 0.04f), 0.035f)
                    .Limb(new Vector3(0, 0.74f, 0), new Vector3(0, 0.88f, 0), 0.06f, 0.01f, 0.02f)), metal);
                break;
            case 6:
                // Spans -0.5 to 1.4, and the head begins at 1.32, so the two overlap.
                Part(engine, grip, "spear_shaft", MeshShape.Cylinder, new(0.07f, 1.9f, 0.07f), new(0f, 0.45f, 0f), Wood);
                Solid(engine, grip, "spearhead", Shape("weapon.spearhead", () => new SdfModel("spearhead", 10)
                    .Ellipsoid(new Vector3(0, 1.52f, 0), new Vector3(0.08f, 0.2f, 0.03f))), metal);
                break;
            default:
                // Serves levels 7, 9 and 10, as 8 is taken by the hammer. The haft's top is 0.95,
                // 1.23 and 1.37; the head's height below grows by the same 0.14 a level and so
                // stays 0.13 under it.
                var top = 0.95f + 0.14f * (level - 7);
                Part(engine, grip, "haft", MeshShape.Cylinder, new(0.08f, top + 0.2f, 0.08f), new(0f, (top - 0.2f) / 2f, 0f), Wood);
                Solid(engine, grip, "axe", Shape($"weapon.axe.{level}", () =>
                {
                    var size = 1f + 0.12f * (level - 7);
                    var y = 0.82f + 0.14f * (level - 7);
                    // The second ellipsoid bites a hollow out of the blade's outer edge and is
                    // thicker than the blade, so it cuts right through. Both need the same
                    // mirrored condition, or one side of the double axe would lack its hollow.
                    var m = new SdfModel("axe head", 14)
                        .Ellipsoid(new Vector3(0.2f * size, y, 0), new Vector3(0.2f, 0.24f, 0.05f) * size, mirrored: level >= 9)
                        .Ellipsoid(new Vector3(0.38f * size, y, 0), new Vector3(0.12f, 0.14f, 0.1f) * size, 0.03f, mirrored: level >= 9).Carve();
                    return m;
                }), metal);
                break;
        }
    }

    private static void ShieldIn(GameEngine engine, SceneObject hand, int level)
    {
        // Boards are modelled facing +Z; the -70 degree turn points that face mostly to -X, the
        // outer side of the left arm, and a little forward.
        var strap = Joint(engine, hand, "shield", new Vector3(-0.1f, 0.06f, 0.04f), new Vector3(0f, -70f, 0f));
        if (level == 2)
        {
            Solid(engine, strap, "board", Shape("shield.round", () => new SdfModel("round shield", 12)
                .Ellipsoid(Vector3.Zero, new Vector3(0.32f, 0.32f, 0.05f))
                .Ball(new Vector3(0, 0, 0.05f), 0.08f, 0.03f)), Wood);
            return;
        }
        // The final cut removes what lies behind z -0.03, flattening the back that the thick
        // rounded lower point would otherwise push towards the arm.
        Solid(engine, strap, "board", Shape($"shield.kite.{level}", () => new SdfModel("kite shield", 12)
            .Box(new Vector3(0, 0.08f, 0), new Vector3(0.26f, 0.24f, 0.035f), 0.06f)
            .Limb(new Vector3(0, -0.1f, 0), new Vector3(0, -0.42f, 0), 0.24f, 0.03f, 0.02f)
            .Box(new Vector3(0, 0f, -0.2f), new Vector3(0.5f, 0.8f, 0.17f), 0f).Carve()), level == 5 ? Wood : Steel);
    }
}
