using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Tweening;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Presentation.Screens;

/// <summary>
/// The new-unit panel's entrance: it waits out the merge pop so the merge itself is seen, then the dim fades in,
/// the card drops into place, light rays open and turn behind the portrait and the portrait pops to full size.
/// The panel is open (and the board paused) from the first frame; only how it looks arrives later.
/// </summary>
public sealed class RevealEntrance : Component
{
    public const string PortraitName = "portrait";
    // Past the pop's peak, and short enough that the panel's buttons stand still within half a second of the drop.
    public const float WaitSeconds = 0.15f;
    public const float EnterSeconds = 0.2f;
    // From above the top of the canvas: until it moves, the merge on the board is what is seen.
    private const float DropDistance = 1500f;
    private const float RaysDegreesPerSecond = 25f;

    public Image Backdrop { get; set; } = null!;
    public RectTransform Card { get; set; } = null!;
    public RectTransform Rays { get; set; } = null!;
    public IReadOnlyList<SceneObject> Entries { get; set; } = Array.Empty<SceneObject>();

    private Image rays = null!;
    private Color dim;
    private Color rayColour;
    private Vector2 cardHome;
    private Transform? portrait;
    private float age;

    /// <summary>True once the panel stands as it was built.</summary>
    public bool HasEntered => age >= WaitSeconds + EnterSeconds;

    protected override void Awake()
    {
        dim = Backdrop.Color;
        cardHome = Card.AnchoredPosition;
        rays = Rays.GetComponent<Image>()!;
        rayColour = rays.Color;
    }

    // The first pose comes in the frame's late pass, before anything is drawn: until then the panel stands as built.
    protected override void OnEnable()
    {
        age = -1f;
        portrait = null;
    }

    protected override void OnDisable()
    {
        Card.AnchoredPosition = cardHome;
        if (portrait is not null) portrait.LocalScale = Vector3.One;
    }

    protected override void LateUpdate()
    {
        portrait ??= ShownPortrait();
        if (!HasEntered)
        {
            age = age < 0f ? 0f : age + Engine.Time.UnscaledDeltaTime;
            Pose(Math.Clamp((age - WaitSeconds) / EnterSeconds, 0f, 1f));
        }
        Turn();
    }

    // The panel picks its entry just after it opens, so the portrait is looked up on the first frame.
    private Transform? ShownPortrait()
    {
        foreach (var e in Entries)
        {
            if (!e.ActiveSelf) continue;
            for (var i = 0; i < e.Transform.ChildCount; i++)
                if (e.Transform.GetChild(i).GameObject.Name == PortraitName) return e.Transform.GetChild(i);
        }
        return null;
    }

    private void Pose(float t)
    {
        Backdrop.Color = dim.WithAlpha((byte)(dim.A * t));
        var drop = 1f - Easing.Evaluate(Ease.OutBack, t);
        Card.AnchoredPosition = cardHome + new Vector2(0f, DropDistance * drop);
        var open = Math.Clamp(t * 1.5f - 0.3f, 0f, 1f);
        Rays.Transform.LocalScale = new Vector3(Easing.Evaluate(Ease.OutBack, open));
        rays.Color = rayColour.WithAlpha((byte)(rayColour.A * open));
        var face = Math.Clamp(t * 1.6f - 0.6f, 0f, 1f);
        if (portrait is not null) portrait.LocalScale = new Vector3(Easing.Evaluate(Ease.OutBack, face));
    }

    private void Turn() => Rays.Transform.LocalEulerAngles = new Vector3(0f, 0f, Engine.Time.UnscaledTime * RaysDegreesPerSecond);
}
