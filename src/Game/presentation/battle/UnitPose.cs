using System.Numerics;
using MergeArena.Engine.Animation;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Poses a unit's joints from its animator's state and time, so the host only draws shapes: idle breathing with a
/// look around and a blink, a run with swinging legs and arms, a melee wind-up whose strike lands on the blow, an
/// archer's draw, aim and release on the shot's key frames, a squashed recoil when hurt, a topple when it falls,
/// cheering, and a dangle while carried. It only reads the unit; nothing it sets is read by the rules.
/// </summary>
public sealed class UnitPose : Component
{
    // Key-frame times of the archer's "hit" loop, as fractions of the loop.
    public const float DrawStart = 0.15f;
    public const float SoundAt = 0.55f;
    public const float Release = 0.6f;

    // The melee loop's blow lands as it wraps; the swing starts here.
    private const float SwingFrom = 0.72f;
    private const float RecoilSeconds = 0.22f;
    private const float BlinkEvery = 3.1f;
    private const float MergeSeconds = 0.5f;

    public Animator Animator { get; set; } = null!;
    public Transform Model { get; set; } = null!;

    /// <summary>The archer's drawing hand (with the nocked arrow); none for melee units.</summary>
    public Transform? DrawHand { get; set; }

    public bool IsArcher { get; set; }

    /// <summary>The side's ring under the unit; it goes with the fallen, so the living stand out.</summary>
    public MeshRenderer? Ring { get; set; }

    public Transform? Hips { get; set; }
    public Transform? Torso { get; set; }

    /// <summary>The torso's own solid, which breathes without moving the limbs on it.</summary>
    public Transform? Chest { get; set; }
    public Transform? Head { get; set; }
    public Transform? Eyes { get; set; }
    public Transform? ArmLeft { get; set; }
    public Transform? ArmRight { get; set; }
    public Transform? LegLeft { get; set; }
    public Transform? LegRight { get; set; }

    /// <summary>The archer's bow hand, kept upright as the bow arm rises.</summary>
    public Transform? BowHand { get; set; }

    /// <summary>How far (degrees) the bow arm stands out from the body at rest, as the model is built.</summary>
    public float BowRestSpread { get; set; }

    /// <summary>Where the drawing hand hangs, meets the string of the raised bow, and is at full draw (torso space).</summary>
    public Vector3 HandAtRest { get; set; }
    public Vector3 HandOnString { get; set; }
    public Vector3 HandDrawn { get; set; }

    /// <summary>The unit's health, read to recoil when it drops; none on models that never fight.</summary>
    public Func<int>? Health { get; set; }

    private enum Move { Idle, Run, Hit, Die, Win, Fly }

    /// <summary>Shows this unit being made from two: it grows out of a wide lump, spinning once.</summary>
    public void PlayMerge() => sinceMerge = 0f;

    private Vector3 modelRest;
    private Vector3 hipsRest;
    private bool lying;
    // The state's name read once when the state changes, not compared as text every frame.
    private AnimatorState? known;
    private Move move;
    private float clock;
    private int lastHealth;
    private float sinceHurt = float.MaxValue;
    private float sinceMerge = float.MaxValue;

    protected override void Awake()
    {
        modelRest = Model.LocalPosition;
        if (Hips is not null) hipsRest = Hips.LocalPosition;
        // Each unit breathes, looks and blinks on its own beat, from where it was made.
        var p = Transform.Position;
        clock = MathF.Abs(p.X * 1.7f + p.Z * 2.9f) % 10f;
        lastHealth = Health?.Invoke() ?? 0;
    }

    protected override void LateUpdate()
    {
        var state = Animator.CurrentState;
        if (state is null) return;
        if (state != known)
        {
            (known, move) = (state, MoveOf(state.Name));
            // The ring goes with the state, so it is shown or hidden only when the state changes.
            Ring?.GameObject.SetActive(move != Move.Die);
        }
        var dt = Engine.Time.DeltaTime;
        clock += dt;
        var n = Animator.NormalizedTime;
        var phase = n - MathF.Floor(n);
        var pose = new Pose();
        if (move != Move.Die) lying = false;
        switch (move)
        {
            case Move.Run: Run(ref pose, phase); break;
            case Move.Hit when IsArcher: Shoot(ref pose, phase); break;
            case Move.Hit: Strike(ref pose, phase); break;
            case Move.Die: Topple(ref pose, n); break;
            case Move.Win: Cheer(ref pose, phase); break;
            case Move.Fly: Dangle(ref pose, phase); break;
            default: Idle(ref pose); break;
        }
        Hurt(ref pose, dt);
        Merge(ref pose, dt);
        Apply(in pose);
    }

