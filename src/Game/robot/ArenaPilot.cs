/*
 * Drives the robot once per frame: Update counts the cooldown down, reads input, moves the body
 * and then poses it. Fire only starts an attack: blaster and cannon shots leave at once as
 * separate ArenaShot objects, which call back into Impact when they end, while the saw deals its
 * damage later, from within its swing animation. Walking and firing share one heading, so
 * whichever wrote it last decides where the robot faces. The rig must already hold a built model
 * when Start runs, because choosing the first weapon hangs it from that model's hand.
 */
using System.Numerics;
using MergeArena.Engine.Input;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation;

namespace MergeArena.Game.Robot;

/// <summary>
/// The robot in the test arena: it walks with the arrow keys, WASD, the d-pad or the left stick or to a clicked point
/// on the floor, and fires the chosen weapon (1, 2, 3 choose; Space fires) at the nearest standing dummy.
/// </summary>
public sealed class ArenaPilot : Component
{
    public const float Speed = 3.6f;
    public const float ArenaHalfSize = 8f;
    public const int BlasterDamage = 8;
    public const int CannonDamage = 30;
    public const int SawDamage = 15;
    /// <summary>
    /// Measured along the floor from the robot's position to the dummy's, so height plays no part.
    /// </summary>
    public const float SawReach = 2.2f;

    /// <summary>The part of the saw's model that spins.</summary>
    public const string SawDisc = "saw_disc";

    /// <summary>
    /// Null means there is nowhere to go; otherwise a floor point already clamped to the arena.
    /// </summary>
    private Vector3? walkTo;
    /// <summary>
    /// Radians about the Y axis: 0 faces +Z and a quarter turn faces +X.
    /// </summary>
    private float heading;
    private float stride;
    private float cooldown;
    /// <summary>
    /// Starts huge because the attacking field defaults to the blaster; from 0 the robot would open
    /// with a recoil it never fired.
    /// </summary>
    private float attackAge = float.MaxValue;
    /// <summary>
    /// Kept apart from Weapon so that switching in mid-attack lets the started pose finish.
    /// </summary>
    private ArenaWeapon attacking;
    private SceneObject? held;
    /// <summary>
    /// Limits a swing to one strike, since the strike condition stays true for several frames.
    /// </summary>
    private bool sawHit;

    public RobotRig Rig { get; set; } = null!;
    public IReadOnlyList<TargetDummy> Dummies { get; set; } = [];
    public int FloorLayer { get; set; }
    public Label WeaponLabel { get; set; } = null!;

    /// <summary>Builds the weapon's model in the robot's hand.</summary>
    public Func<Transform, ArenaWeapon, SceneObject> BuildWeapon { get; set; } = null!;

    public ObjectTemplate BoltTemplate { get; set; } = null!;
    public ObjectTemplate BallTemplate { get; set; } = null!;
    public ParticleEffect Flash { get; set; } = null!;
    public ParticleEffect Blast { get; set; } = null!;
    public ParticleEffect Sparks { get; set; } = null!;

    public ArenaWeapon Weapon { get; private set; }
    public bool IsWalking { get; private set; }
    /// <summary>
    /// Counts every attack that got past the cooldown, saw swings included.
    /// </summary>
    public int Shots { get; private set; }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Each wait outlasts that weapon's pose in Animate (0.22 over 0.2 s, 1.0 over 0.5, 0.6 over
    /// 0.45), so the next attack doesn't cut the last one short. Change the two together.
    /// </summary>
    public static float CooldownOf(ArenaWeapon weapon) => weapon switch
    {
        ArenaWeapon.Blaster => 0.22f,
        ArenaWeapon.Cannon => 1.0f,
        _ => 0.6f,
    };

    public void Choose(ArenaWeapon weapon)
    {
        Weapon = weapon;
        // The weapon the arena opens with is simply there; a change is heard.
        if (held is not null)
        {
            EffectSound.Play(EffectSound.RobotWeapon);
            Engine.Scenes.DestroyImmediate(held);
        }
        held = BuildWeapon(Rig.Model!.Hand, weapon);
        WeaponLabel.Text = weapon.ToString();
    }

    /// <summary>
    /// Clamping here keeps both clicks and key steps inside the arena, as Move only ever walks to
    /// this goal.
    /// </summary>
    public void WalkTo(Vector3 point) =>
        walkTo = new Vector3(Math.Clamp(point.X, -ArenaHalfSize, ArenaHalfSize), 0f, Math.Clamp(point.Z, -ArenaHalfSize, ArenaHalfSize));

