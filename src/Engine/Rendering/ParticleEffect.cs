using System.Numerics;
using MergeArena.Engine.Random;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Rendering;

/// <summary>A burst of particles thrown from the object's position when played; the host draws the live ones.</summary>
public sealed class ParticleEffect : Component
{
    private Particle[] particles = Array.Empty<Particle>();

    // Kept by the simulator: enabled (in its list), and playing among the effects it steps.
    internal bool Registered;
    internal bool Stepped;

    public int Count { get; set; } = 24;
    public float Lifetime { get; set; } = 0.8f;
    public float Speed { get; set; } = 3f;
    public float Size { get; set; } = 0.15f;

    /// <summary>0 throws in every direction, 1 straight up.</summary>
    public float Upward { get; set; } = 0.6f;

    public float Gravity { get; set; } = 6f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>
    /// Colours dealt to the particles in turn (confetti): each keeps its own, opaque until the last fifth of its life,
    /// instead of the start-to-end blend. Dealt by count, so it draws nothing from the random source.
    /// </summary>
    public Color[]? Palette { get; set; }

    /// <summary>Where the burst draws its spread; unset, the engine's own source. Looks that must not shift the game's draws bring their own.</summary>
    public RandomSource? Random { get; set; }

    public int PlayCount { get; private set; }
    public bool IsPlaying { get; private set; }
    public ReadOnlySpan<Particle> Particles => particles;

    public void Play()
    {
        PlayCount++;
        if (particles.Length != Count) particles = new Particle[Count];
        var origin = Transform.Position;
        var rng = Random ?? Engine.Random;
        for (var i = 0; i < particles.Length; i++)
        {
            var dir = new Vector3(rng.Range(-1f, 1f), rng.Range(0f, 1f), rng.Range(-1f, 1f));
            dir = Vector3.Normalize(Vector3.Lerp(dir, Vector3.UnitY, Upward) + new Vector3(0, 1e-3f, 0));
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = dir * Speed * rng.Range(0.6f, 1f),
                Lifetime = Lifetime * rng.Range(0.7f, 1f),
                Size = Size * rng.Range(0.7f, 1.3f),
                Tint = Palette is { Length: > 0 } palette ? palette[i % palette.Length] : StartColor,
            };
        }
        IsPlaying = true;
        Engine.Particles.Wake(this);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Colour of a particle at its age: from start to end colour, or its own palette colour fading out at the end.</summary>
    public Color ColorOf(in Particle p) =>
        Palette is null ? StartColor.Lerp(EndColor, p.Age / p.Lifetime) : p.Tint.WithAlpha((byte)(p.Tint.A * Math.Clamp((1f - p.Age / p.Lifetime) * 5f, 0f, 1f)));

    protected override void OnEnable() => Engine.Particles.Add(this);

    protected override void OnDisable() => Engine.Particles.Remove(this);

    internal void Simulate(float dt)
    {
        // Stopped since it was last stepped: the simulator drops it without moving it.
        if (!IsPlaying) return;
        var any = false;
        // Held in locals: the writes through the particle would otherwise reload both every particle.
        var all = particles;
        var fall = Gravity * dt;
        for (var i = 0; i < all.Length; i++)
        {
            ref var p = ref all[i];
            if (!p.Alive) continue;
            p.Age += dt;
            // The velocity is changed in a local and stored whole: reading it back right after storing one part of it stalls.
            var velocity = p.Velocity;
            velocity.Y -= fall;
            p.Velocity = velocity;
            p.Position += velocity * dt;
            any |= p.Alive;
        }
        IsPlaying = any;
    }
}
