/*
 * Builds robot parts from simple meshes, added as children of the object passed in, with one
 * public method for a kind of part and one switch branch for a variant. Legs leaves a hip joint,
 * Body the neck, shoulder and back joints, and Arm a hand joint: empty child objects, named from
 * RobotJoints, where something else can be attached. Positions are local to the part, with +Y up
 * and +Z towards the robot's front, and sizes are full extents about the centre. No state is kept
 * between calls, and a variant number without its own case gets the default branch instead of
 * failing.
 */
using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Robot;

namespace MergeArena.Game.Content.Robot;

/// <summary>
/// The meshes of every part variant. Each part is built with its origin on the joint it hangs from and reaches
/// into that joint, so whatever the combination the parts meet; bodies and legs add the joints the rest attach to.
/// </summary>
public static class RobotParts
{
    /// <summary>
    /// The origin is on the ground between the feet. Each branch must set hip, the height at which
    /// the body starts, because the joint is placed from it after the switch.
    /// </summary>
    public static void Legs(SceneObject part, int variant, RobotMaterial m)
    {
        float hip;
        switch (variant)
        {
            case 0:
                hip = 1.0f;
                foreach (var x in Sides(0.28f))
                {
                    Mesh(part, "thigh", MeshShape.Cube, new(0.32f, 0.7f, 0.36f), new(x, 0.6f, 0f), m, PartTone.Main);
                    // The centre is at half the foot's height, 0.12 of 0.24, which puts the sole
                    // at y = 0. The shift of 0.08 in z makes the toes stick out in front.
                    Mesh(part, "foot", MeshShape.Cube, new(0.42f, 0.24f, 0.6f), new(x, 0.12f, 0.08f), m, PartTone.Trim);
                }
                // Placed relative to hip so it follows a change of height. Here it is centred at
                // 0.9 and is 0.22 tall, so its top at 1.01 pokes just past the joint into the
                // body.
                Mesh(part, "pelvis", MeshShape.Cube, new(0.8f, 0.22f, 0.42f), new(0f, hip - 0.1f, 0f), m, PartTone.Trim);
                break;
            case 1:
                hip = 1.3f;
                foreach (var x in Sides(0.22f))
                {
                    // The shin runs from 0.1 to 1.2, so its ends are hidden inside the toe cone,
                    // which rises to 0.16, and the pelvis, which starts at 1.07.
                    Mesh(part, "shin", MeshShape.Cylinder, new(0.14f, 1.1f, 0.14f), new(x, 0.65f, 0f), m, PartTone.Trim);
                    Mesh(part, "knee", MeshShape.Sphere, new(0.24f), new(x, 0.7f, 0.04f), m, PartTone.Main);
                    Mesh(part, "toe", MeshShape.Cone, new(0.3f, 0.16f, 0.3f), new(x, 0.08f, 0f), m, PartTone.Main);
                }
                Mesh(part, "pelvis", MeshShape.Sphere, new(0.6f, 0.26f, 0.36f), new(0f, hip - 0.1f, 0f), m, PartTone.Main);
                break;
            case 2:
                hip = 0.75f;
                foreach (var x in Sides(0.34f))
                {
                    Mesh(part, "tread", MeshShape.Cube, new(0.28f, 0.4f, 0.95f), new(x, 0.2f, 0f), m, PartTone.Trim);
                    // The quarter turn about Z lays the cylinder's axis along X like an axle. The
                    // factor 1.35 moves the wheel's centre out from 0.34 to 0.459, so it stands
                    // out from the tread's outer face at 0.48.
                    foreach (var z in new[] { -0.3f, 0f, 0.3f })
                        Mesh(part, "wheel", MeshShape.Cylinder, new(0.3f, 0.3f, 0.3f), new(x * 1.35f, 0.2f, z), m, PartTone.Main,
                            new(0f, 0f, 90f));
                }
                Mesh(part, "chassis", MeshShape.Cube, new(0.6f, 0.4f, 0.6f), new(0f, hip - 0.2f, 0f), m, PartTone.Main);
                break;
            default:
                hip = 0.95f;
                // This variant hovers: the cone starts at 0.15 and the ring under it at about
                // 0.115, so nothing reaches the ground. The half turn flips the cone over.
                Mesh(part, "thruster", MeshShape.Cone, new(0.6f, 0.6f, 0.6f), new(0f, 0.45f, 0f), m, PartTone.Main, new(180f, 0f, 0f));
                Mesh(part, "glow_ring", MeshShape.Cylinder, new(0.5f, 0.05f, 0.5f), new(0f, 0.14f, 0f), m, PartTone.Light);
                Mesh(part, "skirt", MeshShape.Cylinder, new(0.7f, 0.2f, 0.7f), new(0f, hip - 0.15f, 0f), m, PartTone.Trim);
                break;
        }
        Joint(part, RobotJoints.Hip, new(0f, hip, 0f));
    }

