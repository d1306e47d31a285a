using System.Collections;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.UI;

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
        retryPanel.SetActive(true);
        revivePanel.SetActive(false);
        StartUnfill();
    }

    private IEnumerator Unfill()
    {
        var timer = unfillDuration;
        while (timer > 0f)
        {
            timer -= Engine.Time.DeltaTime;
            image.FillAmount = timer / unfillDuration;
            CountRemainingTime.Text = $"{(int)MathF.Round(timer, MidpointRounding.ToEven)}s";
            yield return null;
        }
        yield return new WaitForSeconds(retryDelay);
        RetryFunction();
    }
}
