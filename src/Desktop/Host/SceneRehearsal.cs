using MergeArena.Desktop.Scenes;
using MergeArena.Engine;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Scenes;

namespace MergeArena.Desktop.Host;

/// <summary>
/// While the title card shows, the game scene is built, played a few frames, reloaded and every panel opened in an
/// engine of its own with an in-memory save, on a thread of its own, so the real hand-over finds its code compiled.
/// Each engine keeps its own single instances, so the real engine never sees a rehearsal object; its next scene load
/// waits for a rehearsal still running, so two builds of the game scene never run at once.
/// </summary>
public sealed class SceneRehearsal : IDisposable
{
    private const float Step = 1f / 60f;

    private readonly GameEngine real;
    private readonly GameEngine rehearsal = new() { LogExceptions = true };
    private readonly Task played;
    private bool finished;
    private volatile bool abandoned;

    /// <summary>Starts the rehearsal beside <paramref name="real"/>, whose title card is built and has run its first frame.</summary>
    public SceneRehearsal(GameEngine real)
    {
        this.real = real;
        HostScenes.Register(rehearsal);
        rehearsal.Screen.Width = real.Screen.Width;
        rehearsal.Screen.Height = real.Screen.Height;
        real.Scenes.Loading += Finish;
        played = Task.Run(() => rehearsal.RunHere(Play));
    }

    /// <summary>True once the rehearsal's thread is done and its engine may be drawn from the main thread.</summary>
    public bool IsPlayed => played.IsCompleted;

    /// <summary>The rehearsal's engine, every panel open; only to be drawn, and only once <see cref="IsPlayed"/>.</summary>
    public GameEngine Engine => rehearsal;

    /// <summary>
    /// Waits for the rehearsal; runs by itself when the real engine starts a load. A rehearsal that failed is logged and
    /// changes nothing for the game.
    /// </summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        real.Scenes.Loading -= Finish;
        try { played.Wait(); }
        catch (AggregateException ex) { real.Log.Warn($"Rehearsal: the game scene could not be rehearsed: {ex.InnerException?.Message}"); }
    }

    private void Play()
    {
        rehearsal.Scenes.LoadSceneNow(rehearsal.Scenes.IndexOf(SceneList.Game));
        Frames(3);
        if (abandoned) return;
        rehearsal.Scenes.ReloadActiveScene();
        Frames(3);
        // Panels the player opens later (new unit, win, lose, settings, cards) are built and laid out once here.
        foreach (var canvas in rehearsal.Scenes.FindObjectsOfType<Canvas>(includeInactive: true))
            foreach (var part in canvas.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
                part.GameObject.SetActive(true);
        Frames(1);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count && !abandoned; i++) rehearsal.Step(Step);
    }

    /// <summary>
    /// A run that ends before the rehearsal is played does not wait for it: the rehearsal stops at its next frame and
    /// its engine, a few objects in memory, is left to the collector.
    /// </summary>
    public void Dispose()
    {
        real.Scenes.Loading -= Finish;
        if (!finished && !played.IsCompleted)
        {
            abandoned = true;
            return;
        }
        Finish();
        rehearsal.Dispose();
    }
}