    /// <summary>
    /// The variant is switched on twice, first for the joint positions and then for the meshes, so
    /// the two must be changed together. In variant 0 the chest is 1.0 wide, 1.0 high and 0.7 deep,
    /// which gives the height 1.0, the half width 0.5 and the back depth 0.35.
    /// </summary>
    public static void Body(SceneObject part, int variant, RobotMaterial m)
    {
        // Height, half width at the shoulders, shoulder height and back depth.
        var (height, half, shoulder, back) = variant switch
        {
            0 => (1.0f, 0.5f, 0.8f, 0.35f),
            1 => (1.1f, 0.45f, 0.85f, 0.45f),
            2 => (1.1f, 0.52f, 0.68f, 0.52f),
            _ => (1.4f, 0.42f, 1.15f, 0.32f),
        };
        switch (variant)
        {
            case 0:
                Mesh(part, "chest", MeshShape.Cube, new(1.0f, 1.0f, 0.7f), new(0f, 0.5f, 0f), m, PartTone.Main);
                // Turned about X so the flat face looks forward. It spans z = 0.33 to 0.39 and the
                // chest ends at 0.35, so it is sunk in and still visible.
                Mesh(part, "core", MeshShape.Cylinder, new(0.3f, 0.06f, 0.3f), new(0f, 0.6f, 0.36f), m, PartTone.Light, new(90f, 0f, 0f));
                break;
            case 1:
                Mesh(part, "barrel", MeshShape.Cylinder, new(0.9f, 1.1f, 0.9f), new(0f, 0.55f, 0f), m, PartTone.Main);
                Mesh(part, "band", MeshShape.Cylinder, new(0.95f, 0.12f, 0.95f), new(0f, 0.75f, 0f), m, PartTone.Trim);
                Mesh(part, "gauge", MeshShape.Sphere, new(0.2f), new(0f, 0.45f, 0.44f), m, PartTone.Light);
                break;
            case 2:
                // The joints of this variant lie just under the curved surface. At shoulder height
                // 0.68 the sphere of radius 0.55 is about 0.534 wide from its axis, and the joint
                // is at 0.52, so the arm does not float.
                Mesh(part, "orb", MeshShape.Sphere, new(1.1f), new(0f, 0.55f, 0f), m, PartTone.Main);
                Mesh(part, "belt", MeshShape.Cylinder, new(1.12f, 0.1f, 1.12f), new(0f, 0.55f, 0f), m, PartTone.Trim);
                Mesh(part, "eye", MeshShape.Sphere, new(0.26f, 0.26f, 0.1f), new(0f, 0.7f, 0.52f), m, PartTone.Light);
                break;
            default:
                Mesh(part, "trunk", MeshShape.Cube, new(0.7f, 1.4f, 0.6f), new(0f, 0.7f, 0f), m, PartTone.Main);
                // The yoke is wider than the trunk, and its half width of 0.42 and half depth of
                // 0.32 are the values the joints use. Narrowing it would leave a gap at the arms.
                Mesh(part, "yoke", MeshShape.Cube, new(0.84f, 0.3f, 0.64f), new(0f, 1.2f, 0f), m, PartTone.Trim);
                Mesh(part, "vents", MeshShape.Cube, new(0.4f, 0.5f, 0.06f), new(0f, 0.7f, 0.31f), m, PartTone.Light);
                break;
        }
        Joint(part, RobotJoints.Neck, new(0f, height, 0f));
        Joint(part, RobotJoints.ShoulderLeft, new(-half, shoulder, 0f));
        Joint(part, RobotJoints.ShoulderRight, new(half, shoulder, 0f));
        // The joint sits 0.1 below shoulder height and on the back surface, hence the negative z.
        Joint(part, RobotJoints.Back, new(0f, shoulder - 0.1f, -back));
    }

