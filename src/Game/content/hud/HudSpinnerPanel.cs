using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Hud;

/// <summary>The reward spinner: the arrow slides over the multiplier bands, drawn to the exact band edges.</summary>
public static class HudSpinnerPanel
{
    public const float ArrowMin = -245f;
    public const float ArrowMax = 245f;
    public const float ArrowSpeed = 420f;

    private static readonly (float From, float To, string Label, Color Color)[] Bands =
    {
        (-250, -160, "×2", Blue), (-160, -52, "×3", Go), (-52, 57, "×5", Gold), (57, 165, "×4", Warm), (165, 250, "×2", Blue),
    };

    public static void Build(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var (root, card) = Panel(engine, "spinner_panel", canvas, new Vector2(900, 1150), "MULTIPLY!", Warm);
        CloseButton(engine, "btn_close_spinner_panel", card, ui.btn_close_spinner_panel);
        Text(engine, "label_takings", card, Center, new Vector2(600, 60), new Vector2(0, 390), "THIS LEVEL EARNED", 40f, SoftText);
        ui.txt_earning_spinner = Text(engine, "txt_earning_spinner", card, Center, new Vector2(600, 100), new Vector2(0, 310),
            "+0M", 84f, Gold);
        Text(engine, "label_earned", card, Center, new Vector2(400, 50), new Vector2(-70, 230), "TAKINGS:", 36f, SoftText);
        var earned = Text(engine, "earnedCoin", card, Center, new Vector2(200, 50), new Vector2(150, 230), "0", 40f, Bright,
            align: TextAlign.Left);

        var scale = Box(engine, "scale", card, Center, new Vector2(516, 136), new Vector2(0, 40), Ink);
        foreach (var (from, to, label, color) in Bands)
        {
            var band = Box(engine, "band", scale, Center, new Vector2(to - from - 4, 120), new Vector2((from + to) / 2f, 0), color,
                ImageShape.Rectangle);
            Caption(engine, band, label, 52f);
        }
        var arrow = Box(engine, "arrow", scale, Center, new Vector2(70, 80), new Vector2(ArrowMin, 100), Bright, ImageShape.Arrow);
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 180);

        Text(engine, "label_reward", card, Center, new Vector2(400, 60), new Vector2(0, -110), "YOU GET", 44f, SoftText);
        Box(engine, "coin_icon", card, Center, new Vector2(90, 90), new Vector2(-130, -200), Gold, ImageShape.Coin);
        var coinText = Text(engine, "coin_text", card, Center, new Vector2(300, 110), new Vector2(60, -200), "0", 92f, Gold,
            align: TextAlign.Left);

        Button(engine, "button_Claim", card, Center, new Vector2(600, 150), new Vector2(0, -350), Go, "CLAIM", () =>
            root.GetComponent<SpinPrize>()!.button_Claim(), Key.Enter, 68f);
        var noThanks = Button(engine, "no_thanks_btn", card, Center, new Vector2(360, 90), new Vector2(0, -485), Muted, "NO THANKS",
            () => root.GetComponent<SpinPrize>()!.button_NoThanks(), fontSize: 40f);
        noThanks.SetActive(false);

        root.AddComponent<SpinPrize>(s =>
        {
            s.arrow = arrow.GetComponent<RectTransform>()!;
            s.no_thanks_btn = noThanks;
            s.speed_arrow = ArrowSpeed;
            s.min_dist_arrow = ArrowMin;
            s.max_dist_arrow = ArrowMax;
            s.coin_text = coinText;
            s.earnedCoin = earned;
        });
        root.SetActive(false);
        ui.spinner_panel = root;
    }
}