    private void Idle(ref Pose pose)
    {
        var breath = MathF.Sin(clock * 2.4f);
        pose.Breath = 0.025f * breath;
        pose.ArmSpread = 4f;
        // A slow look to one side, then the other, with pauses between.
        var look = MathF.Sin(clock * 0.55f);
        pose.HeadYaw = 20f * MathF.Sign(look) * MathF.Pow(MathF.Abs(look), 3f);
        pose.HeadPitch = -3f * breath;
    }

    private static void Run(ref Pose pose, float phase)
    {
        var s = MathF.Sin(phase * MathF.Tau);
        pose.Lift = MathF.Abs(MathF.Cos(phase * MathF.Tau)) * 0.12f;
        pose.Lean = 12f;
        pose.LegSwing = 38f * s;
        pose.ArmSwing = -34f * s;
        pose.ArmSpread = 8f;
        pose.TorsoYaw = 8f * s;
        pose.HeadPitch = -8f;
    }

    // Raised high and twisted back through most of the interval, swung down fast to land as the loop wraps.
    private static void Strike(ref Pose pose, float phase)
    {
        float raise;
        if (phase < 0.14f) raise = -0.3f;
        else if (phase < SwingFrom) raise = Ease((phase - 0.14f) / (SwingFrom - 0.14f)) * 1.3f - 0.3f;
        else raise = 1f - 1.3f * Cube((phase - SwingFrom) / (1f - SwingFrom)) - 0f;
        var lunge = phase >= SwingFrom ? Cube((phase - SwingFrom) / (1f - SwingFrom)) : phase < 0.14f ? 1f - phase / 0.14f : 0f;
        pose.WeaponArm = -60f - 110f * raise;
        pose.TorsoYaw = -18f * raise;
        pose.Lean = -8f * raise + 16f * lunge;
        pose.Forward = 0.32f * lunge - 0.06f * MathF.Max(raise, 0f);
        pose.ArmSwing = 10f * raise;
        pose.LegSwing = 16f * lunge;
        pose.HeadPitch = 8f * lunge;
    }

    // The hand pulls the string back from the draw's start to the release, holds the aim, snaps free and returns.
    private static void Shoot(ref Pose pose, float phase)
    {
        float pull;
        if (phase < DrawStart) pull = 0f;
        else if (phase < SoundAt) pull = Ease((phase - DrawStart) / (SoundAt - DrawStart));
        else if (phase < Release) pull = 1f;
        else pull = MathF.Max(0f, 1f - (phase - Release) / 0.3f);
        var kick = phase >= Release && phase < Release + 0.12f ? 1f - (phase - Release) / 0.12f : 0f;
        pose.Pull = pull;
        pose.BowKick = kick;
        pose.Aim = 1f;
        pose.Lean = -4f * pull + 4f * kick;
        pose.TorsoYaw = 10f * pull;
        pose.HeadYaw = -10f * pull;
    }

    private void Topple(ref Pose pose, float n)
    {
        // A body that has fallen stays down even when "die" is played on it again.
        if (n >= 1f) lying = true;
        var fall = lying ? 1f : n * n;
        pose.Pitch = -90f * fall;
        pose.ArmSpread = 50f * MathF.Min(1f, n * 2f);
        pose.ArmSwing = -60f * fall;
        pose.LegSwing = 20f * fall;
        pose.HeadPitch = -25f * fall;
        pose.Squash = lying ? 0f : -0.08f * MathF.Sin(MathF.Min(1f, n) * MathF.PI);
    }

    private static void Cheer(ref Pose pose, float phase)
    {
        var hop = MathF.Abs(MathF.Sin(phase * MathF.PI));
        pose.Lift = hop * 0.5f;
        pose.Squash = 0.08f * (hop - 0.5f);
        pose.Roll = MathF.Sin(phase * MathF.Tau) * 6f;
        pose.ArmSwing = -150f + 20f * hop;
        pose.ArmSpread = 25f;
        pose.LegSwing = 12f * MathF.Sin(phase * MathF.Tau);
        pose.HeadPitch = -14f;
    }

    // Hanging from the cursor: the body sways, the legs swing loose behind the sway, the arms flap.
    private static void Dangle(ref Pose pose, float phase)
    {
        var s = MathF.Sin(phase * MathF.Tau);
        pose.Lift = 0.3f + 0.06f * s;
        pose.Roll = 14f * s;
        pose.LegSwing = 22f * MathF.Sin(phase * MathF.Tau - 1.2f);
        pose.LegSpread = 10f + 6f * s;
        pose.ArmSwing = -40f;
        pose.ArmSpread = 30f + 14f * MathF.Sin(phase * MathF.Tau * 2f);
        pose.Squash = -0.05f;
        pose.HeadPitch = 10f;
    }

    // A blow squashes the body and snaps the head back, easing out over a fifth of a second.
    private void Hurt(ref Pose pose, float dt)
    {
        if (Health is null) return;
        var health = Health();
        if (health < lastHealth) sinceHurt = 0f;
        lastHealth = health;
        if (sinceHurt >= RecoilSeconds) return;
        sinceHurt += dt;
        var k = MathF.Max(0f, 1f - sinceHurt / RecoilSeconds);
        pose.Squash -= 0.16f * k * MathF.Cos(sinceHurt / RecoilSeconds * MathF.PI * 1.5f);
        pose.Lean -= 14f * k;
        pose.HeadPitch -= 18f * k;
    }

