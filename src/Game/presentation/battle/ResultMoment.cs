using System.Numerics;
using MergeArena.Engine.Animation;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Fills the wait between the last blow and the result panel: the blow lands with a short freeze of the poses, a
/// VICTORY banner rises while the camera closes in on the cheering survivors and the takings fly to the coin counter;
/// a loss shows DEFEAT as the colour drains from the field. It listens to the rules' events and only draws: the
/// panel's wait runs on in game time, untouched.
/// </summary>
public sealed class ResultMoment : Component
{
    /// <summary>How long the drawn poses hold still on the killing blow.</summary>
    public const float HitStopSeconds = 0.1f;

    public const float RiseSeconds = 0.5f;
    public const float DrainSeconds = 0.8f;

    public GameController Board = null!;
    public BattleCamera Camera = null!;
    public CoinFlight Coins = null!;

    /// <summary>
    /// The banner's place, which the camera keeps the survivors under; its face (the band and the word) moves into it;
    /// the veil darkens the field on a loss.
    /// </summary>
    public RectTransform Banner = null!;
    public RectTransform Face = null!;
    public Image Band = null!;
    public Label Word = null!;
    public Image Drain = null!;

    /// <summary>How much of its margin the camera gives up to close in, on a win and on a loss.</summary>
    public float WinPushIn = 1f;
    public float LossPushIn = 0.5f;

    /// <summary>
    /// Degrees the view is lowered by as it closes in: the survivors stand taller and the field between them packs
    /// closer, so every one of them stays in view, bigger.
    /// </summary>
    public float WinTilt = 12f;
    public float LossTilt = 6f;

    /// <summary>The gap (canvas units) between the HUD's top strip and the banner.</summary>
    public float StripGap = 24f;

    /// <summary>How far (canvas units) the banner's face rises into its place, or sinks into it on a loss.</summary>
    public float Travel = 40f;

    /// <summary>The veil's colour at its darkest.</summary>
    public Color DrainColour = new(28, 30, 38, 150);

    private readonly List<Animator> frozen = new();
    private float? age;
    private bool won;

    /// <summary>True from the battle's end on: the moment is being shown.</summary>
    public bool IsShowing => age is not null;

    protected override void Awake()
    {
        Paint(true);
        Banner.GameObject.SetActive(false);
        Drain.GameObject.SetActive(false);
        Board.Events.Won += OnWon;
        Board.Events.Lost += OnLost;
        Board.Events.GaveUp += OnGaveUp;
    }

    protected override void OnDestroy()
    {
        Board.Events.Won -= OnWon;
        Board.Events.Lost -= OnLost;
        Board.Events.GaveUp -= OnGaveUp;
    }

    private void OnWon() => Begin(win: true, blow: true);

    private void OnLost() => Begin(win: false, blow: true);

    // A give-up has no last blow to stop on, and the archers' loops still run under it.
    private void OnGaveUp() => Begin(win: false, blow: false);

    private void Begin(bool win, bool blow)
    {
        if (age is not null || !IsActiveAndEnabled) return;
        (age, won) = (0f, win);
        Paint(win);
        Banner.GameObject.SetActive(true);
        HangUnderStrip();
        Camera.Reserved = Banner;
        Drain.GameObject.SetActive(!win);
        if (blow) Freeze();
        if (win) Coins.Launch(Board.players_scripts, Camera.Camera);
    }

    private void Paint(bool win)
    {
        Word.Text = win ? "VICTORY" : "DEFEAT";
        Word.Color = win ? Color.Hex("#ffd23f") : Color.Hex("#d9dde6");
        Band.Color = win ? Color.Hex("#9e1b27").WithAlpha(235) : Color.Hex("#2a2d36").WithAlpha(235);
    }

    // Every unit's animator holds still for the hit-stop; the rules have stopped the fight already.
    private void Freeze()
    {
        foreach (var roster in (ReadOnlySpan<Roster>)[Board.players_scripts, Board.enemies_script])
        {
            foreach (var unit in roster.list_active_monsters) Hold(unit.anim);
            foreach (var unit in roster.list_active_warriors) Hold(unit.anim);
        }
    }

    private void Hold(Animator? animator)
    {
        if (animator is null || animator.IsDestroyed) return;
        animator.Speed = 0f;
        frozen.Add(animator);
    }

    protected override void Update()
    {
        if (age is not { } t) return;
        age = t += Engine.Time.DeltaTime;
        if (t >= HitStopSeconds && frozen.Count > 0)
        {
            foreach (var animator in frozen)
                if (!animator.IsDestroyed) animator.Speed = 1f;
            frozen.Clear();
        }
        HangUnderStrip();
        // The banner rises into its place and settles with a small overshoot; on a loss it sinks in from above. It
        // stays within its place, so it never crosses the survivors.
        var rise = EaseOutBack(Math.Clamp(t / RiseSeconds, 0f, 1f));
        Face.AnchoredPosition = new Vector2(0f, (won ? -Travel : Travel) * (1f - rise));
        Face.Transform.LocalScale = new Vector3(0.6f + 0.37f * rise + 0.03f * MathF.Sin(t * 5f));
        var closing = SmoothStep(Math.Clamp(t / 1.6f, 0f, 1f));
        Camera.PushIn = (won ? WinPushIn : LossPushIn) * closing;
        Camera.Tilt = (won ? WinTilt : LossTilt) * closing;
        if (!won) Drain.Color = DrainColour.WithAlpha((byte)(DrainColour.A * SmoothStep(Math.Clamp(t / DrainSeconds, 0f, 1f))));
    }

    // Just under the top strip, whatever the window's shape: the least height taken from the survivors' view.
    private void HangUnderStrip()
    {
        var strip = Camera.TopStrip.ScreenRect;
        var scale = Banner.Canvas?.ScaleFactor ?? 1f;
        var below = Camera.TopStrip.IsActiveAndEnabled ? (strip.Y + strip.Height) / MathF.Max(scale, 1e-4f) : 0f;
        Banner.AnchoredPosition = new Vector2(0f, -(below + StripGap));
    }

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);

    private static float EaseOutBack(float x)
    {
        const float c = 1.7f;
        var y = x - 1f;
        return 1f + (c + 1f) * y * y * y + c * y * y;
    }
}
