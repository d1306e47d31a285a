using System.Collections;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation;

namespace MergeArena.Game.Mission;

/// <summary>A revive countdown: drains an image with a seconds label, then swaps to the retry panel and starts over.</summary>
public sealed class ImageUnfillRetry : Component
{
    public SceneObject retryPanel = null!;
    public SceneObject revivePanel = null!;
    public Label CountRemainingTime = null!;
    public Image image = null!;

    /// <summary>Countdown length in seconds.</summary>
    public float unfillDuration = 10f;

    /// <summary>Pause between running out and switching panels, in seconds.</summary>
    public float retryDelay;

    public Routine? unfillRoutine;

    protected override void Start() => StartUnfill();

    public void StartUnfill()
    {
        if (unfillRoutine is not null) StopRoutine(unfillRoutine);
        unfillRoutine = StartRoutine(Unfill());
    }

    public void RetryFunction()
    {
        Engine.Log.Info("Retry function called.");
        EffectSound.Play(EffectSound.MissionRetry);
        retryPanel.SetActive(true);
        revivePanel.SetActive(false);
        StartUnfill();
    }

    private IEnumerator Unfill()
    {
        var timer = unfillDuration;
        var shown = -1;
        while (timer > 0f)
        {
            timer -= Engine.Time.DeltaTime;
            image.FillAmount = timer / unfillDuration;
            var seconds = (int)MathF.Round(timer, MidpointRounding.ToEven);
            CountRemainingTime.Text = $"{seconds}s";
            // The ring ticks once for every second it shows.
            if (seconds != shown && shown >= 0) EffectSound.Play(EffectSound.MissionTick);
            shown = seconds;
            yield return null;
        }
        yield return new WaitForSeconds(retryDelay);
        RetryFunction();
    }
}