    public static void Head(SceneObject part, int variant, RobotMaterial m)
    {
        // Shared by all variants. It spans -0.02 to 0.14, dipping into the body below, and the
        // four head shapes start between 0.1 and 0.13, so they overlap its top.
        Mesh(part, "neck", MeshShape.Cylinder, new(0.22f, 0.16f, 0.22f), new(0f, 0.06f, 0f), m, PartTone.Trim);
        switch (variant)
        {
            case 0:
                Mesh(part, "skull", MeshShape.Cube, new(0.62f, 0.46f, 0.52f), new(0f, 0.35f, 0f), m, PartTone.Main);
                Mesh(part, "visor", MeshShape.Cube, new(0.5f, 0.12f, 0.06f), new(0f, 0.38f, 0.27f), m, PartTone.Light);
                break;
            case 1:
                Mesh(part, "dome", MeshShape.Sphere, new(0.6f), new(0f, 0.4f, 0f), m, PartTone.Main);
                foreach (var x in Sides(0.13f))
                    Mesh(part, "eye", MeshShape.Sphere, new(0.13f), new(x, 0.44f, 0.26f), m, PartTone.Light);
                Mesh(part, "antenna", MeshShape.Cylinder, new(0.04f, 0.3f, 0.04f), new(0f, 0.8f, 0f), m, PartTone.Trim);
                Mesh(part, "tip", MeshShape.Sphere, new(0.1f), new(0f, 0.96f, 0f), m, PartTone.Light);
                break;
            case 2:
                Mesh(part, "can", MeshShape.Cylinder, new(0.56f, 0.5f, 0.56f), new(0f, 0.38f, 0f), m, PartTone.Main);
                Mesh(part, "lens_rim", MeshShape.Cylinder, new(0.32f, 0.06f, 0.32f), new(0f, 0.4f, 0.27f), m, PartTone.Trim, new(90f, 0f, 0f));
                Mesh(part, "lens", MeshShape.Sphere, new(0.22f, 0.22f, 0.08f), new(0f, 0.4f, 0.3f), m, PartTone.Light);
                break;
            default:
                Mesh(part, "skull", MeshShape.Cube, new(0.58f, 0.5f, 0.5f), new(0f, 0.37f, 0f), m, PartTone.Main);
                foreach (var x in Sides(0.22f))
                {
                    // The tilt takes its sign from x: 0.22 gives -19.8 degrees and -0.22 gives
                    // 19.8, so both horns lean outwards.
                    Mesh(part, "horn", MeshShape.Cone, new(0.14f, 0.4f, 0.14f), new(x, 0.75f, 0f), m, PartTone.Trim, new(0f, 0f, -x * 90f));
                    Mesh(part, "eye", MeshShape.Cube, new(0.14f, 0.07f, 0.05f), new(x * 0.5f, 0.42f, 0.26f), m, PartTone.Light);
                }
                break;
        }
    }

