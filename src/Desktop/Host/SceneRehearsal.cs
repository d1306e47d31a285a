using MergeArena.Desktop.Rendering;
using MergeArena.Desktop.Scenes;
using MergeArena.Engine;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Scenes;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>
/// Before the title card's first frame, the game scene is built, played a few frames, reloaded and drawn off-screen
/// in an engine of its own with an in-memory save, so the real hand-over finds its code compiled and the fonts,
/// meshes and portraits it draws already made. It runs before the real engine loads a scene, so every component
/// that keeps a single instance takes the real one's place as it is built.
/// </summary>
public static class SceneRehearsal
{
    private const float Step = 1f / 60f;

    public static void Run(GameEngine real, SceneRenderer scene, UiRenderer ui)
    {
        using var rehearsal = new GameEngine { LogExceptions = true };
        HostScenes.Register(rehearsal);
        rehearsal.Screen.Width = real.Screen.Width;
        rehearsal.Screen.Height = real.Screen.Height;
        rehearsal.Ui.TextMeasurer = real.Ui.TextMeasurer;
        rehearsal.Scenes.LoadSceneNow(rehearsal.Scenes.IndexOf(SceneList.Game));
        Frames(rehearsal, 3);
        rehearsal.Scenes.ReloadActiveScene();
        Frames(rehearsal, 3);
        ShowEveryPanel(rehearsal);
        Frames(rehearsal, 1);
        var target = Raylib.LoadRenderTexture(real.Screen.Width, real.Screen.Height);
        Raylib.BeginTextureMode(target);
        scene.Draw(rehearsal);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        ui.Draw(rehearsal);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
    }

    // Panels the player opens later (new unit, win, lose, settings, cards) draw their texts and portraits here once.
    private static void ShowEveryPanel(GameEngine engine)
    {
        foreach (var canvas in engine.Scenes.FindObjectsOfType<Canvas>(includeInactive: true))
            foreach (var part in canvas.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
                part.GameObject.SetActive(true);
    }

    private static void Frames(GameEngine engine, int count)
    {
        for (var i = 0; i < count; i++) engine.Step(Step);
    }
}
