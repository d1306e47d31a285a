using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation.Battle;

namespace MergeArena.Game.Content.Units;

/// <summary>The floating coin text shown over a victim of a player blow or arrow: a coin and the amount, outlined.</summary>
public static class CoinTextContent
{
    private static readonly Vector2 Size = new(200f, 50f);
    private const float UnitsPerPixel = 0.01f;

    public static readonly ObjectTemplate Template = new("coin_text", Build);

    private static SceneObject Build(GameEngine engine)
    {
        // One object is the canvas and what places and faces it: a second one over it would only add a transform to keep.
        var face = engine.Scenes.CreateObject("coin_text");
        face.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.ReferenceResolution = Size;
            c.WorldUnitsPerPixel = UnitsPerPixel;
        });
        face.AddComponent<RectTransform>(r => r.SizeDelta = Size);
        var coin = engine.Scenes.CreateObject("coin", face);
        coin.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(42f, 42f);
            r.AnchoredPosition = new Vector2(24f, 0f);
        });
        coin.AddComponent<Image>(i => { i.Shape = ImageShape.Coin; i.Color = UnitParts.Gold; });
        var amount = engine.Scenes.CreateObject("amount", face);
        amount.AddComponent<RectTransform>(r => r.Stretch(left: 50f));
        amount.AddComponent<Label>(l =>
        {
            l.FontSize = 40f;
            l.Bold = true;
            l.Outline = true;
            l.Alignment = TextAlign.Left;
            l.Color = UnitParts.Gold;
        });
        // Added last, so it finds the label and the coin it fades.
        face.AddComponent<CoinTextRise>(t => t.FaceWorldSize = Size * UnitsPerPixel);
        return face;
    }
}
