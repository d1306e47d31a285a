/*
 * Checks when a particle burst advances, using the age of its first particle as the clock. Effect
 * builds a burst that does not play until Play is called, and each test then mixes engine steps
 * with Play, Stop and Enabled. Ages add up only over the steps in which the effect is both enabled
 * and playing.
 */
using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Tests;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    private ParticleEffect Effect() =>
        engine.Scenes.CreateObject("sparks").AddComponent<ParticleEffect>(p => { p.Count = 4; p.Lifetime = 0.5f; p.Gravity = 0f; });

    private static float Age(ParticleEffect e) => e.Particles[0].Age;

    [Fact]
    public void A_burst_moves_while_enabled_and_playing_and_stops_when_every_particle_is_gone()
    {
        var effect = Effect();
        // Stepping before Play shows that adding the component does not start a burst by itself.
        engine.Run(0.5f);
        Assert.False(effect.IsPlaying);

        effect.Play();
        engine.Step(0.1f);
        Assert.Equal(0.1f, Age(effect), 5);
        Assert.NotEqual(effect.Transform.Position, effect.Particles[0].Position);
        // One second is well past the 0.5 second lifetime, so the burst ends without a call to
        // Stop.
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
    public void A_burst_switched_off_holds_still_and_goes_on_where_it_was_when_switched_back_on()
    {
        var effect = Effect();
        effect.Play();
        engine.Step(0.1f);
        effect.Enabled = false;
        // This second would outlast the lifetime if it counted, yet the burst must still be
        // playing at age 0.1.
        engine.Run(1f);
        Assert.True(effect.IsPlaying);
        Assert.Equal(0.1f, Age(effect), 5);
        Assert.DoesNotContain(effect, engine.Particles.Effects);

        effect.Enabled = true;
        engine.Step(0.1f);
        // The age is 0.1 from before the switch-off plus 0.1 from after it.
        Assert.Equal(0.2f, Age(effect), 5);
    }

    [Fact]
    public void A_burst_played_while_off_starts_moving_when_switched_on_and_a_stopped_one_holds_still()
    {
        var effect = Effect();
        effect.Enabled = false;
        effect.Play();
        engine.Run(0.5f);
        Assert.Equal(0f, Age(effect));

        effect.Enabled = true;
        engine.Step(0.1f);
        Assert.Equal(0.1f, Age(effect), 5);

        // Stop keeps the particle and its age as they are; it only ends the movement.
        effect.Stop();
        engine.Run(0.5f);
        Assert.Equal(0.1f, Age(effect), 5);
    }
}
