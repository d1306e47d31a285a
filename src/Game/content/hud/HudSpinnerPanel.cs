/*
 * Builds the reward spinner's panel, hides it and hands its root to UiManager. The bands come from
 * SpinPrize.Bands, and the arrow shares their parent, so arrow and band positions are measured on
 * the same axis. SpinPrize is added to the root last, once the arrow, labels and refusal button it
 * needs exist.
 */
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
    /// <summary>
    /// These limits are x offsets from the centre of the scale, which is 516 wide, so the arrow's
    /// centre stays 13 units inside either end.
    /// </summary>
    public const float ArrowMin = -245f;
    public const float ArrowMax = 245f;
    public const float ArrowSpeed = 420f;

    // The colours of the spinner's bands, left to right; the bands themselves are the spinner's own.
    private static readonly Color[] BandColors = { Blue, Go, Gold, Warm, Blue };

    public static void Build(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var (root, card) = Panel(engine, "spinner_panel", canvas, width: 900, height: 1150, "MULTIPLY!", Warm);
        CloseButton(engine, "btn_close_spinner_panel", card, ui.btn_close_spinner_panel);
        Text(engine, "label_takings", card, Place.Center(600, 60, y: 390), "THIS LEVEL EARNED", 40f, SoftText);
        ui.txt_earning_spinner = Text(engine, "txt_earning_spinner", card, Place.Center(600, 100, y: 310),
            "+0M", 84f, Gold);
        Text(engine, "label_earned", card, Place.Center(400, 50, x: -70, y: 230), "TAKINGS:", 36f, SoftText);
        var earned = Text(engine, "earnedCoin", card, Place.Center(200, 50, x: 150, y: 230), "0", 40f, Bright,
            align: TextAlign.Left);

        var scale = Box(engine, "scale", card, Place.Center(516, 136, y: 40), Ink);
        for (var i = 0; i < SpinPrize.Bands.Count; i++)
        {
            var (from, to, _) = SpinPrize.Bands[i];
            // Two units are trimmed from each side to leave a gap between neighbours, while the
            // centre stays put: a band from -50 to 50 would be drawn from -48 to 48. The colour
            // index wraps, so a sixth band would start again at the first colour.
            var band = Box(engine, "band", scale, Place.Center(to - from - 4, 120, x: (from + to) / 2f),
                BandColors[i % BandColors.Length], ImageShape.Rectangle);
            Caption(engine, band, SpinPrize.Bands[i].Label, 52f);
        }
        // At y 100 and 80 high, the arrow's lower edge is at 60, just where the 120-high bands
        // end.
        var arrow = Box(engine, "arrow", scale, Place.Center(70, 80, x: ArrowMin, y: 100), Bright, ImageShape.Arrow);
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 180);

        Text(engine, "label_reward", card, Place.Center(400, 60, y: -110), "YOU GET", 44f, SoftText);
        Box(engine, "coin_icon", card, Place.Center(90, 90, x: -130, y: -200), Gold, ImageShape.Coin);
        var coinText = Text(engine, "coin_text", card, Place.Center(300, 110, x: 60, y: -200), "0", 92f, Gold,
            align: TextAlign.Left);

        // The handler looks SpinPrize up when pressed, because the component is not on the root
        // yet at this point.
        Button(engine, "button_Claim", card, Place.Center(600, 150, y: -350), Go, "CLAIM", () =>
            root.GetComponent<SpinPrize>()!.button_Claim(), Key.Enter, fontSize: 68f);
        var noThanks = Button(engine, "no_thanks_btn", card, Place.Center(360, 90, y: -485), Muted, "NO THANKS",
            () => root.GetComponent<SpinPrize>()!.button_NoThanks(), Key.T, fontSize: 40f);
        // Starts hidden; SpinPrize receives the object below as no_thanks_btn.
        noThanks.SetActive(false);

        root.AddComponent<SpinPrize>(s =>
        {
            s.arrow = arrow.GetComponent<RectTransform>()!;
            s.no_thanks_btn = noThanks;
            s.speed_arrow = ArrowSpeed;
            // The same constant places the arrow above, so it starts exactly at its lower limit.
            s.min_dist_arrow = ArrowMin;
            s.max_dist_arrow = ArrowMax;
            s.coin_text = coinText;
            s.earnedCoin = earned;
        });
        root.SetActive(false);
        ui.spinner_panel = root;
    }
}
