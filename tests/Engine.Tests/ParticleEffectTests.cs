/*
 * Steps a real engine and reads the age of an effect's first particle to tell whether the burst
 * moved. The tests combine Play, Stop and Enabled: a burst advances only while it is both playing
 * and enabled, and switching it off pauses it without ending it. One test covers palette colours
 * and their fade instead.
 */
using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Tests;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The half-second lifetime lets a one-second run outlast a burst, and four particles are
    /// enough to make a palette of three wrap round.
    /// </summary>
    private ParticleEffect Effect() =>
        engine.Scenes.CreateObject("sparks").AddComponent<ParticleEffect>(p => { p.Count = 4; p.Lifetime = 0.5f; p.Gravity = 0f; });

    private static float Age(ParticleEffect e) => e.Particles[0].Age;

    [Fact]
    public void A_burst_moves_while_enabled_and_playing_and_stops_when_every_particle_is_gone()
    {
        var effect = Effect();
        engine.Run(0.5f);
        Assert.False(effect.IsPlaying);

        effect.Play();
        engine.Step(0.1f);
        Assert.Equal(0.1f, Age(effect), 5);
        Assert.NotEqual(effect.Transform.Position, effect.Particles[0].Position);
        engine.Run(1f);
        Assert.False(effect.IsPlaying);
        var settled = effect.Particles[0];
        engine.Run(0.5f);
        Assert.Equal(settled, effect.Particles[0]);

        // Played again after it had finished, it moves again.
        effect.Play();
        engine.Step(0.1f);
        Assert.True(effect.IsPlaying);
        Assert.Equal(0.1f, Age(effect), 5);
    }

    [Fact]
    public void A_palette_deals_its_colours_in_turn_opaque_until_the_last_fifth_of_a_life_and_draws_as_much_as_without()
    {
        Color[] palette = [new(255, 0, 0), new(0, 255, 0), new(0, 0, 255)];
        var plain = Effect();
        var confetti = Effect();
        confetti.Palette = palette;
        (plain.Random, confetti.Random) = (new(7), new(7));
        plain.Play();
        confetti.Play();
        // With three colours the fourth particle wraps round to the first.
        Assert.Equal([palette[0], palette[1], palette[2], palette[0]], confetti.Particles.ToArray().Select(p => confetti.ColorOf(p)));
        // Both generators began with seed 7, so their next values agree only if the two Play calls
        // drew equally often. Dealing colours must therefore use no random numbers.
        Assert.Equal(plain.Random.Range(0f, 1f), confetti.Random.Range(0f, 1f));

        var p = confetti.Particles[1];
        Assert.Equal(255, confetti.ColorOf(p with { Age = p.Lifetime * 0.79f }).A);
        // The fade starts at 0.8 of the life, so 0.9 is halfway through it and an even fade gives
        // an alpha near 127.
        Assert.InRange(confetti.ColorOf(p with { Age = p.Lifetime * 0.9f }).A, 100, 155);
        Assert.Equal(0, confetti.ColorOf(p with { Age = p.Lifetime }).A);
    }

    [Fact]
    public void A_burst_switched_off_holds_still_and_goes_on_where_it_was_when_switched_back_on()
    {
        var effect = Effect();
        effect.Play();
        engine.Step(0.1f);
        effect.Enabled = false;
        engine.Run(1f);
        Assert.True(effect.IsPlaying);
        Assert.Equal(0.1f, Age(effect), 5);
        Assert.DoesNotContain(effect, engine.Particles.Effects);

        effect.Enabled = true;
        engine.Step(0.1f);
        // The age is 0.1 from before plus 0.1 now; the second spent switched off adds nothing.
        Assert.Equal(0.2f, Age(effect), 5);
    }

    [Fact]
    public void A_burst_played_while_off_starts_moving_when_switched_on_and_a_stopped_one_holds_still()
    {
        var effect = Effect();
        effect.Enabled = false;
        effect.Play();
        engine.Run(0.5f);
        // Play fills the particles even while the effect is off, so there is one to read and its
        // age is still zero.
        Assert.Equal(0f, Age(effect));

        effect.Enabled = true;
        engine.Step(0.1f);
        Assert.Equal(0.1f, Age(effect), 5);

        effect.Stop();
        engine.Run(0.5f);
        // Stop leaves the particles in place, so the age can still be read and must not have
        // grown.
        Assert.Equal(0.1f, Age(effect), 5);
    }
}
