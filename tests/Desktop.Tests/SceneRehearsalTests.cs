using MergeArena.Desktop.Host;
using MergeArena.Desktop.Scenes;
using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Ads;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Screens;
using MergeArena.Game.Services;
using MergeArena.Game.State;

namespace MergeArena.Desktop.Tests;

/// <summary>The rehearsal plays the game scene on its own thread while the title card runs; the real game keeps none of it.</summary>
public sealed class SceneRehearsalTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void While_a_rehearsal_plays_beside_the_running_engine_every_instance_stays_the_running_ones()
    {
        using var real = TitleCard();
        var before = Instances();
        Assert.Contains(before, c => c is not null);

        using (var rehearsal = new SceneRehearsal(real))
        {
            // The title card plays on while the rehearsal builds, and on once the rehearsal's scene is up.
            while (!rehearsal.IsPlayed && real.Time.UnscaledTime < UserConsentManager.Delay / 2) StepAndCheck(real, before);
            WaitUntilPlayed(rehearsal);
            StepAndCheck(real, before);
            Assert.Equal(SceneList.Startup, real.Scenes.ActiveSceneName);
        }
    }

    [Theory]
    // Played out before the hand-over, or still building when it comes and waited for.
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_hand_over_every_single_instance_is_the_real_engines(bool playedFirst)
    {
        using var real = TitleCard();
        var titleAds = Velmora_AdManager.instance;
        using (var rehearsal = new SceneRehearsal(real))
        {
            if (playedFirst) WaitUntilPlayed(rehearsal);
            real.Run(UserConsentManager.Delay + 0.5f);
            Assert.Equal(SceneList.Game, real.Scenes.ActiveSceneName);
            Assert.True(rehearsal.IsPlayed);
        }

        Assert.All(Instances(), c => Assert.Same(real, c!.Engine));
        // The title card's ad manager lives on and the game scene's copy went, as without a rehearsal.
        Assert.Same(titleAds, Velmora_AdManager.instance);
        Assert.Single(real.Scenes.FindObjectsOfType<Velmora_AdManager>());
    }

    /// <summary>The real engine with its title card built and its first frame run, as the host starts the rehearsal.</summary>
    private static GameEngine TitleCard()
    {
        var real = new GameEngine();
        HostScenes.Register(real);
        real.Scenes.LoadSceneNow(real.Scenes.IndexOf(SceneList.Startup));
        real.Step(Frame);
        return real;
    }

    private static Component?[] Instances() =>
        [GameManager.instance, SoundManager.instance, UiManager.instance, CustomAdmanager.instance, Velmora_AdManager.instance,
            GlobalAudioPlayer.audioPlayer];

    private static readonly string[] Names =
        ["GameManager", "SoundManager", "UiManager", "CustomAdmanager", "Velmora_AdManager", "GlobalAudioPlayer.audioPlayer"];

    private static void StepAndCheck(GameEngine real, Component?[] before)
    {
        real.Step(Frame);
        var now = Instances();
        var moved = Enumerable.Range(0, before.Length).Where(i => now[i] != before[i]).Select(i => Names[i]);
        Assert.True(!moved.Any(), $"taken over by the rehearsal: {string.Join(", ", moved)}");
    }

    private static void WaitUntilPlayed(SceneRehearsal rehearsal) =>
        Assert.True(SpinWait.SpinUntil(() => rehearsal.IsPlayed, HangGuard.Limit), $"the rehearsal was never played; {HangGuard.GaveUp}");
}
