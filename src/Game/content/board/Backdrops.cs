/*
 * Makes three inactive scenery roots, one per landscape, and returns them as an array. Build pairs
 * each root's ground colour with a prop method, and Hidden stores both in a callback, so an
 * unchosen backdrop costs one empty object. When a root is shown, the callback lays the wide
 * surround and then runs the prop method. Each prop method walks the shared PropSpots, picks a
 * prop from the spot's index by remainder, and places it through At and Prop. Nothing is random
 * here, so a given backdrop comes out the same each time.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Content.Board;

/// <summary>
/// The scenery around the field: a meadow, a desert and a snowfield, each a wide surround under the ground
/// with props along both sides and behind the enemy. All start hidden and empty; the board shows one at random,
/// which builds it.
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

    public static SceneObject[] Build(GameEngine engine) =>
    [
        Hidden(engine, "bg_meadow", Color.Hex("#5f9e4b"), Meadow),
        Hidden(engine, "bg_desert", Color.Hex("#d9b774"), Desert),
        Hidden(engine, "bg_snow", Color.Hex("#e6edf2"), Snowfield),
    ];

    private static SceneObject Hidden(GameEngine engine, string name, Color ground, Action<GameEngine, SceneObject> props)
    {
        var root = engine.Scenes.CreateObject(name);
        // Switched off before the callback is registered, so nothing is built at this point.
        root.SetActive(false);
        root.BuildWhenShown(r =>
        {
            // Just under the ground so the field stays on top.
            Prop(engine, r, "surround", MeshShape.Plane, new Vector3(0, -0.02f, 4f), new Vector3(90f, 1f, 90f), ground);
            // Props become children of the same root as the surround, so hiding the root hides the
            // whole landscape.
            props(engine, r);
        });
        return root;
    }

    private static void Meadow(GameEngine engine, SceneObject root)
    {
        for (var i = 0; i < PropSpots.Length; i++)
        {
            var spot = At(PropSpots[i]);
            // Indexes 2, 5, 8, 11 and 14 get a rock; the other 12 of the 17 spots get a tree.
            if (i % 3 == 2)
            {
                Prop(engine, root, "rock", MeshShape.Sphere, spot + new Vector3(0, 0.3f, 0), new Vector3(1.4f, 0.8f, 1.1f), Color.Hex("#8d8d86"));
                continue;
            }
            // The remainder is taken before the multiplication, so heights cycle through 1.6, 2.0,
            // 2.4 and 2.8. The trunk is centred at half its height to stand on the ground.
            var height = 1.6f + i % 4 * 0.4f;
            Prop(engine, root, "trunk", MeshShape.Cylinder, spot + new Vector3(0, height / 2f, 0), new Vector3(0.4f, height, 0.4f), Color.Hex("#7a5434"));
            // The crown's centre is 0.6 above the trunk's top and its half height is 0.9, so it
            // sinks 0.3 into the trunk and leaves no gap at any height.
            Prop(engine, root, "crown", MeshShape.Sphere, spot + new Vector3(0, height + 0.6f, 0), new Vector3(2f, 1.8f, 2f), Color.Hex(i % 2 == 0 ? "#3f8a36" : "#4f9e3e"));
        }
    }

    private static void Desert(GameEngine engine, SceneObject root)
    {
        for (var i = 0; i < PropSpots.Length; i++)
        {
            var spot = At(PropSpots[i]);
            if (i % 2 == 0)
            {
                // Centred at ground height, so only the upper half of the sphere, 0.8 high, rises
                // above the ground as a dune.
                Prop(engine, root, "dune", MeshShape.Sphere, spot, new Vector3(4f, 1.6f, 3f), Color.Hex("#caa45e"));
                continue;
            }
            Prop(engine, root, "cactus", MeshShape.Capsule, spot + new Vector3(0, 1.2f, 0), new Vector3(0.6f, 2.4f, 0.6f), Color.Hex("#4c8a45"));
            Prop(engine, root, "cactus_arm", MeshShape.Capsule, spot + new Vector3(0.5f, 1.5f, 0), new Vector3(0.35f, 1f, 0.35f), Color.Hex("#4c8a45"));
        }
    }

    private static void Snowfield(GameEngine engine, SceneObject root)
    {
        for (var i = 0; i < PropSpots.Length; i++)
        {
            var spot = At(PropSpots[i]);
            // Indexes 1, 4, 7, 10, 13 and 16 get an ice block, the other 11 a pine.
            if (i % 3 == 1)
            {
                Prop(engine, root, "ice", MeshShape.Cube, spot + new Vector3(0, 0.5f, 0), new Vector3(1.2f, 1f, 1.2f), Color.Hex("#a9d3ea"));
                continue;
            }
            Prop(engine, root, "pine_trunk", MeshShape.Cylinder, spot + new Vector3(0, 0.4f, 0), new Vector3(0.35f, 0.8f, 0.35f), Color.Hex("#5a3f2a"));
            // The parts overlap to read as one tree: trunk from 0 to 0.8, low cone from 0.6 to
            // 2.4, high cone from 1.85 to 3.35.
            Prop(engine, root, "pine_low", MeshShape.Cone, spot + new Vector3(0, 1.5f, 0), new Vector3(2f, 1.8f, 2f), Color.Hex("#2f5d46"));
            Prop(engine, root, "pine_high", MeshShape.Cone, spot + new Vector3(0, 2.6f, 0), new Vector3(1.4f, 1.5f, 1.4f), Color.Hex("#376b51"));
        }
    }

    /// <summary>
    /// The spot's Y is depth, not height: (-5, 20) becomes (-5, 0, 20).
    /// </summary>
    private static Vector3 At(Vector2 spot) => new(spot.X, 0f, spot.Y);

    private static void Prop(GameEngine engine, SceneObject parent, string name, MeshShape shape, Vector3 position, Vector3 size, Color color)
    {
        var prop = engine.Scenes.CreateObject(name, parent);
        prop.Transform.LocalPosition = position;
        prop.AddComponent(new MeshRenderer { Shape = shape, Size = size, Color = color, CastsBlobShadow = shape != MeshShape.Plane });
    }
}
