using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Desktop.Scenes.SceneParts;
using Color = MergeArena.Engine.Rendering.Color;

namespace MergeArena.Desktop.Scenes;

/// <summary>A plain backdrop under the test network's full-screen ads, with the input probe to show what reaches the game.</summary>
public static class TestAdsScene
{
    public static void Build(GameEngine engine)
    {
        Camera(engine, new Vector3(0, 4, -6), Vector3.Zero, 50f, new Color(30, 34, 44));
        var canvas = ScreenCanvas(engine).GameObject;
        var last = Label(Element(engine, canvas, "Last Input", new Vector2(0, 0.45f), new Vector2(1, 0.55f)), "no input yet", 44, Color.White);
        engine.Scenes.CreateObject("Probe").AddComponent<InputProbe>(p => p.Display = last);
        engine.Scenes.CreateObject("Ads").AddComponent<AdShowcase>();
    }
}
