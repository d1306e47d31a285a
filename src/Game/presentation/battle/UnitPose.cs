using System.Numerics;
using MergeArena.Engine.Animation;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Poses a unit's model from its animator's state and time, so the host only draws shapes:
/// idle breathing, run bob, strike lunge, bow draw, falling over, cheering jumps, and the wiggle when picked up.
/// </summary>
public sealed class UnitPose : Component
{
    // Key-frame times of the archer's "hit" loop, as fractions of the loop.
    public const float DrawStart = 0.15f;
    public const float SoundAt = 0.55f;
    public const float Release = 0.6f;

    private const float Deg = MathF.PI / 180f;

    public Animator Animator { get; set; } = null!;
    public Transform Model { get; set; } = null!;

    /// <summary>The archer's drawing hand (with the nocked arrow); none for melee units.</summary>
    public Transform? DrawHand { get; set; }

    public bool IsArcher { get; set; }

    /// <summary>The side's ring under the unit; it goes with the fallen, so the living stand out.</summary>
    public MeshRenderer? Ring { get; set; }

    private enum Move { Idle, Run, Hit, Die, Win, Fly }

    private Vector3 modelRest;
    private Vector3 handRest;
    private bool lying;
    // The state's name read once when the state changes, not compared as text every frame.
    private AnimatorState? known;
    private Move move;
    // The model's turn made last frame: most poses hold it still, and it costs a sine and cosine.
    private float turnPitch = float.NaN;
    private float turnRoll = float.NaN;
    private Quaternion turn;

    protected override void Awake()
    {
        modelRest = Model.LocalPosition;
        if (DrawHand is not null) handRest = DrawHand.LocalPosition;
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
        var n = Animator.NormalizedTime;
        var phase = n - MathF.Floor(n);
        var lift = 0f;
        var forward = 0f;
        var pitch = 0f;
        var roll = 0f;
        var pull = 0f;
        if (move != Move.Die) lying = false;
        switch (move)
        {
            case Move.Run:
                lift = MathF.Abs(MathF.Sin(phase * MathF.Tau)) * 0.18f;
                pitch = 10f;
                break;
            case Move.Hit when IsArcher:
                pull = phase < DrawStart ? 0f : phase < Release ? (phase - DrawStart) / (Release - DrawStart) : MathF.Max(0f, 1f - (phase - Release) / 0.1f);
                pitch = -6f * pull;
                break;
            case Move.Hit:
                // Wind up through most of the interval, lunge as the blow lands at the loop's end.
                var windUp = phase < 0.75f ? phase / 0.75f : 1f - (phase - 0.75f) / 0.25f;
                var lunge = phase < 0.75f ? 0f : MathF.Sin((phase - 0.75f) / 0.25f * MathF.PI);
                forward = 0.45f * lunge - 0.12f * windUp;
                pitch = 25f * lunge - 10f * windUp;
                break;
            case Move.Die:
                // A body that has fallen stays down even when "die" is played on it again.
                if (n >= 1f) lying = true;
                var fall = lying ? 1f : n * n;
                pitch = -90f * fall;
                break;
            case Move.Win:
                lift = MathF.Abs(MathF.Sin(phase * MathF.PI)) * 0.6f;
                roll = MathF.Sin(phase * MathF.Tau) * 6f;
                break;
            case Move.Fly:
                lift = 0.3f + MathF.Sin(phase * MathF.Tau) * 0.06f;
                roll = MathF.Sin(phase * MathF.Tau) * 14f;
                break;
            default:
                lift = MathF.Sin(phase * MathF.Tau) * 0.02f;
                break;
        }
        Model.LocalPosition = modelRest + new Vector3(0f, lift, forward);
        if (BitConverter.SingleToInt32Bits(pitch) != BitConverter.SingleToInt32Bits(turnPitch) ||
            BitConverter.SingleToInt32Bits(roll) != BitConverter.SingleToInt32Bits(turnRoll))
            (turn, turnPitch, turnRoll) = (Turn(pitch, roll), pitch, roll);
        Model.LocalRotation = turn;
        if (DrawHand is not null) DrawHand.LocalPosition = handRest - new Vector3(0f, 0f, 0.35f * pull);
    }

    // Every pose but the sway leans about the side axis alone: one sine and cosine, not the three of a full turn.
    private static Quaternion Turn(float pitch, float roll) => roll == 0f
        ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Deg)
        : Quaternion.CreateFromYawPitchRoll(0f, pitch * Deg, roll * Deg);

    private static Move MoveOf(string name) => name switch
    {
        "run" => Move.Run,
        "hit" => Move.Hit,
        "die" => Move.Die,
        "win" => Move.Win,
        "fly" => Move.Fly,
        _ => Move.Idle,
    };
}