    /// <summary>Fires the chosen weapon if it is ready, turned to the nearest standing dummy.</summary>
    public void Fire()
    {
        if (cooldown > 0f) return;
        // The wait belongs to the weapon just fired and survives a switch: after a cannon shot the
        // blaster also waits out the full second.
        cooldown = CooldownOf(Weapon);
        Shots++;
        // With no dummy standing the heading stays as it is, and the shot goes straight ahead.
        if (Nearest() is { } target) heading = Heading(target.Transform.Position - Transform.Position);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        attacking = Weapon;
        attackAge = 0f;
        sawHit = false;
        EffectSound.Play(Weapon == ArenaWeapon.Saw ? EffectSound.RobotSaw : EffectSound.RobotShot);
        var hand = Rig.Model!.Hand.Position;
        // Shots leave the hand towards the target's chest, so a hand held at the side still hits what it faces.
        var aim = Nearest() is { } t ? t.Transform.Position + new Vector3(0f, 1.2f, 0f) : hand + Transform.Forward * 6f;
        var forward = Vector3.Normalize(aim - hand);
        switch (Weapon)
        {
            case ArenaWeapon.Blaster:
                Launch(BoltTemplate, hand + forward * 0.3f, forward * 18f, 0f, BlasterDamage, 0f);
                Burst(Flash, hand + forward * 0.4f);
                break;
            case ArenaWeapon.Cannon:
                // Lobbed so it comes down where the target stands, a flight of 0.8 s.
                const float flight = 0.8f;
                var ground = Flat(aim - hand);
                // Solves hand.Y + v * 0.8 - 0.5 * 9.8 * 0.8² = 0 for the upward speed v. From a
                // hand at height 1 that is (3.136 - 1) / 0.8 = 2.67, whatever the distance; only
                // the horizontal speed grows with it.
                Launch(BallTemplate, hand, ground / flight + new Vector3(0f, (0.5f * 9.8f * flight * flight - hand.Y) / flight, 0f),
                    9.8f, CannonDamage, 1.8f);
                Burst(Flash, hand + forward * 0.5f);
                break;
        }
    }

    /// <summary>Where a shot ends: the dummy it struck and those in its blast take its damage, with its effect.</summary>
    public void Impact(ArenaShot shot, Vector3 at, TargetDummy? struck)
    {
        EffectSound.Play(EffectSound.RobotImpact);
        if (shot.BlastRadius > 0f)
        {
            // The struck dummy gets no hit of its own here: it is within 0.6 of the ball, so the
            // blast radius of 1.8 already includes it.
            foreach (var d in Dummies)
                if (Flat(d.Transform.Position - at).Length() <= shot.BlastRadius) d.TakeHit(shot.Damage);
            Burst(Blast, at with { Y = MathF.Max(at.Y, 0.2f) });
            return;
        }
        struck?.TakeHit(shot.Damage);
        Burst(Sparks, at);
    }

