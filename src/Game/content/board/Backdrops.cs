/*
 * Prepares three alternative surroundings for the board, each a root object that starts inactive
 * with only a builder attached. Hidden registers that builder, which recolours the shared field
 * and the camera's sky, lays a wide ground plane and then calls the place's own method for the
 * props. Those methods walk one list of spots, choose the kind of prop from the index and take
 * size and yaw from Place, so nothing in the layout is random. Prop turns each model into a child
 * object. Models are written in local units with the ground at y = 0.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Rendering.Shapes;
using MergeArena.Engine.Scenes;
using static MergeArena.Game.Content.Units.UnitParts;

namespace MergeArena.Game.Content.Board;

/// <summary>
/// The scenery around the field, each a place of its own under its own sky: a meadow of round trees, bushes and
/// mossy rocks; a desert of branching cacti, dunes and red rock towers; a snowfield of snow-capped pines, ice
/// crystals and a snowman. Every prop is a blended solid with a soft shadow. All start hidden and empty; the
/// board shows one at random, which builds it.
/// </summary>
public static class Backdrops
{
    // Props stand outside the field (|x| > 7) so they never hide a unit; the same spots serve every backdrop.
    private static readonly Vector2[] PropSpots =
    {
        new(-8.5f, -9f), new(-10f, -4f), new(-8f, 1f), new(-11f, 5f), new(-8.5f, 10f), new(-10.5f, 15f),
        new(8.5f, -8f), new(10.5f, -3f), new(8f, 2.5f), new(11f, 7f), new(8.5f, 12f), new(10f, 16f),
        new(-5f, 20f), new(0f, 22f), new(5f, 20f), new(-13f, 19f), new(13f, 21f),
    };

    /// <summary>The three places; the one shown also tints the <paramref name="field"/> and sets the sky.</summary>
    public static SceneObject[] Build(GameEngine engine, MeshRenderer field) =>
    [
        Hidden(engine, "bg_meadow", Color.Hex("#5f9e4b"), Color.Hex("#8c9a5e"), Color.Hex("#8fd0f0"), field, Meadow),
        Hidden(engine, "bg_desert", Color.Hex("#d9ae66"), Color.Hex("#c4a068"), Color.Hex("#f2c98e"), field, Desert),
        Hidden(engine, "bg_snow", Color.Hex("#d3e0ea"), Color.Hex("#a9bccb"), Color.Hex("#b9cde6"), field, Snowfield),
    ];

    /// <summary>
    /// The three places share one field renderer, so its colour is set inside the builder and not
    /// here. Set at once, it would end up in the snow colour, the last of the three calls, before
    /// any place was shown.
    /// </summary>
    private static SceneObject Hidden(GameEngine engine, string name, Color ground, Color fieldColour, Color sky, MeshRenderer field,
        Action<GameEngine, SceneObject> props)
    {
        var root = engine.Scenes.CreateObject(name);
        root.SetActive(false);
        root.BuildWhenShown(r =>
        {
            // The field and the sky over it belong to the place too.
            field.Color = fieldColour;
            // With no main camera the sky is left as it is, while the field tint, the ground and
            // the props still go ahead.
            if (engine.MainCamera is { } camera) camera.Background = sky;
            // Just under the ground so the field stays on top.
            var surround = engine.Scenes.CreateObject("surround", r);
            // z = 4 is also the field's centre in BoardContent, so this plane reaches 37 units
            // past the field on either side in x and 28 in z. If the field moves, this has to
            // follow.
            surround.Transform.LocalPosition = new Vector3(0, -0.02f, 4f);
            surround.AddComponent(new MeshRenderer { Shape = MeshShape.Plane, Size = new Vector3(90f, 1f, 90f), Color = ground });
            props(engine, r);
        });
        return root;
    }

    /// <summary>
    /// A cycle of four over 17 spots: remainders 0 and 1 give nine trees, 2 gives four rocks and 3
    /// gives four bushes.
    /// </summary>
    private static void Meadow(GameEngine engine, SceneObject root)
    {
        for (var i = 0; i < PropSpots.Length; i++)
        {
            // Sizes run from 0.85 to 1.15 in steps of 0.075. For i = 3, 21 % 5 = 1 gives 0.925,
            // and the yaw is 201 degrees.
            var (spot, size, yaw) = Place(i);
            switch (i % 4)
            {
                case 2:
                    Prop(engine, root, "rock", Rock(), spot, size, yaw, Color.Hex("#8d8f88"));
                    // The moss is a second object because a prop has one colour. Its model shares
                    // the rock's local space, so both calls need the same spot, size and yaw or
                    // the moss slides off. The rock already casts the shadow for the pair.
                    Prop(engine, root, "moss", Moss(), spot, size, yaw, Color.Hex("#6a9a46"), shadow: false);
                    break;
                case 3:
                    Prop(engine, root, "bush", Bush(), spot, size, yaw, Color.Hex("#4c9a3c"));
                    break;
                default:
                    Prop(engine, root, "trunk", Trunk(), spot, size, yaw, Color.Hex("#7a5434"), shadow: false);
                    // Only remainders 0 and 1 get here, so the parity test gives darker crowns at
                    // 0, 4, 8, 12 and 16 and lighter ones at 1, 5, 9 and 13. The crown casts the
                    // tree's shadow, being much wider than the trunk.
                    Prop(engine, root, "crown", Crown(), spot, size, yaw, Color.Hex(i % 2 == 0 ? "#3f8a36" : "#58a842"));
                    break;
            }
        }
    }

    /// <summary>
    /// A cycle of three: six dunes, six cacti and five towers. Each is a single model, so each
    /// keeps its own shadow.
    /// </summary>
    private static void Desert(GameEngine engine, SceneObject root)
    {
        for (var i = 0; i < PropSpots.Length; i++)
        {
            var (spot, size, yaw) = Place(i);
            switch (i % 3)
            {
                case 0:
                    Prop(engine, root, "dune", Dune(), spot, size, yaw, Color.Hex("#d7a95c"));
                    break;
                case 1:
                    Prop(engine, root, "cactus", Cactus(), spot, size, yaw, Color.Hex("#4c8a45"));
                    break;
                default:
                    Prop(engine, root, "rock_tower", Tower(), spot, size, yaw, Color.Hex("#c46a44"));
                    break;
            }
        }
    }

    private static void Snowfield(GameEngine engine, SceneObject root)
    {
        for (var i = 0; i < PropSpots.Length; i++)
        {
            var (spot, size, yaw) = Place(i);
            // Spot 13 is (0, 22), the middle of the far end. It is tested before the cycle because
            // 13 % 3 = 1 would put ice there. Its yaw, 871 % 360 = 151 degrees, turns the nose
            // from local +z mostly toward -z, the side the camera is on. Reordering PropSpots
            // would upset both.
            if (i == 13)
            {
                Prop(engine, root, "snowman", Snowman(), spot, size, yaw, Color.White);
                Prop(engine, root, "snowman_nose", Carrot(), spot, size, yaw, Color.Hex("#f08a2a"), shadow: false);
                continue;
            }
            switch (i % 3)
            {
                case 1:
                    Prop(engine, root, "ice", Ice(), spot, size, yaw, Color.Hex("#a9d8f0"));
                    break;
                // Remainders 0 and 2 both land here, which makes eleven pines against five ice
                // clusters.
                default:
                    Prop(engine, root, "pine", Pine(), spot, size, yaw, Color.Hex("#2f5d46"));
                    Prop(engine, root, "pine_snow", PineSnow(), spot, size, yaw, Color.Hex("#f4f8fb"), shadow: false);
                    Prop(engine, root, "pine_trunk", PineTrunk(), spot, size, yaw, Color.Hex("#5a3f2a"), shadow: false);
                    break;
            }
        }
    }

    // Each spot its own size and turn, the same every time, so the place looks grown rather than stamped.
    private static (Vector3 Spot, float Size, float Yaw) Place(int i) =>
        (new Vector3(PropSpots[i].X, 0f, PropSpots[i].Y), 0.85f + 0.15f * (i * 7 % 5) / 2f, i * 67f % 360f);

    /// <summary>
    /// The side branch starts inside the trunk and ends inside the crown's right-hand ball, so
    /// neither end shows.
    /// </summary>
    private static SdfModel Trunk() => Shape("prop.trunk", () => new SdfModel("trunk", 12)
        .Limb(new Vector3(0, 0, 0), new Vector3(0.1f, 2.2f, 0), 0.26f, 0.16f)
        .Limb(new Vector3(0.05f, 1.6f, 0), new Vector3(0.6f, 2.2f, 0.1f), 0.1f, 0.07f, 0.08f));

    /// <summary>
    /// The main ellipsoid reaches down to y = 1.7 and the trunk up to 2.2, so the two overlap and
    /// no gap opens between the objects.
    /// </summary>
    private static SdfModel Crown() => Shape("prop.crown", () => new SdfModel("tree crown", 14)
        .Ellipsoid(new Vector3(0, 2.7f, 0), new Vector3(1.2f, 1.0f, 1.15f))
        .Ball(new Vector3(0.7f, 2.4f, 0.3f), 0.75f, 0.3f)
        .Ball(new Vector3(-0.6f, 2.35f, -0.3f), 0.7f, 0.3f)
        .Ball(new Vector3(0.1f, 3.4f, -0.1f), 0.6f, 0.3f));

    /// <summary>
    /// The balls dip 0.1 to 0.15 below y = 0, and the ground hides their undersides.
    /// </summary>
    private static SdfModel Bush() => Shape("prop.bush", () => new SdfModel("bush", 12)
        .Ball(new Vector3(0, 0.45f, 0), 0.6f)
        .Ball(new Vector3(0.6f, 0.35f, 0.1f), 0.45f, 0.2f)
        .Ball(new Vector3(-0.5f, 0.3f, -0.2f), 0.42f, 0.2f));

    /// <summary>
    /// The last box has its top at -0.5 + 0.5 = 0 and is carved away, which cuts the rock flat at
    /// ground level. It must stay wider than the rock's footprint.
    /// </summary>
    private static SdfModel Rock() => Shape("prop.rock", () => new SdfModel("rock", 12)
        .Ellipsoid(new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.55f, 0.7f))
        .Ellipsoid(new Vector3(0.55f, 0.25f, 0.25f), new Vector3(0.5f, 0.35f, 0.45f), 0.2f)
        .Box(new Vector3(0, -0.5f, 0), new Vector3(2f, 0.5f, 2f), 0f).Carve());

    /// <summary>
    /// Spans y from 0.62 to 0.94 over a rock that tops out at 0.90, so it shows as a thin cap.
    /// </summary>
    private static SdfModel Moss() => Shape("prop.moss", () => new SdfModel("moss", 12)
        .Ellipsoid(new Vector3(-0.1f, 0.78f, -0.05f), new Vector3(0.6f, 0.16f, 0.45f)));

    /// <summary>
    /// Both ellipsoids are centred at ground height, so the carving box removes their lower halves
    /// and leaves a mound 0.9 high.
    /// </summary>
    private static SdfModel Dune() => Shape("prop.dune", () => new SdfModel("dune", 12)
        .Ellipsoid(new Vector3(0, 0, 0), new Vector3(2.4f, 0.9f, 1.6f))
        .Ellipsoid(new Vector3(1.2f, 0f, 0.6f), new Vector3(1.4f, 0.6f, 1.1f), 0.5f)
        .Box(new Vector3(0, -0.6f, 0), new Vector3(5f, 0.6f, 5f), 0f).Carve());

    /// <summary>
    /// Each arm is two limbs meeting at an elbow, with the same point and the same radius on both
    /// sides of the joint: (0.7, 1.3, 0) at 0.16 on one arm. Change both limbs together or the arm
    /// breaks.
    /// </summary>
    private static SdfModel Cactus() => Shape("prop.cactus", () => new SdfModel("cactus", 14)
        .Limb(new Vector3(0, 0, 0), new Vector3(0, 2.6f, 0), 0.3f, 0.26f)
        .Limb(new Vector3(0, 1.2f, 0), new Vector3(0.7f, 1.3f, 0), 0.17f, 0.16f, 0.12f)
        .Limb(new Vector3(0.7f, 1.3f, 0), new Vector3(0.75f, 2.1f, 0), 0.16f, 0.14f, 0.1f)
        .Limb(new Vector3(0, 1.6f, 0), new Vector3(-0.6f, 1.7f, 0.05f), 0.15f, 0.14f, 0.1f)
        .Limb(new Vector3(-0.6f, 1.7f, 0.05f), new Vector3(-0.62f, 2.3f, 0.05f), 0.14f, 0.12f, 0.08f));

    /// <summary>
    /// The lowest box has its centre at its half height, 0.7, and so stands on the ground. The top
    /// slab is wider than the block under it, which makes the overhang.
    /// </summary>
    private static SdfModel Tower() => Shape("prop.tower", () => new SdfModel("rock tower", 14)
        .Box(new Vector3(0, 0.7f, 0), new Vector3(0.9f, 0.7f, 0.8f), 0.25f)
        .Box(new Vector3(0.1f, 1.8f, 0.05f), new Vector3(0.65f, 0.5f, 0.6f), 0.22f, 0.15f)
        .Box(new Vector3(-0.05f, 2.6f, 0f), new Vector3(0.8f, 0.22f, 0.7f), 0.18f, 0.1f));

    // Three tiers, each flat underneath and overhanging the one below.
    private static SdfModel Pine() => Shape("prop.pine", () => new SdfModel("pine", 16)
        .Limb(new Vector3(0, 0.8f, 0), new Vector3(0, 2.0f, 0), 0.95f, 0.06f)
        .Box(new Vector3(0, 0.3f, 0), new Vector3(2f, 0.5f, 2f), 0f).Carve()
        .Limb(new Vector3(0, 1.75f, 0), new Vector3(0, 2.8f, 0), 0.72f, 0.05f)
        .Limb(new Vector3(0, 2.55f, 0), new Vector3(0, 3.5f, 0), 0.5f, 0.04f));

    /// <summary>
    /// Slightly fatter than the pine's tip, about 0.24 against 0.19 at y = 3.2, so the snow covers
    /// the green instead of sinking into it.
    /// </summary>
    private static SdfModel PineSnow() => Shape("prop.pine_snow", () => new SdfModel("pine snow", 14)
        .Limb(new Vector3(0, 3.2f, 0), new Vector3(0, 3.56f, 0), 0.24f, 0.05f));

    /// <summary>
    /// Ends at y = 1, inside the lowest tier, whose flat underside is at 0.8.
    /// </summary>
    private static SdfModel PineTrunk() => Shape("prop.pine_trunk", () => new SdfModel("pine trunk", 10)
        .Limb(new Vector3(0, 0, 0), new Vector3(0, 1f, 0), 0.2f, 0.16f));

    /// <summary>
    /// Before turning, each box reaches 0.1 below the ground, so the tilt does not lift its whole
    /// foot into view.
    /// </summary>
    private static SdfModel Ice() => Shape("prop.ice", () => new SdfModel("ice", 14)
        .Box(new Vector3(0, 0.7f, 0), new Vector3(0.25f, 0.8f, 0.25f), 0.08f, turn: Turn(0f, 45f, 8f))
        .Box(new Vector3(0.4f, 0.45f, 0.1f), new Vector3(0.18f, 0.55f, 0.18f), 0.06f, 0.05f, Turn(0f, 20f, -25f))
        .Box(new Vector3(-0.35f, 0.35f, -0.1f), new Vector3(0.16f, 0.45f, 0.16f), 0.05f, 0.05f, Turn(10f, 60f, 22f)));

    private static SdfModel Snowman() => Shape("prop.snowman", () => new SdfModel("snowman", 14)
        .Ball(new Vector3(0, 0.55f, 0), 0.65f)
        .Ball(new Vector3(0, 1.45f, 0), 0.45f, 0.1f)
        .Ball(new Vector3(0, 2.1f, 0), 0.32f, 0.08f));

    /// <summary>
    /// Starts at z = 0.25, inside the head of radius 0.32 at the same height, and sticks out to
    /// 0.6. Moving the head in Snowman means moving this too.
    /// </summary>
    private static SdfModel Carrot() => Shape("prop.carrot", () => new SdfModel("carrot", 10)
        .Limb(new Vector3(0, 2.1f, 0.25f), new Vector3(0, 2.05f, 0.6f), 0.07f, 0.015f));

    private static void Prop(GameEngine engine, SceneObject parent, string name, SdfModel model, Vector3 spot, float size, float yaw, Color colour, bool shadow = true)
    {
        var prop = engine.Scenes.CreateObject(name, parent);
        prop.Transform.LocalPosition = spot;
        prop.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // Scaling is about the model's origin at ground level, so a prop of any size keeps its
        // foot at y = 0.
        prop.Transform.LocalScale = new Vector3(size);
        prop.AddComponent(new MeshRenderer { Model = model, Color = colour, CastsBlobShadow = shadow });
    }
}
