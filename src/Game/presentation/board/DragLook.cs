using System.Numerics;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;

namespace MergeArena.Game.Presentation.Board;

/// <summary>
/// How a drag looks: the carried unit rides high over the others and leans into its motion (its shadow stays on
/// the ground), the candidate cell is gold for "will merge" and white for "will move", and a refused drop flashes
/// the cell red while the unit flies home. It listens to the board's pick-ups and drops, asks the board's drop rule
/// for the colour, and moves only the unit's body under its carrier, in the late update of the frame.
/// </summary>
public sealed class DragLook : Component
{
    public static readonly Color WillMerge = Color.Hex("#ffb21e");
    public static readonly Color WillMove = Color.Hex("#ffffff");

    /// <summary>Height of the carried body over its carrier, which the board holds at its own drag height.</summary>
    public const float Lift = 0.9f;

    private const float MaxLeanDegrees = 22f;
    private const float LeanPerSpeed = 2.2f;
    private const float HomeSeconds = 0.22f;
    private const float FlashSeconds = 0.4f;

    public GameController Board { get; set; } = null!;

    /// <summary>A red plate laid on a cell that refused a drop.</summary>
    public MeshRenderer Refusal { get; set; } = null!;

    private Transform? carried;
    private Transform? body;
    private Cadre? source;
    private Vector3 lastCarrier;
    private Vector3 lean;

    // What the board told during this frame, shown in its late update.
    private bool picked;
    private bool dropped;
    private Cadre? refusedAt;

    private Transform? flying;
    private Vector3 flyFrom;
    private float flyAge = float.MaxValue;
    private float flashAge = float.MaxValue;
    private Color refusalColor;
    private List<BoxCollider> flyingColliders = new();

    protected override void Awake()
    {
        refusalColor = Refusal.Color;
        Refusal.Enabled = false;
        var events = Board.Events;
        events.PickedUp += OnPickedUp;
        events.Moved += OnPutDown;
        events.Merged += OnPutDown;
        events.Refused += OnRefused;
        events.Returned += OnReturned;
    }

    protected override void OnDestroy()
    {
        var events = Board.Events;
        events.PickedUp -= OnPickedUp;
        events.Moved -= OnPutDown;
        events.Merged -= OnPutDown;
        events.Refused -= OnRefused;
        events.Returned -= OnReturned;
    }

    private void OnPickedUp(Cadre from) => picked = true;

    private void OnPutDown(Cadre from, Cadre to) => dropped = true;

    private void OnReturned(Cadre from) => dropped = true;

    private void OnRefused(Cadre from, Cadre over)
    {
        dropped = true;
        refusedAt = over;
    }

    protected override void LateUpdate()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        if (dropped && carried is not null) Drop(refusedAt);
        // A unit lifted and put down inside one frame is no longer carried: there is no carry to show.
        if (picked && Board.character is { } now && Board.clicked_object?.GetComponent<Cadre>() is { } from) Pick(now, from);
        if (carried is not null) Carry(dt);
        picked = dropped = false;
        refusedAt = null;
        FlyHome(dt);
        Flash(dt);
    }

    private void Pick(Transform carrier, Cadre from)
    {
        if (from.Unit is not { } unit) return;
        carried = carrier;
        source = from;
        body = from.Shown(unit.Kind).Transform;
        lastCarrier = carrier.Position;
        lean = Vector3.Zero;
        if (flying == body) Land();
    }

    private void Carry(float dt)
    {
        var position = carried!.Position;
        var velocity = dt > 0f ? (position - lastCarrier) / dt : Vector3.Zero;
        lastCarrier = position;
        // Tip the top towards the motion, eased so a jittery pointer does not shake the unit.
        var target = new Vector3(velocity.Z, 0f, -velocity.X) * LeanPerSpeed;
        if (target.Length() > MaxLeanDegrees) target = Vector3.Normalize(target) * MaxLeanDegrees;
        lean = Vector3.Lerp(lean, target, Math.Clamp(dt * 12f, 0f, 1f));
        var local = Vector3.Transform(lean, Quaternion.Inverse(carried.Rotation));
        const float deg = MathF.PI / 180f;
        body!.LocalPosition = new Vector3(0f, Lift, 0f);
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, local.X * deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, local.Z * deg);

        if (Board.current_object?.GetComponent<Cadre>() is { } candidate && candidate.GameObject.GetComponent<MeshRenderer>() is { } tile)
            tile.Color = Board.Pending == DropOutcome.Merge ? WillMerge : WillMove;
    }

    private void Drop(Cadre? refusedAt)
    {
        if (refusedAt is not null)
        {
            if (flying is not null) Land();
            flying = body;
            // A press meant for a cell must not catch the unit in the air: the board picks by where units stand.
            flyingColliders = body!.GameObject.GetComponentsInChildren<BoxCollider>();
            foreach (var c in flyingColliders) c.Enabled = false;
            flyFrom = Vector3.Transform(lastCarrier - source!.pos.Position, Quaternion.Inverse(carried!.Rotation)) + new Vector3(0f, Lift, 0f);
            flyAge = 0f;
            flashAge = 0f;
            Refusal.Transform.Position = refusedAt.pos.Position + new Vector3(0f, 0.02f, 0f);
            Refusal.Enabled = true;
            EffectSound.Play(EffectSound.Refused);
        }
        else if (body is not null)
        {
            Rest(body);
        }
        carried = null;
        body = null;
        source = null;
    }

    private void FlyHome(float dt)
    {
        if (flying is null || flyAge == float.MaxValue) return;
        flyAge += dt;
        var t = Math.Clamp(flyAge / HomeSeconds, 0f, 1f);
        var ease = 1f - (1f - t) * (1f - t);
        flying.LocalPosition = Vector3.Lerp(flyFrom, Vector3.Zero, ease) + new Vector3(0f, 0.8f * MathF.Sin(t * MathF.PI), 0f);
        flying.LocalRotation = Quaternion.Identity;
        if (t < 1f) return;
        Land();
    }

    private void Land()
    {
        if (flying is not null) Rest(flying);
        foreach (var c in flyingColliders) c.Enabled = true;
        flyingColliders.Clear();
        flying = null;
        flyAge = float.MaxValue;
    }

    private void Flash(float dt)
    {
        if (flashAge == float.MaxValue) return;
        flashAge += dt;
        var t = flashAge / FlashSeconds;
        // Two blinks, then gone.
        var blink = MathF.Abs(MathF.Sin(t * 2f * MathF.PI));
        Refusal.Color = refusalColor.WithAlpha((byte)(refusalColor.A * blink * (1f - t * 0.5f)));
        if (t < 1f) return;
        Refusal.Enabled = false;
        flashAge = float.MaxValue;
    }

    private static void Rest(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
    }
}