    /// <summary>One arm; <paramref name="side"/> is -1 for the left and 1 for the right. The hand joint ends it.</summary>
    public static void Arm(SceneObject part, int variant, RobotMaterial m, float side)
    {
        // The ball is 0.3 across but its centre is only 0.1 out from the joint, so it reaches 0.05
        // back into the body and hides the seam.
        Mesh(part, "shoulder", MeshShape.Sphere, new(0.3f), new(side * 0.1f, 0f, 0f), m, PartTone.Trim);
        // Each branch must set this; it becomes the hand joint, and in most variants the hand mesh
        // is centred on it as well.
        Vector3 hand;
        switch (variant)
        {
            case 0:
                Mesh(part, "upper", MeshShape.Cylinder, new(0.16f, 0.45f, 0.16f), new(side * 0.18f, -0.25f, 0f), m, PartTone.Main);
                Mesh(part, "elbow", MeshShape.Sphere, new(0.18f), new(side * 0.18f, -0.5f, 0f), m, PartTone.Trim);
                Mesh(part, "fore", MeshShape.Cylinder, new(0.14f, 0.4f, 0.14f), new(side * 0.18f, -0.7f, 0.05f), m, PartTone.Main);
                hand = new(side * 0.18f, -0.92f, 0.06f);
                Mesh(part, "hand", MeshShape.Cube, new(0.2f, 0.16f, 0.2f), hand, m, PartTone.Trim);
                break;
            case 1:
                Mesh(part, "arm", MeshShape.Cylinder, new(0.1f, 0.8f, 0.1f), new(side * 0.16f, -0.42f, 0f), m, PartTone.Main);
                hand = new(side * 0.16f, -0.86f, 0.05f);
                // Two claws, one behind the other along z, both hung from the hand position so
                // that they move with it.
                foreach (var z in new[] { -0.06f, 0.1f })
                    Mesh(part, "claw", MeshShape.Cone, new(0.1f, 0.26f, 0.1f), hand + new Vector3(0f, -0.06f, z), m, PartTone.Light,
                        new(180f, 0f, 0f));
                break;
            case 2:
                Mesh(part, "upper", MeshShape.Cube, new(0.24f, 0.5f, 0.26f), new(side * 0.2f, -0.28f, 0f), m, PartTone.Main);
                hand = new(side * 0.22f, -0.74f, 0.04f);
                Mesh(part, "fist", MeshShape.Cube, new(0.4f, 0.38f, 0.4f), hand, m, PartTone.Trim);
                Mesh(part, "knuckles", MeshShape.Cube, new(0.36f, 0.08f, 0.06f), hand + new Vector3(0f, 0.05f, 0.21f), m, PartTone.Light);
                break;
            default:
                // Four balls going down and outwards as they shrink: i = 1 is 0.22 wide at y =
                // -0.18, i = 4 is 0.16 wide at y = -0.72. Odd ones take the trim tone and even
                // ones the main tone.
                for (var i = 1; i <= 4; i++)
                    Mesh(part, "coil", MeshShape.Sphere, new(0.24f - i * 0.02f), new(side * (0.12f + i * 0.03f), -0.18f * i, 0f), m,
                        i % 2 == 0 ? PartTone.Main : PartTone.Trim);
                hand = new(side * 0.27f, -0.86f, 0f);
                Mesh(part, "grip", MeshShape.Sphere, new(0.16f), hand, m, PartTone.Light);
                break;
        }
        Joint(part, RobotJoints.Hand, hand);
    }