    private void Merge(ref Pose pose, float dt)
    {
        if (sinceMerge >= MergeSeconds) return;
        sinceMerge += dt;
        var t = MathF.Min(1f, sinceMerge / MergeSeconds);
        var grow = 1f - (1f - t) * (1f - t);
        pose.Yaw += 360f * grow;
        // From half height and double width to its own shape, overshooting a little on the way.
        pose.Squash += -0.5f * (1f - t) + 0.12f * MathF.Sin(t * MathF.PI);
        pose.Widen += 0.8f * (1f - t) * (1f - t);
    }

    private void Apply(in Pose pose)
    {
        Model.LocalPosition = modelRest + new Vector3(0f, pose.Lift, pose.Forward);
        Model.LocalRotation = pose.Pitch == 0f && pose.Roll == 0f && pose.Yaw == 0f ? Quaternion.Identity : Turn(pose.Pitch, pose.Yaw, pose.Roll);
        if (Hips is not null)
        {
            var squash = 1f + pose.Squash;
            var wide = (1f + pose.Widen) / MathF.Sqrt(squash);
            Hips.LocalScale = new Vector3(wide, squash, wide);
            Hips.LocalPosition = hipsRest;
        }
        if (Torso is not null) Torso.LocalRotation = Turn(pose.Lean, pose.TorsoYaw, 0f);
        Chest?.LocalScale = new Vector3(1f - pose.Breath * 0.5f, 1f + pose.Breath, 1f + pose.Breath * 0.8f);
        if (Head is not null) Head.LocalRotation = Turn(pose.HeadPitch, pose.HeadYaw, 0f);
        if (Eyes is not null)
        {
            // A blink: shut for a tenth of a second every few seconds.
            var blink = clock % BlinkEvery < 0.1f ? 0.1f : 1f;
            Eyes.LocalScale = new Vector3(1f, blink, 1f);
        }
        LegLeft?.LocalRotation = Turn(pose.LegSwing, 0f, -pose.LegSpread);
        LegRight?.LocalRotation = Turn(-pose.LegSwing, 0f, pose.LegSpread);
        if (IsArcher)
        {
            PoseArcherArms(pose);
            return;
        }
        ArmLeft?.LocalRotation = Turn(pose.ArmSwing, 0f, -pose.ArmSpread);
        ArmRight?.LocalRotation = Turn(pose.WeaponArm != 0f ? pose.WeaponArm : -pose.ArmSwing, 0f, pose.ArmSpread);
    }

    // The bow hangs at the side until the unit shoots: then the bow arm holds it out front, kicking at the release,
    // and the drawing arm reaches for the hand on the string.
    private void PoseArcherArms(in Pose pose)
    {
        var pitch = pose.Aim > 0f ? -80f - 6f * pose.Pull + 10f * pose.BowKick : pose.ArmSwing;
        var spread = pose.Aim > 0f ? 6f : pose.ArmSpread + BowRestSpread;
        ArmLeft?.LocalRotation = Turn(pitch, 0f, -spread);
        BowHand?.LocalRotation = Quaternion.Inverse(Turn(pitch, 0f, -spread));
        if (DrawHand is null) return;
        DrawHand.LocalPosition = pose.Aim > 0f
            ? Vector3.Lerp(HandOnString, HandDrawn, pose.Pull) + new Vector3(0f, 0f, -0.06f * pose.BowKick)
            : HandAtRest + new Vector3(0f, 0f, 0.12f * MathF.Sin(-pose.ArmSwing * MathF.PI / 180f));
        if (ArmRight is not null) ArmRight.LocalRotation = Aim(-Vector3.UnitY, DrawHand.LocalPosition - ArmRight.LocalPosition);
    }

    private static Quaternion Aim(Vector3 from, Vector3 to)
    {
        to = Vector3.Normalize(to);
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private static Quaternion Turn(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);

    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static float Cube(float t) => t * t * t;

    private static Move MoveOf(string name) => name switch
    {
        "run" => Move.Run,
        "hit" => Move.Hit,
        "die" => Move.Die,
        "win" => Move.Win,
        "fly" => Move.Fly,
        _ => Move.Idle,
    };

    /// <summary>One frame's pose: degrees for the turns, model units for the moves.</summary>
    private struct Pose
    {
        public float Lift, Forward, Pitch, Roll, Yaw, Lean, TorsoYaw, HeadYaw, HeadPitch, Squash, Breath, Widen;
        public float LegSwing, LegSpread, ArmSwing, ArmSpread, WeaponArm, Pull, BowKick, Aim;
    }
}
