/*
 * Measures the synthesised sounds directly from their samples to compare loudness and peaks, then
 * plays effects in a booted game to check that they obey the sound switch.
 */
using MergeArena.Game.Content.Audio;
using MergeArena.Game.Presentation;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation;

public sealed class SoundBalanceTests
{
    [Fact]
    public void Every_sound_plays_about_as_loud_as_every_other_and_none_clips()
    {
        // An effect's loudness is multiplied by its playing volume, since that is what is heard;
        // peaks are taken from the raw samples.
        var heard = SoundContent.NamedSounds().Select(s => (s.name, Level: SoundSynth.Loudness(s.clip!.Samples), Peak: Peak(s.clip!.Samples)))
            .Concat(SoundContent.Effects().SelectMany(e => e.clip.Select(c => (e.name, Level: SoundSynth.Loudness(c.Samples) * e.volume, Peak: Peak(c.Samples)))))
            .ToList();
        var loudest = heard.Max(h => h.Level);
        var report = string.Join(", ", heard.Select(h => $"{h.name} {h.Level:0.000}/{h.Peak:0.00}"));
        // Within 3 dB of the loudest: no cue drowns another out.
        foreach (var h in heard) Assert.True(h.Level >= loudest * 0.7f, $"{h.name} is much quieter than the loudest: {report}");
        // A peak above 1 would clip, and one below 0.2 would mean a nearly silent clip.
        foreach (var h in heard) Assert.InRange(h.Peak, 0.2f, 1f);
    }

    [Theory]
    [InlineData(EffectSound.Merge)]
    [InlineData(EffectSound.Refused)]
    [InlineData(EffectSound.Hit)]
    [InlineData(EffectSound.Death)]
    [InlineData(EffectSound.Coin)]
    public void An_effect_sound_plays_with_the_sound_switch_on_and_never_with_it_off(string name)
    {
        using var game = GameHarness.Boot();
        game.Audio.Clear();
        EffectSound.Play(name);
        game.Frames(1);
        Assert.Contains(game.Audio.Played, p => p.Clip.Name == name);

        game.State.set_sound(0);
        game.Audio.Clear();
        EffectSound.Play(name);
        game.Frames(1);
        // Nothing at all may be recorded here, not just no clip of this name.
        Assert.Empty(game.Audio.Played);
    }

    /// <summary>
    /// Takes the largest sample regardless of sign, so -0.9 counts as 0.9. An empty array makes Max
    /// throw.
    /// </summary>
    private static float Peak(float[] samples) => samples.Max(MathF.Abs);
}