    /// <summary>What hangs on the back; variant 0 is nothing at all.</summary>
    public static void Wings(SceneObject part, int variant, RobotMaterial m)
    {
        // Variant 0 returns with the part left empty, so a caller still has an object, only
        // without meshes. There is a case 3 here, so the default branch starts at 4.
        switch (variant)
        {
            case 0:
                return;
            case 1:
                foreach (var x in Sides(0.2f))
                {
                    // With a radius of 0.13 and a centre 0.12 behind the joint, the tank just
                    // touches into the back. Its bottom at -0.35 overlaps the flame, whose top is
                    // at -0.33.
                    Mesh(part, "tank", MeshShape.Cylinder, new(0.26f, 0.7f, 0.26f), new(x, 0f, -0.12f), m, PartTone.Main);
                    Mesh(part, "flame", MeshShape.Cone, new(0.2f, 0.3f, 0.2f), new(x, -0.48f, -0.12f), m, PartTone.Light, new(180f, 0f, 0f));
                }
                Mesh(part, "strap", MeshShape.Cube, new(0.6f, 0.16f, 0.12f), new(0f, 0.1f, -0.04f), m, PartTone.Trim);
                break;
            case 2:
                Mesh(part, "hub", MeshShape.Sphere, new(0.26f), new(0f, 0.1f, -0.06f), m, PartTone.Trim);
                // Here Sides gives the signs -1 and 1, which mirror both position and tilt. On the
                // right the blades are 0.9, 0.75 and 0.6 long at 25, 7 and -11 degrees, so they
                // fan out from raised to drooping.
                foreach (var x in Sides(1f))
                    for (var i = 0; i < 3; i++)
                        Mesh(part, "blade", MeshShape.Cube, new(0.9f - i * 0.15f, 0.1f, 0.04f),
                            new(x * (0.4f + 0.05f * i), 0.15f - 0.18f * i, -0.08f), m, i == 0 ? PartTone.Light : PartTone.Main,
                            new(0f, 0f, x * (25f - 18f * i)));
                break;
            case 3:
                // The fins lean backwards by the turn about X and outwards by the turn about Z,
                // whose sign follows the side.
                foreach (var x in Sides(1f))
                    Mesh(part, "fin", MeshShape.Cone, new(0.12f, 0.8f, 0.5f), new(x * 0.22f, 0.25f, -0.2f), m, PartTone.Main,
                        new(-20f, 0f, x * -35f));
                Mesh(part, "spine", MeshShape.Cube, new(0.14f, 0.5f, 0.16f), new(0f, 0f, -0.06f), m, PartTone.Trim);
                break;
            default:
                Mesh(part, "mount", MeshShape.Cylinder, new(0.08f, 0.6f, 0.08f), new(0f, 0.3f, -0.05f), m, PartTone.Trim);
                // Turned upright to face forward. It reaches from 0.3 to 1.2 above the joint, so
                // the mount, which ends at 0.6, overlaps its lower half.
                Mesh(part, "halo", MeshShape.Cylinder, new(0.9f, 0.04f, 0.9f), new(0f, 0.75f, -0.1f), m, PartTone.Light, new(90f, 0f, 0f));
                break;
        }
    }

    /// <summary>
    /// Left comes first, then right. Callers pass either a real offset or 1 to get bare signs for
    /// mirroring.
    /// </summary>
    private static float[] Sides(float x) => [-x, x];

    /// <summary>
    /// The joint is a child of the part, so it moves and turns with it, and it has no renderer of
    /// its own.
    /// </summary>
    private static void Joint(SceneObject part, string name, Vector3 at) =>
        part.Engine.Scenes.CreateObject(name, part).Transform.LocalPosition = at;

    /// <summary>
    /// Names may repeat within a part, as with the two thighs, so a lookup by name cannot tell the
    /// sides apart. Leaving euler out keeps the new object's rotation untouched.
    /// </summary>
    private static void Mesh(SceneObject parent, string name, MeshShape shape, Vector3 size, Vector3 at, RobotMaterial m, PartTone tone,
        Vector3? euler = null)
    {
        var mesh = parent.Engine.Scenes.CreateObject(name, parent);
        mesh.Transform.LocalPosition = at;
        if (euler is { } e) mesh.Transform.LocalEulerAngles = e;
        mesh.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            // This must come after Size is set, because it replaces it: when RoundedPart has a
            // model for the shape and size, the scale becomes one so the size is not applied a
            // second time.
            if (RoundedPart.Of(shape, size) is { } solid) (r.Model, r.Size) = (solid, Vector3.One);
            r.Color = m.ColourOf(tone);
            r.Unlit = m.Glows(tone);
            // The mesh name decides the shadow, so renaming one of these four drops it. Each leg
            // variant uses exactly one of the names, for the mesh at or nearest the ground that
            // carries it.
            r.CastsBlobShadow = name is "foot" or "toe" or "tread" or "thruster";
        });
    }
}
