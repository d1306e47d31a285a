using System.Diagnostics;
using MergeArena.Desktop.Rendering;
using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Ads;
using MergeArena.Game.Content.Scenes;
using Raylib_cs;
using Image = MergeArena.Engine.UI.Image;

namespace MergeArena.Desktop.Host;

/// <summary>
/// The title card's frames prepare the game scene: after the first frame is shown the rehearsal starts on its own
/// thread; once it is played, each later frame draws a few ms of it off-screen (its scene, then one panel at a time),
/// so its fonts, meshes and portraits are made before the hand-over, and last the garbage is collected.
/// </summary>
public sealed class TitleCardWarmUp(GameEngine real, SceneRenderer scene, UiRenderer ui) : IDisposable
{
    // Pieces are done one after another until this much of a frame is spent.
    private const double BudgetMs = 6;

    private readonly Queue<Action> pieces = new();
    private SceneRehearsal? rehearsal;
    private RenderTexture2D target;
    private bool released;

    /// <summary>Call after each frame is shown; does a few ms of the work.</summary>
    public void AfterFrame()
    {
        if (released) return;
        if (rehearsal is null)
        {
            rehearsal = new SceneRehearsal(real);
            Plan();
            return;
        }
        // What is left at the hand-over is dropped: the game makes it on first use, as without a warm-up.
        if (real.Scenes.ActiveSceneName != SceneList.Startup) Release();
        // The rehearsal's components run in these pieces: for their length this thread is the rehearsal engine's.
        else if (rehearsal.IsPlayed) rehearsal.Engine.RunHere(DoPieces);
    }

    private void DoPieces()
    {
        var start = Stopwatch.GetTimestamp();
        while (pieces.Count > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds < BudgetMs) pieces.Dequeue()();
    }

    private void Plan()
    {
        pieces.Enqueue(() =>
        {
            rehearsal!.Finish();
            // From here the rehearsal is the main thread's: laid out with the real text measure, so its texts
            // take the font sizes the game's will.
            var engine = rehearsal.Engine;
            engine.Ui.TextMeasurer = real.Ui.TextMeasurer;
            target = Raylib.LoadRenderTexture(real.Screen.Width, real.Screen.Height);
            Draw(() => scene.Draw(engine));
            var panels = new List<SceneObject>();
            foreach (var canvas in engine.Scenes.FindObjectsOfType<Canvas>(includeInactive: true))
                for (var i = 0; i < canvas.Transform.ChildCount; i++) panels.Add(canvas.Transform.GetChild(i).GameObject);
            foreach (var panel in panels) panel.SetActive(false);
            // The house ad's panel is left out: its large title alone takes 80-100 ms to rasterise, more than a
            // title-card frame may take, and most sessions never show it.
            var houseAd = engine.Scenes.FindObjectOfType<CustomAdmanager>()?.Advertise_Panel;
            foreach (var panel in panels)
            {
                if (panel == houseAd) continue;
                // The collection holds dozens of portraits, each built and rendered on its first draw: one a piece first.
                foreach (var image in panel.GetComponentsInChildren<Image>(includeInactive: true))
                    if (image.Portrait is not null) pieces.Enqueue(() => DrawPortraitAlone(engine, panel, image));
                pieces.Enqueue(() => DrawPanel(engine, panel));
            }
            pieces.Enqueue(() =>
            {
                Release();
                // The rehearsal's garbage goes now, under the title card, not in the middle of the game scene's build.
                GC.Collect();
            });
        });
    }

    private void DrawPanel(GameEngine engine, SceneObject panel)
    {
        panel.SetActive(true);
        engine.Step(1f / 60f);
        Draw(() => UiRenderer(engine));
        panel.SetActive(false);
    }

    private void DrawPortraitAlone(GameEngine engine, SceneObject panel, Image only)
    {
        var hidden = new List<Image>();
        foreach (var image in panel.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image == only || image.Portrait is null || !image.Enabled) continue;
            image.Enabled = false;
            hidden.Add(image);
        }
        DrawPanel(engine, panel);
        foreach (var image in hidden) image.Enabled = true;
    }

    private void UiRenderer(GameEngine engine)
    {
        // The UI is flat: drawn as the host draws it, whichever way its shapes wind.
        Rlgl.DisableBackfaceCulling();
        ui.Draw(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Draw(Action draw)
    {
        Raylib.BeginTextureMode(target);
        draw();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    private void Release()
    {
        if (released) return;
        released = true;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        rehearsal?.Dispose();
        pieces.Clear();
    }

    public void Dispose() => Release();
}
