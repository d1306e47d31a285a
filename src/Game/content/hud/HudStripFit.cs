using MergeArena.Engine.Ads;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Content.Hud;

/// <summary>
/// Lays the top strip out in one row where the window is wide enough to leave the top banner's place free between
/// the strip's two ends, else in two rows, the banner's place between the ends of the first.
/// </summary>
public sealed class HudStripFit : Component
{
    public const float OneRowHeight = 130f;
    public const float TwoRowHeight = 250f;

    /// <summary>Canvas units each end of a one-row strip takes, its outer margin included.</summary>
    public const float EndWidth = 560f;

    public Canvas Canvas = null!;
    public RectTransform Strip = null!;
    public List<StripSpot> Spots = new();

    public bool OneRow { get; private set; }

    private bool laidOut;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var banner = AdSize.Banner.Width / Canvas.ScaleFactor;
        var oneRow = Canvas.Size.X - 2f * EndWidth >= banner;
        if (laidOut && oneRow == OneRow) return;
        laidOut = true;
        OneRow = oneRow;
        Strip.SizeDelta = new System.Numerics.Vector2(0f, oneRow ? OneRowHeight : TwoRowHeight);
        foreach (var spot in Spots) (oneRow ? spot.OneRow : spot.TwoRows).MoveTo(spot.Rect);
    }
}
