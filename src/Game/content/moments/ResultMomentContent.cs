using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Presentation.Battle;

namespace MergeArena.Game.Content.Moments;

/// <summary>
/// The win and loss moment's own screen layer, under the HUD so the result panels cover it: the veil over the
/// field, the banner, and the coins that fly to the counter.
/// </summary>
public static class ResultMomentContent
{
    public const string CanvasName = "result_moment";
    public const int FlyingCoins = 14;

    public static void Build(GameEngine engine, GameController board, BattleCamera camera)
    {
        var root = engine.Scenes.CreateObject(CanvasName);
        var canvas = root.AddComponent<Canvas>(c => c.SortOrder = -1);
        root.AddComponent<HudCanvasFit>(f => f.Canvas = canvas);
        root.AddComponent<RectTransform>(r => r.Stretch());

        var drain = Element(engine, root, "result_drain", r => r.Stretch()).GameObject.AddComponent<Image>(i => i.Shape = ImageShape.Rectangle);
        // The banner hangs under the HUD's top strip (the moment sets how far down) and its place stays put, so the
        // camera can keep the survivors under it; its face rises into it.
        var banner = Element(engine, root, "result_banner", r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(760f, 190f);
        });
        var face = Element(engine, banner.GameObject, "result_banner_face", r => r.Stretch());
        var band = face.GameObject.AddComponent<Image>(i => i.Shape = ImageShape.RoundedRectangle);
        var word = Element(engine, face.GameObject, "result_word", r => r.Stretch()).GameObject.AddComponent<Label>(l =>
        {
            l.FontSize = 120f;
            l.Bold = true;
            l.Outline = true;
            l.Alignment = TextAlign.Center;
        });

        var pool = new RectTransform[FlyingCoins];
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i] = Element(engine, root, $"flying_coin_{i}", r =>
            {
                r.AnchorMin = r.AnchorMax = Vector2.Zero;
                r.SizeDelta = new Vector2(64f, 64f);
            });
            pool[i].GameObject.AddComponent<Image>(c => { c.Shape = ImageShape.Coin; c.Color = UnitParts.Gold; });
        }
        var coins = root.AddComponent<CoinFlight>(f =>
        {
            f.Pool = pool;
            f.Counter = engine.Scenes.FindObject("coin_box")!.GetComponent<RectTransform>()!;
        });
        root.AddComponent<ResultMoment>(m =>
        {
            m.Board = board;
            m.Camera = camera;
            m.Coins = coins;
            m.Banner = banner;
            m.Face = face;
            m.Band = band;
            m.Word = word;
            m.Drain = drain;
        });
    }

    private static RectTransform Element(GameEngine engine, SceneObject parent, string name, Action<RectTransform> place) =>
        engine.Scenes.CreateObject(name, parent).AddComponent(place);
}
