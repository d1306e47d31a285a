using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Feedback;

/// <summary>
/// A scene-configured sequence of feedback steps (camera shake, flash, haptic pulse) played as one unit.
/// Delays count in real seconds, like the effects themselves; a step with no delay starts inside <see cref="Play"/>.
/// </summary>
public sealed class FeedbackSequence : Component
{
    private readonly List<bool> fired = new();
    private double startedAt;
    private bool pending;

    public List<FeedbackStep> Steps { get; } = new();

    /// <summary>How many times the sequence has started.</summary>
    public int PlayCount { get; private set; }

    /// <summary>From <see cref="Play"/> until the last step has started and its effect has run out.</summary>
    public bool IsPlaying => pending || (PlayCount > 0 && Engine.Time.RealNow - startedAt < TotalDuration);

    /// <summary>The latest end of any step's effect, from the start of the sequence.</summary>
    public float TotalDuration
    {
        get
        {
            var end = 0f;
            foreach (var step in Steps) end = Math.Max(end, Math.Max(0f, step.Delay) + step.Length);
            return end;
        }
    }

    /// <summary>Starts the sequence from its beginning, also when it is already playing. Does nothing while disabled.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        PlayCount++;
        startedAt = Engine.Time.RealNow;
        fired.Clear();
        for (var i = 0; i < Steps.Count; i++) fired.Add(false);
        pending = true;
        FireDue();
    }

    /// <summary>Cancels the steps not yet started; effects already running fade out on their own.</summary>
    public void Stop() => pending = false;

    protected override void Update()
    {
        if (pending) FireDue();
    }

    protected override void OnDisable() => pending = false;

    private void FireDue()
    {
        var elapsed = Engine.Time.RealNow - startedAt;
        var waiting = false;
        for (var i = 0; i < fired.Count && i < Steps.Count; i++)
        {
            if (fired[i]) continue;
            if (Steps[i].Delay > elapsed + Time.Clock.Epsilon)
            {
                waiting = true;
                continue;
            }
            fired[i] = true;
            try { Steps[i].Fire(Engine); }
            catch (Exception ex) when (Engine.HandleException(ex, this)) { }
        }
        pending = waiting;
    }
}
