/*
 * Lays out a fixed test picture in one pass: camera and light, 3D shapes, a particle burst, a bar
 * in the world, then screen UI from top to bottom. Interactive parts are wired to each other
 * through locals, so the labels and the link text have to exist before the button and the probe
 * that use them. At run time the probe logs landmark and link positions once, then writes each
 * input it sees to the log and to the "no input yet" label.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.UI;
using static MergeArena.Desktop.Scenes.SceneParts;
using Color = MergeArena.Engine.Rendering.Color;

namespace MergeArena.Desktop.Scenes;

/// <summary>
/// Known shapes and UI at known places, for checking the renderer and input from a screenshot and the log.
/// The UI is anchored by window fractions so its pixels do not depend on the window size.
/// </summary>
public static class TestShapesScene
{
    /// <summary>
    /// Each of these named colours goes to just one object in Build, which lets a screenshot tell
    /// that object apart.
    /// </summary>
    public static readonly Color CubeColor = new(220, 40, 40);
    public static readonly Color SphereColor = new(40, 200, 60);
    public static readonly Color CylinderColor = new(50, 90, 230);
    public static readonly Color PanelColor = new(240, 200, 40);
    public static readonly Color FillColor = new(230, 40, 200);
    public static readonly Color ButtonColor = new(40, 200, 220);

    public static void Build(GameEngine engine)
    {
        Camera(engine, new Vector3(0, 4, -6), new Vector3(0, 0.5f, 0), 50f, new Color(30, 34, 44));
        Sun(engine, new Vector3(50, -30, 0));
        Mesh(engine, null, MeshShape.Plane, Vector3.Zero, new Vector3(12, 1, 12), new Color(110, 115, 120));
        // From here on each centre's height is half its y scale, so a mesh one unit tall rests on
        // the plane at y = 0: the sphere has 1.2 / 2 = 0.6. The cube, sphere and cylinder centres
        // are repeated as probe landmarks below and must change together with them.
        Mesh(engine, null, MeshShape.Cube, new Vector3(-1.8f, 0.5f, 0), Vector3.One, CubeColor, shadow: true);
        Mesh(engine, null, MeshShape.Sphere, new Vector3(0, 0.6f, 0), new Vector3(1.2f), SphereColor, shadow: true);
        Mesh(engine, null, MeshShape.Cylinder, new Vector3(1.8f, 0.6f, 0), new Vector3(1, 1.2f, 1), CylinderColor, shadow: true);
        Mesh(engine, null, MeshShape.Cone, new Vector3(-1.2f, 0.5f, 2.2f), new Vector3(1, 1, 1), new Color(240, 160, 40), shadow: true);
        Mesh(engine, null, MeshShape.Capsule, new Vector3(1.2f, 0.8f, 2.2f), new Vector3(0.7f, 1.6f, 0.7f), new Color(160, 80, 220), shadow: true);

        var sparks = engine.Scenes.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(0, 1.5f, 2.5f);
        sparks.AddComponent<ParticleEffect>(p => { p.StartColor = new Color(255, 240, 120); p.EndColor = new Color(255, 80, 20, 0); p.Lifetime = 1.2f; });
        // Looks up the ParticleEffect on its own object when it starts, so it has to sit on the
        // same object as the effect.
        sparks.AddComponent<Replayer>();

        var bar = WorldCanvas(engine, null, new Vector3(0, 1.7f, 0), new Vector2(200, 30));
        // Back and fill span the same full area, so the back shows only where the 0.7 fill leaves
        // off.
        Image(Element(engine, bar.GameObject, "Bar Back", Vector2.Zero, Vector2.One), ImageShape.Rectangle, new Color(20, 20, 20));
        Image(Element(engine, bar.GameObject, "Bar Fill", Vector2.Zero, Vector2.One), ImageShape.Rectangle, new Color(80, 230, 90), 0.7f);

        var canvas = ScreenCanvas(engine).GameObject;
        var panel = Element(engine, canvas, "Panel", new Vector2(0, 0.9f), Vector2.One);
        Image(panel, ImageShape.RoundedRectangle, PanelColor);
        Label(Element(engine, panel, "Title", new Vector2(0.05f, 0), new Vector2(0.95f, 1)), "Test ★ × …", 60, new Color(30, 30, 30)).Bold = true;

        // The element runs from 0.1 to 0.9 of the width, so a half fill ends at 0.1 + 0.8 × 0.5 =
        // 0.5, the middle of the window.
        Image(Element(engine, canvas, "Fill", new Vector2(0.1f, 0.8f), new Vector2(0.9f, 0.86f)), ImageShape.Rectangle, FillColor, 0.5f);

        ImageShape[] icons = [ImageShape.Star, ImageShape.Coin, ImageShape.Lock, ImageShape.Gear, ImageShape.Speaker, ImageShape.Vibration, ImageShape.Portrait, ImageShape.Arrow, ImageShape.Circle, ImageShape.Hand];
        // Each icon is 0.08 wide in steps of 0.09, leaving gaps of 0.01. The tenth spans 0.86 to
        // 0.94; an eleventh would end at 1.03, outside the window.
        for (var i = 0; i < icons.Length; i++)
            Image(Element(engine, canvas, icons[i].ToString(), new Vector2(0.05f + i * 0.09f, 0.7f), new Vector2(0.13f + i * 0.09f, 0.76f)), icons[i], new Color(250, 220, 90));
        var radial = Image(Element(engine, canvas, "Radial", new Vector2(0.05f, 0.6f), new Vector2(0.14f, 0.66f)), ImageShape.Circle, new Color(90, 200, 250), 0.65f);
        radial.FillMethod = FillMethod.Radial;

        // Narrow enough that the second link wraps onto a line of its own.
        var links = Element(engine, canvas, "Links", new Vector2(0.34f, 0.19f), new Vector2(0.66f, 0.27f)).AddComponent<RichTextLabel>(l =>
        {
            l.Text = "Read the <link=\"terms\">terms</link> and the <link=\"privacy\">privacy notice</link>";
            l.FontSize = 36;
        });
        links.Outline = true;
        var last = Label(Element(engine, canvas, "Last Input", new Vector2(0, 0.12f), new Vector2(1, 0.18f)), "no input yet", 44, Color.White);

        var buttonObj = Element(engine, canvas, "Button", new Vector2(0.25f, 0.03f), new Vector2(0.75f, 0.1f));
        var buttonImage = Image(buttonObj, ImageShape.RoundedRectangle, ButtonColor);
        var caption = Label(Element(engine, buttonObj, "Caption", Vector2.Zero, Vector2.One), "Press", 50, new Color(10, 30, 40));
        // Captured by the click listener, so the count lasts as long as the button and starts
        // again from zero with each Build.
        var clicks = 0;
        buttonObj.AddComponent<Button>(b =>
        {
            b.TargetImage = buttonImage;
            b.Shortcut = Key.B;
            b.AddListener(() =>
            {
                // Increments before formatting, so the first click reads "Clicked 1" and the log
                // line after it reports the same number.
                caption.Text = $"Clicked {++clicks}";
                engine.Log.Info($"probe: button clicked {clicks}");
            });
        });

        // The probe reads Links and Landmarks only once, in its Start, so they are filled in here
        // as it is added.
        engine.Scenes.CreateObject("Probe").AddComponent<InputProbe>(p =>
        {
            p.Display = last;
            p.Links = links;
            p.Landmarks.Add(("cube", new Vector3(-1.8f, 0.5f, 0)));
            p.Landmarks.Add(("sphere", new Vector3(0, 0.6f, 0)));
            p.Landmarks.Add(("cylinder", new Vector3(1.8f, 0.6f, 0)));
        });
    }
}
