/*
 * Puts together the world-space canvas that hangs over a unit's body and returns it with the fill
 * image, so the caller can keep both on the unit. Build takes its colours from the side's palette
 * and lays down the back, the fill, the badge rim and the badge through Element, while Badge puts
 * both badge pieces on one centre. HealthBarLook is added last because it is handed those finished
 * pieces.
 */
using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation.Battle;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// The compact camera-facing bar over a unit: the level badge on its left end (a round blue badge for the player,
/// a square red one for the enemy) and a short health bar, hidden while the unit is unhurt; the badge always shows,
/// centred over the unit while the bar is hidden.
/// </summary>
public static class HealthBarContent
{
    public const string CanvasName = "canvas_parrent";
    public const string FillName = "bar_field";
    private static readonly Vector2 Size = new(150f, 42f);
    /// <summary>
    /// At this scale the 150 by 42 canvas measures 1.875 by 0.525 world units.
    /// </summary>
    private const float UnitsPerPixel = 0.0125f;

    public static (SceneObject Canvas, Image Fill) Build(GameEngine engine, SceneObject body, float height, int level, bool isEnemy)
    {
        var side = SidePalette.Of(isEnemy);
        var canvas = engine.Scenes.CreateObject(CanvasName, body);
        canvas.Transform.LocalPosition = new Vector3(0f, height, 0f);
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, ReferenceResolution = Size, WorldUnitsPerPixel = UnitsPerPixel });
        canvas.AddComponent(new RectTransform { SizeDelta = Size });

        var back = Element(engine, canvas, "bar_back", Color("#15171c"), ImageShape.Rectangle, r => r.Stretch(left: 30f, bottom: 11f, right: 2f, top: 11f));
        // Inset 2 units further than the back on its four sides, so 114 by 16 lies within 118 by
        // 20 and a dark border stays visible.
        var fill = Element(engine, canvas, FillName, side.Bar, ImageShape.Rectangle, r => r.Stretch(left: 32f, bottom: 13f, right: 4f, top: 13f));
        fill.FillMethod = FillMethod.Horizontal;
        var badgeShape = isEnemy ? ImageShape.Rectangle : ImageShape.Circle;
        // The rim is as tall as the canvas; the 36-wide badge on the same centre leaves 3 units of
        // it showing all round.
        var rim = Element(engine, canvas, "badge_ring", Color("#15171c"), badgeShape, r => Badge(r, 42f));
        var badge = Element(engine, canvas, "badge", side.Badge, badgeShape, r => Badge(r, 36f));
        badge.GameObject.AddComponent(new Label
        {
            Text = level.ToString(CultureInfo.InvariantCulture),
            FontSize = level >= 10 ? 27f : 32f,
            Bold = true,
            Outline = true,
        });
        canvas.AddComponent(new HealthBarLook { Fill = fill, Bar = [back, fill], Badge = [rim.GetComponent<RectTransform>()!, badge.GetComponent<RectTransform>()!], WorldHeight = Size.Y * UnitsPerPixel });
        return (canvas, fill);
    }

    private static void Badge(RectTransform r, float side)
    {
        // Anchored to the middle of the left edge. The offset of 21 is half the rim's 42, so the
        // rim spans 0 to 42 and overlaps the bar, whose back starts at 30.
        r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
        r.SizeDelta = new Vector2(side, side);
        r.AnchoredPosition = new Vector2(21f, 0f);
    }

    private static Image Element(GameEngine engine, SceneObject canvas, string name, Engine.Rendering.Color colour, ImageShape shape, Action<RectTransform> place)
    {
        var element = engine.Scenes.CreateObject(name, canvas);
        element.AddComponent(place);
        return element.AddComponent(new Image { Color = colour, Shape = shape });
    }

    private static Engine.Rendering.Color Color(string hex) => Engine.Rendering.Color.Hex(hex);
}
