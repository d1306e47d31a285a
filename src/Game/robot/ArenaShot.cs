using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Robot;

/// <summary>A blaster bolt or a cannon ball in flight: it hits the first standing dummy it reaches, or lands.</summary>
public sealed class ArenaShot : Component
{
    private float age;

    public Vector3 Velocity { get; set; }
    public float Gravity { get; set; }
    public int Damage { get; set; }

    /// <summary>Dummies this close to the impact are hit too (a cannon's blast); 0 hits only the one struck.</summary>
    public float BlastRadius { get; set; }

    public float Lifetime { get; set; } = 2f;
    public ArenaPilot Pilot { get; set; } = null!;

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        age += dt;
        Velocity -= new Vector3(0f, Gravity * dt, 0f);
        var at = Transform.Position + Velocity * dt;
        Transform.Position = at;
        if (Velocity.LengthSquared() > 0f) Transform.LookAt(at + Velocity);
        var struck = Pilot.Dummies.FirstOrDefault(d => !d.IsDown && ArenaPilot.Flat(d.Transform.Position - at).Length() < 0.6f && at.Y < 2.1f);
        if (struck is null && at.Y > 0f && age < Lifetime) return;
        Pilot.Impact(this, at, struck);
        Engine.Scenes.Destroy(GameObject);
    }
}
