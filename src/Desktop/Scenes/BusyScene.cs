/*
 * Builds a fixed, heavy scene for measuring the renderer, with the same layout on each run because
 * positions, colours and sizes come from loop indices, not random numbers. Build sets up camera,
 * light and ground, then the units with a bar each, then spare bars up to the total, and last the
 * screen UI. BuildBody makes both the units and the bodies in the shop buttons' portraits. The
 * helpers that create meshes, canvases, images and labels come from SceneParts through the static
 * using.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using static MergeArena.Desktop.Scenes.SceneParts;
using Color = MergeArena.Engine.Rendering.Color;

namespace MergeArena.Desktop.Scenes;

/// <summary>
/// The renderer's benchmark: 35 units of 6 to 10 parts, 60 world-space bars, particles and a full screen UI.
/// </summary>
public static class BusyScene
{
    public const int Units = 35;
    /// <summary>
    /// The total, including the one bar over each unit, so 25 are added on their own. A value below
    /// Units would not reduce the bars under 35.
    /// </summary>
    public const int Bars = 60;

    // One portrait per shop button, of the scene's own bodies; kept for the process, as the host caches by template.
    private static readonly ObjectTemplate[] Portraits = Enumerable.Range(0, 6).Select(i => new ObjectTemplate($"busy_body_{i}", engine =>
    {
        // Runs with the engine passed in rather than one captured here, so a template kept for the
        // process holds no particular engine.
        var body = engine.Scenes.CreateObject("body");
        BuildBody(engine, body, 6 + i % 5, i % 2 == 0 ? new Color(70, 120, 230) : new Color(220, 70, 60));
        return body;
    })).ToArray();

    /// <summary>
    /// The units alone make 280 meshes: their part counts run 6 to 10 in turn, 40 for each five
    /// units, seven times over. The ground and its 15 tiles add 16. Changing any of these numbers
    /// makes timings incomparable with earlier ones.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        Camera(engine, new Vector3(0, 11, -13), new Vector3(0, 0, 1), 50f, new Color(60, 110, 160));
        Sun(engine, new Vector3(55, -35, 0));
        Mesh(engine, null, MeshShape.Plane, Vector3.Zero, new Vector3(40, 1, 40), new Color(90, 150, 80));
        for (var x = 0; x < 5; x++)
            for (var z = 0; z < 3; z++)
                Mesh(engine, null, MeshShape.Cube, new Vector3(-6 + x * 3, 0.05f, -5 + z * 2.5f), new Vector3(2.6f, 0.1f, 2.2f), new Color(200, 180, 140));

        var bars = 0;
        for (var i = 0; i < Units; i++)
        {
            // Rows of seven, 3 apart: the integer division i / 7 gives the row before the
            // multiplication. Unit 17 is in column 3 of row 2, so it stands at x 0, z 2.
            var position = new Vector3(-9 + i % 7 * 3f, 0, -4 + i / 7 * 3f);
            var unit = engine.Scenes.CreateObject($"Unit {i}");
            unit.Transform.Position = position;
            // A phase of its own for each unit, so that they need not move in step.
            unit.AddComponent<Wobble>(w => w.Phase = i * 0.37f);
            var team = i % 2 == 0 ? new Color(70, 120, 230) : new Color(220, 70, 60);
            BuildBody(engine, unit, 6 + i % 5, team);
            // Fill runs from 0.3 in the first column to 0.9 in the last.
            Bar(engine, position + new Vector3(0, 2.4f, 0), 0.3f + i % 7 * 0.1f);
            bars++;
            // True for units 0, 9, 18 and 27, so four particle effects in all.
            if (i % 9 == 0)
            {
                var sparks = engine.Scenes.CreateObject("Sparks", unit);
                sparks.Transform.LocalPosition = new Vector3(0, 1, 0);
                sparks.AddComponent<ParticleEffect>(p => { p.StartColor = new Color(255, 230, 120); p.EndColor = new Color(255, 90, 30, 0); });
                sparks.AddComponent<Replayer>();
            }
        }
        // Carries on from the count the units left. Bar 35 lands at x -1.5, z 8 with a fill of
        // 0.5; since 8 and 3 share no factor, the first 24 of these bars all get different places.
        for (; bars < Bars; bars++) Bar(engine, new Vector3(-9 + bars % 8 * 2.5f, 3.4f, 6 + bars % 3), bars % 10 / 10f);
        BuildScreenUi(engine);
    }

    /// <summary>
    /// Six parts are made whatever the count; each value from 7 to 10 adds one more, so 8 means the
    /// cone and the thin cube too. Counts outside 6 to 10 act like the nearest end. Only the
    /// capsule asks for a shadow, so a unit adds one shadow request, not one per part.
    /// </summary>
    private static void BuildBody(GameEngine engine, SceneObject unit, int parts, Color team)
    {
        var skin = new Color(240, 200, 160);
        Mesh(engine, unit, MeshShape.Capsule, new Vector3(0, 0.9f, 0), new Vector3(0.7f, 1.1f, 0.5f), team, shadow: true);
        Mesh(engine, unit, MeshShape.Sphere, new Vector3(0, 1.7f, 0), new Vector3(0.5f), skin);
        Mesh(engine, unit, MeshShape.Cylinder, new Vector3(-0.45f, 1.0f, 0), new Vector3(0.18f, 0.7f, 0.18f), skin);
        Mesh(engine, unit, MeshShape.Cylinder, new Vector3(0.45f, 1.0f, 0), new Vector3(0.18f, 0.7f, 0.18f), skin);
        Mesh(engine, unit, MeshShape.Cylinder, new Vector3(-0.18f, 0.25f, 0), new Vector3(0.2f, 0.5f, 0.2f), new Color(60, 60, 70));
        Mesh(engine, unit, MeshShape.Cylinder, new Vector3(0.18f, 0.25f, 0), new Vector3(0.2f, 0.5f, 0.2f), new Color(60, 60, 70));
        if (parts > 6) Mesh(engine, unit, MeshShape.Cone, new Vector3(0, 2.05f, 0), new Vector3(0.5f, 0.4f, 0.5f), new Color(180, 180, 190));
        if (parts > 7) Mesh(engine, unit, MeshShape.Cube, new Vector3(0.6f, 1.2f, 0.3f), new Vector3(0.08f, 1.0f, 0.08f), new Color(200, 200, 210));
        if (parts > 8) Mesh(engine, unit, MeshShape.Cylinder, new Vector3(-0.6f, 1.0f, 0.2f), new Vector3(0.5f, 0.08f, 0.5f), new Color(150, 100, 50));
        if (parts > 9) Mesh(engine, unit, MeshShape.Cube, new Vector3(0, 0.75f, 0), new Vector3(0.75f, 0.1f, 0.55f), new Color(90, 60, 30));
    }

    /// <summary>
    /// Each bar gets a canvas of its own. Back and Fill span the same area, so the length shown is
    /// left to the fill value given to Image.
    /// </summary>
    private static void Bar(GameEngine engine, Vector3 position, float fill)
    {
        var canvas = WorldCanvas(engine, null, position, new Vector2(120, 16)).GameObject;
        Image(Element(engine, canvas, "Back", Vector2.Zero, Vector2.One), ImageShape.Rectangle, new Color(25, 25, 25));
        Image(Element(engine, canvas, "Fill", Vector2.Zero, Vector2.One), ImageShape.Rectangle, new Color(90, 220, 90), fill);
    }

    /// <summary>
    /// Corners are given as fractions of the parent, with y growing upwards: the top bar starts at
    /// 0.9 and the shop ends at 0.16. Children of the bars therefore scale with them.
    /// </summary>
    private static void BuildScreenUi(GameEngine engine)
    {
        var canvas = ScreenCanvas(engine).GameObject;
        var top = Element(engine, canvas, "Top Bar", new Vector2(0, 0.9f), Vector2.One);
        Image(top, ImageShape.Rectangle, new Color(20, 24, 36, 220));
        Image(Element(engine, top, "Coin", new Vector2(0.02f, 0.2f), new Vector2(0.07f, 0.8f)), ImageShape.Coin, new Color(250, 200, 60));
        Label(Element(engine, top, "Coins", new Vector2(0.08f, 0), new Vector2(0.3f, 1)), "12 345", 56, Color.White, TextAlign.Left);
        Label(Element(engine, top, "Level", new Vector2(0.35f, 0), new Vector2(0.65f, 1)), "Level 17 ★★★", 56, Color.White).Outline = true;
        Image(Element(engine, top, "Gear", new Vector2(0.92f, 0.2f), new Vector2(0.98f, 0.8f)), ImageShape.Gear, new Color(220, 220, 230));
        Image(Element(engine, top, "Speaker", new Vector2(0.85f, 0.2f), new Vector2(0.91f, 0.8f)), ImageShape.Speaker, new Color(220, 220, 230));
        var progress = Element(engine, canvas, "Progress", new Vector2(0.3f, 0.86f), new Vector2(0.7f, 0.88f));
        Image(progress, ImageShape.RoundedRectangle, new Color(30, 30, 30, 200));
        Image(Element(engine, progress, "Fill", Vector2.Zero, Vector2.One), ImageShape.RoundedRectangle, new Color(250, 200, 60), 0.62f);

        var bottom = Element(engine, canvas, "Shop", Vector2.Zero, new Vector2(1, 0.16f));
        Image(bottom, ImageShape.Rectangle, new Color(20, 24, 36, 230));
        string[] captions = ["Monster 40 ×2", "Warrior 60", "Fight!", "Merge", "Boost", "Shop"];
        // Matched to captions by index, as Portraits is, so a new caption needs a key and a
        // portrait too or the loop runs past their ends. The letters differ so that one key
        // presses one button.
        Key[] keys = [Key.M, Key.W, Key.F, Key.G, Key.O, Key.S];
        for (var i = 0; i < captions.Length; i++)
        {
            // Buttons are 0.145 wide and start 0.163 apart, which leaves gaps of 0.018; the sixth
            // ends at 0.98, so a seventh would not fit.
            var b = Element(engine, bottom, captions[i], new Vector2(0.02f + i * 0.163f, 0.15f), new Vector2(0.165f + i * 0.163f, 0.85f));
            var image = Image(b, ImageShape.RoundedRectangle, new Color(80, 170, 90));
            Label(Element(engine, b, "Caption", new Vector2(0, 0.05f), new Vector2(1, 0.5f)), captions[i], 30, Color.White).Bold = true;
            Image(Element(engine, b, "Portrait", new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.95f)), ImageShape.Portrait, new Color(250, 250, 250)).Portrait = new Portrait(Portraits[i]);
            // The callback captures this copy because a for loop shares one i across its turns,
            // and i ends at 6, past the last key. Button 4, "Boost", is the one that is not
            // interactable.
            var index = i;
            b.AddComponent<Button>(button => { button.TargetImage = image; button.Shortcut = keys[index]; button.Interactable = index != 4; });
        }
        for (var i = 0; i < 8; i++)
        {
            // Slots climb the left edge from 0.2 to 0.83, below the progress bar at 0.86, and end
            // at x 0.08, short of the hint that starts at 0.1.
            var slot = Element(engine, canvas, $"Slot {i}", new Vector2(0.01f, 0.2f + i * 0.08f), new Vector2(0.08f, 0.27f + i * 0.08f));
            Image(slot, ImageShape.RoundedRectangle, new Color(255, 255, 255, 60));
            Image(Element(engine, slot, "Icon", new Vector2(0.15f, 0.15f), new Vector2(0.85f, 0.85f)), i % 2 == 0 ? ImageShape.Star : ImageShape.Lock, new Color(250, 220, 90));
        }
        Label(Element(engine, canvas, "Hint", new Vector2(0.1f, 0.17f), new Vector2(0.9f, 0.22f)), "Drag two equal units together to merge them…", 36, Color.White).Outline = true;
    }
}
