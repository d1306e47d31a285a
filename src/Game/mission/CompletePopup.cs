using System.Collections;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation;

namespace MergeArena.Game.Mission;

/// <summary>A completion panel: counts its time and coin figures up in 20 steps, then reveals its buttons.</summary>
public sealed class CompletePopup : Component
{
    private const int Steps = 20;
    private const float StepSeconds = 0.1f;
    private const float RevealSeconds = 0.5f;

    private float timer;
    private int coins;

    /// <summary>The totals to count up to, set by the scene that builds the panel; 0 when it sets none.</summary>
    public float TotalTime;
    public int totalCoins;

    private int min;
    private int sec;
    private float milisec;

    public Label Coins = null!;
    public Label Time = null!;
    public SceneObject NextBtn = null!;
    public SceneObject HomBtn = null!;

    protected override void OnEnable()
    {
        timer = 0f;
        coins = 0;
        Time.Text = "00:00:0000";
        Coins.Text = "0";
    }

    /// <summary>Starts the count-up; a scene event calls it.</summary>
    public void StartRoutine() => StartRoutine(CountUp());

    // Real-time waits: the panel counts up even while the game is paused.
    private IEnumerator CountUp()
    {
        yield return new WaitForSecondsRealtime(StepSeconds);
        for (var i = 0; i < Steps; i++)
        {
            coins += totalCoins / Steps;
            timer += TotalTime / Steps;
            ShowTime(timer);
            Coins.Text = coins.ToString();
            EffectSound.Play(EffectSound.MissionCount);
            yield return new WaitForSecondsRealtime(StepSeconds);
        }
        Coins.Text = totalCoins.ToString();
        ShowTime(TotalTime);
        yield return new WaitForSecondsRealtime(RevealSeconds);
        NextBtn.SetActive(true);
        HomBtn.SetActive(true);
    }

    private void ShowTime(float seconds)
    {
        sec = (int)MathF.Floor(seconds % 60f);
        min = (int)MathF.Floor(seconds / 60f);
        milisec = seconds - MathF.Floor(seconds);
        Time.Text = $"{min:00}:{sec:00}:{(int)MathF.Floor(milisec * 1000f)}";
    }
}