    protected override void Start() => Choose(ArenaWeapon.Blaster);

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        cooldown = MathF.Max(0f, cooldown - dt);
        var input = Engine.Input;
        if (input.GetKeyDown(Key.D1)) Choose(ArenaWeapon.Blaster);
        if (input.GetKeyDown(Key.D2)) Choose(ArenaWeapon.Cannon);
        if (input.GetKeyDown(Key.D3)) Choose(ArenaWeapon.Saw);
        if (input.GetKeyDown(Key.Space)) Fire();
        if (input.PointerDown && Engine.MainCamera is { } camera &&
            Engine.Physics.Raycast(camera.ScreenPointToRay(input.PointerPosition), LayerMask.Of(FloorLayer), out var hit))
            WalkTo(hit.Point);
        // Runs after the click is read, so a held key replaces a goal clicked in the same frame.
        Move(dt, KeyDirection(input));
        Animate(dt);
    }

    // +X is right on screen and +Z away from the player; the stick's y points down, towards the player.
    private static Vector3 KeyDirection(InputState input)
    {
        var d = new Vector3(input.LeftStick.X, 0f, -input.LeftStick.Y);
        if (input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetButton(GamepadButton.DPadUp)) d.Z += 1f;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S) || input.GetButton(GamepadButton.DPadDown)) d.Z -= 1f;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetButton(GamepadButton.DPadLeft)) d.X -= 1f;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetButton(GamepadButton.DPadRight)) d.X += 1f;
        return d;
    }

    private void Move(float dt, Vector3 keys)
    {
        // Normalizing gives diagonals and a half-tilted stick the same full speed. The goal is
        // renewed half a unit ahead while a key is held, so on release the robot walks out what is
        // left of it.
        if (keys != Vector3.Zero) WalkTo(Transform.Position + Vector3.Normalize(keys) * 0.5f);
        IsWalking = false;
        if (walkTo is not { } goal) return;
        var to = Flat(goal - Transform.Position);
        if (to.Length() < 0.05f)
        {
            walkTo = null;
            return;
        }
        IsWalking = true;
        // Never steps past the goal, which would make the robot jitter around it.
        var step = MathF.Min(Speed * dt, to.Length());
        Transform.Position += Vector3.Normalize(to) * step;
        var want = Heading(to);
        // Turns the short way round and eases by elapsed time, not by frame: at 60 frames a second
        // it closes about 18% of the gap each frame.
        heading += WrapAngle(want - heading) * (1f - MathF.Exp(-12f * dt));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
    }

    private void Animate(float dt)
    {
        var model = Rig.Model!;
        // Standing still lets the phase decay towards 0, so the next walk starts close to the rest
        // pose.
        stride = IsWalking ? stride + dt * 9f : stride * MathF.Exp(-10f * dt);
        var swing = MathF.Sin(stride) * (IsWalking ? 28f : 0f);
        model.Root.Transform.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(stride)) * (IsWalking ? 0.08f : 0f), 0f);
        model.Parts[RobotSlot.Arms][0].Transform.LocalEulerAngles = new Vector3(swing, 0f, 0f);
        attackAge += dt;
        var right = model.Parts[RobotSlot.Arms][1].Transform;
        var body = model.Parts[RobotSlot.Body][0].Transform;
        // Body and right arm are reset first; an attack pose below overrides them, and once it
        // ends they fall back to the walk by themselves.
        body.LocalEulerAngles = Vector3.Zero;
        right.LocalEulerAngles = new Vector3(-swing, 0f, 0f);
        if (held?.Find(SawDisc) is { } disc)
            disc.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 15f * dt);
        switch (attacking)
        {
            case ArenaWeapon.Blaster when attackAge < 0.2f:
                right.LocalEulerAngles = new Vector3(-80f + 30f * attackAge / 0.2f, 0f, 0f);
                break;
            case ArenaWeapon.Cannon when attackAge < 0.5f:
                var kick = MathF.Sin(attackAge / 0.5f * MathF.PI);
                right.LocalEulerAngles = new Vector3(-70f - 25f * kick, 0f, 0f);
                body.LocalEulerAngles = new Vector3(-10f * kick, 0f, 0f);
                break;
            case ArenaWeapon.Saw when attackAge < 0.45f:
                var t = attackAge / 0.45f;
                right.LocalEulerAngles = new Vector3(-75f, 0f, float.Lerp(70f, -50f, t));
                body.LocalEulerAngles = new Vector3(0f, float.Lerp(25f, -30f, t), 0f);
                // Lands 0.18 s into the swing, when the body has turned from 25 to 3 degrees and
                // faces almost straight ahead.
                if (!sawHit && t >= 0.4f) SawStrike();
                break;
        }
    }

    private void SawStrike()
    {
        sawHit = true;
        foreach (var d in Dummies)
        {
            var to = Flat(d.Transform.Position - Transform.Position);
            // A dot product of 0.3 accepts dummies up to about 72 degrees to either side of the
            // facing.
            if (d.IsDown || to.Length() > SawReach || Vector3.Dot(Vector3.Normalize(to), Transform.Forward) < 0.3f) continue;
            d.TakeHit(SawDamage);
            EffectSound.Play(EffectSound.RobotImpact);
            Burst(Sparks, d.Transform.Position + new Vector3(0f, 1.2f, 0f) - Vector3.Normalize(to) * 0.3f);
        }
    }

    private TargetDummy? Nearest() =>
        Dummies.Where(d => !d.IsDown).MinBy(d => Flat(d.Transform.Position - Transform.Position).Length());

    /// <summary>
    /// The flight values are filled in right after creation because ArenaShot's Update relies on
    /// them, Pilot above all.
    /// </summary>
    private void Launch(ObjectTemplate template, Vector3 from, Vector3 velocity, float gravity, int damage, float blast)
    {
        var shot = Instantiate(template, null, from, Quaternion.Identity);
        var flight = shot.GetComponent<ArenaShot>()!;
        flight.Velocity = velocity;
        flight.Gravity = gravity;
        flight.Damage = damage;
        flight.BlastRadius = blast;
        flight.Pilot = this;
    }

    private static void Burst(ParticleEffect effect, Vector3 at)
    {
        // One effect object serves every burst of its kind, so it has to be moved before it plays.
        effect.Transform.Position = at;
        effect.Play();
    }

    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    /// <summary>
    /// Brings an angle into -π to π: a difference of -6 radians becomes about 0.28, a small turn
    /// the other way.
    /// </summary>
    private static float WrapAngle(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);
}
