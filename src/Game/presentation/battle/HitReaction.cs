using System.Numerics;
using MergeArena.Engine.Animation;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using MergeArena.Game.Events;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// How a unit takes blows and deals them: a hit flashes it white for a few frames with a small knockback and
/// sparks, a melee strike shows a swing, and a death falls, fades and leaves a puff of dust. It listens to the
/// battle's hits and falls of its unit, reads its animation and draws over its pose in the late update of the
/// frame; it never touches what the battle reads.
/// </summary>
public sealed class HitReaction : Component
{
    public const float FlashSeconds = 0.08f;
    private const float KnockSeconds = 0.16f;
    private const float KnockDistance = 0.28f;
    private const float FallSeconds = 0.6f;
    private const float FadeSeconds = 0.5f;
    private const float SwingStart = 0.75f;

    public Monster? Melee { get; set; }
    public Warrior? Archer { get; set; }
    public Animator Animator { get; set; } = null!;
    public Transform Model { get; set; } = null!;
    public ParticleEffect Sparks { get; set; } = null!;
    public ParticleEffect Dust { get; set; } = null!;

    /// <summary>The blade's arc in front of a melee unit; none for archers.</summary>
    public MeshRenderer? Swing { get; set; }

    private MeshRenderer[] parts = Array.Empty<MeshRenderer>();
    private Color[] colours = Array.Empty<Color>();
    private bool[] shown = Array.Empty<bool>();
    private GameEvents? events;
    // What the battle told during this frame, shown in its late update.
    private bool struck;
    private bool fell;
    private float sinceHit = float.MaxValue;
    private float sinceDeath = float.MaxValue;
    private bool dusted;
    private bool gone;
    private bool flashing;
    private Color swingColour;
    // Whether the animator's state is the strike, read from its name once per change of state.
    private AnimatorState? known;
    private bool striking;

    /// <summary>True while the unit is drawn white from a blow.</summary>
    public bool IsFlashing => flashing;

    protected override void Awake()
    {
        parts = Model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        colours = new Color[parts.Length];
        shown = new bool[parts.Length];
        for (var i = 0; i < parts.Length; i++) (colours[i], shown[i]) = (parts[i].Color, parts[i].Enabled);
        if (Swing is not null)
        {
            swingColour = Swing.Color;
            Swing.Enabled = false;
        }
    }

    protected override void Start()
    {
        events = Engine.Scenes.FindObjectOfType<GameController>()?.Events;
        if (events is null) return;
        events.Hit += OnHit;
        events.Fell += OnFell;
    }

    protected override void OnDestroy()
    {
        if (events is null) return;
        events.Hit -= OnHit;
        events.Fell -= OnFell;
    }

    private bool Mine(Component unit) => unit == (Component?)Melee || unit == (Component?)Archer;

    private void OnHit(Component victim, int damage)
    {
        if (damage > 0 && IsActiveAndEnabled && Mine(victim)) struck = true;
    }

    private void OnFell(Component unit)
    {
        if (IsActiveAndEnabled && Mine(unit)) fell = true;
    }

    protected override void OnEnable()
    {
        struck = fell = false;
        sinceHit = sinceDeath = float.MaxValue;
        dusted = gone = false;
        Paint(1f, white: false);
        for (var i = 0; i < parts.Length; i++) parts[i].Enabled = shown[i];
    }

    private int Health => Melee?.health ?? Archer?.health ?? 0;

    protected override void LateUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        if (struck)
        {
            sinceHit = 0f;
            Sparks.Play();
            EffectSound.Play(EffectSound.Hit);
            if (IsEnemy) EffectSound.Play(EffectSound.Coin);
            if (fell && sinceDeath == float.MaxValue)
            {
                sinceDeath = 0f;
                EffectSound.Play(EffectSound.Death);
            }
        }
        struck = fell = false;
        if (sinceHit != float.MaxValue) Recoil(dt);
        if (sinceDeath != float.MaxValue && !gone) Fall(dt);
        if (Swing is not null) Strike();
    }

    private bool IsEnemy => Melee?.is_enemy ?? Archer?.is_enemy ?? false;

    private void Recoil(float dt)
    {
        sinceHit += dt;
        var k = 1f - sinceHit / KnockSeconds;
        if (k > 0f) Model.LocalPosition -= new Vector3(0f, 0f, KnockDistance * k * k);
        var white = sinceHit < FlashSeconds;
        // Once the fallen body starts to fade, the fade owns its colours.
        if (white != flashing && (sinceDeath == float.MaxValue || sinceDeath < FallSeconds)) Paint(1f, white);
        if (k <= 0f && !white) sinceHit = float.MaxValue;
    }

    private void Fall(float dt)
    {
        sinceDeath += dt;
        if (sinceDeath < FallSeconds) return;
        if (!dusted)
        {
            dusted = true;
            Dust.Play();
        }
        var fade = 1f - (sinceDeath - FallSeconds) / FadeSeconds;
        if (fade > 0f)
        {
            Paint(fade, white: false);
            return;
        }
        foreach (var p in parts) p.Enabled = false;
        gone = true;
    }

    // A pale arc sweeps across the front of the unit as its lunge lands, once per blow.
    private void Strike()
    {
        var state = Animator.CurrentState;
        if (state != known) (known, striking) = (state, state?.Name == "hit");
        var n = Animator.NormalizedTime;
        var phase = n - MathF.Floor(n);
        var on = striking && phase >= SwingStart && Health > 0;
        Swing!.Enabled = on;
        if (!on) return;
        var u = (phase - SwingStart) / (1f - SwingStart);
        Swing.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (70f - 140f * u) * MathF.PI / 180f);
        Swing.Color = swingColour.WithAlpha((byte)(swingColour.A * MathF.Sin(u * MathF.PI)));
    }

    private void Paint(float alpha, bool white)
    {
        flashing = white;
        for (var i = 0; i < parts.Length; i++)
        {
            var c = white ? Color.White : colours[i];
            parts[i].Color = c.WithAlpha((byte)(colours[i].A * alpha));
        }
    }
}
