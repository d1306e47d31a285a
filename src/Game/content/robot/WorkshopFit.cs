using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Hud;

namespace MergeArena.Game.Content.Robot;

/// <summary>
/// The workshop in any window: a tall one keeps the robot over its panel; a wide one (at least 1.15 times as wide as
/// tall) puts the panel down the right side and the robot, larger, in the middle of the room left of it.
/// </summary>
public sealed class WorkshopFit : Component
{
    public const float WideAspect = 1.15f;

    public Canvas Canvas = null!;
    public RectTransform Column = null!;
    public RectTransform Panel = null!;
    public RectTransform Status = null!;
    public Camera Camera = null!;
    public Vector3 TallEye;
    public Vector3 TallLookAt;

    private const float WideDistance = 14f;
    private const float Margin = 30f;
    private Place tallColumn, tallPanel, tallStatus;
    private (int Width, int Height) fitted;

    protected override void Start()
    {
        tallColumn = PlaceOf(Column);
        tallPanel = PlaceOf(Panel);
        tallStatus = PlaceOf(Status);
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var (w, h) = (Engine.Screen.Width, Engine.Screen.Height);
        if ((w, h) == fitted || w <= 0 || h <= 0) return;
        fitted = (w, h);
        var aspect = w / (float)h;
        if (aspect < WideAspect)
        {
            tallColumn.MoveTo(Column);
            tallPanel.MoveTo(Panel);
            tallStatus.MoveTo(Status);
            Aim(TallEye, TallLookAt);
            return;
        }
        var size = Column.SizeDelta;
        new Place(new Vector2(1f, 0.5f), size, new Vector2(-size.X / 2f - Margin, 0f)).MoveTo(Column);
        Place.Center(Panel.SizeDelta.X, Panel.SizeDelta.Y, y: -80f).MoveTo(Panel);
        Place.Center(Status.SizeDelta.X, Status.SizeDelta.Y, y: 520f).MoveTo(Status);
        // The robot in the middle of the room the column leaves, in normalised screen units (-1 left edge). The camera
        // looks along -Z, so the screen's right is the world's -X: it steps to +X to put the robot left of the middle.
        var free = 1f - (size.X + 2f * Margin) * Canvas.ScaleFactor / w;
        var across = free - 1f;
        var shift = across * WideDistance * MathF.Tan(Camera.FieldOfView * MathF.PI / 360f) * aspect;
        Aim(new Vector3(shift, 3.2f, WideDistance), new Vector3(shift, 1.7f, 0f));
    }

    private void Aim(Vector3 eye, Vector3 lookAt)
    {
        Camera.Transform.Position = eye;
        Camera.Transform.LookAt(lookAt);
    }

    private static Place PlaceOf(RectTransform r) => new(r.AnchorMin, r.SizeDelta, r.AnchoredPosition);
}
