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
    [Theory]
    // Played out before the hand-over, or still building when it comes and waited for.
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_hand_over_every_single_instance_is_the_real_engines(bool playedFirst)
    {
        GameStatics.Reset();
        using var real = new GameEngine();
        HostScenes.Register(real);
        real.Scenes.LoadSceneNow(real.Scenes.IndexOf(SceneList.Startup));
        real.Step(1f / 60f);
        var titleAds = Velmora_AdManager.instance;
        using (var rehearsal = new SceneRehearsal(real))
        {
            if (playedFirst) Assert.True(SpinWait.SpinUntil(() => rehearsal.IsPlayed, TimeSpan.FromSeconds(60)));
            real.Run(UserConsentManager.Delay + 0.5f);
            Assert.Equal(SceneList.Game, real.Scenes.ActiveSceneName);
            Assert.True(rehearsal.IsPlayed);
        }

        Component[] kept = [GameManager.instance, SoundManager.instance, UiManager.instance, CustomAdmanager.instance, Velmora_AdManager.instance];
        Assert.All(kept, c => Assert.Same(real, c.Engine));
        Assert.Same(real, GlobalAudioPlayer.audioPlayer!.Engine);
        // The title card's ad manager lives on and the game scene's copy went, as without a rehearsal.
        Assert.Same(titleAds, Velmora_AdManager.instance);
        Assert.Single(real.Scenes.FindObjectsOfType<Velmora_AdManager>());
        GameStatics.Reset();
    }
}
