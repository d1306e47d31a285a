/*
 * Builds the panels shown at the end of a fight: win, lose and retry. For each, Build makes the
 * card, binds its buttons to UiManager handlers, stores the earnings label, then hides the
 * finished panel and stores it in UiManager. Earnings makes the heading and amount that the three
 * share, and AdButton adds a state component to their ad buttons. On the win panel, CountUp covers
 * the two amount labels with animated twins. UiManager must exist before the call, but its panel
 * fields are only written here.
 */
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Ads;
using MergeArena.Game.Presentation.Screens;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Hud;

/// <summary>
/// The win, lose and retry panels. "NEXT LEVEL" after a win reloads, since the win has already raised the
/// level; "SKIP LEVEL" (a level up without a win) lives on the lose panel.
/// </summary>
public static class HudResultPanels
{
    public const string LossTip = "Merge equal units to make them stronger";

    public static void Build(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var (win, winCard) = Panel(engine, "winpanel", canvas, width: 900, height: 1100, "VICTORY!", Gold);
        // Every panel closes by its ✕ and Escape; after a result, closing goes on as its main button does.
        CloseButton(engine, "btn_close_winpanel", winCard, ui.btn_retry);
        // For i of -1, 0 and 1 the stars land at x -170, 0 and 170; the middle one sits at y -205
        // and the outer two 30 lower, at -235, which forms an arch.
        for (var i = -1; i <= 1; i++)
            Box(engine, "star", winCard, Place.Top(150, 150, x: i * 170, y: -205 - (i == 0 ? 0 : 30)), Gold, ImageShape.Star);
        ui.txt_earning_win = Earnings(engine, winCard, "txt_earning_win", 90);
        // Right-aligned text that ends at -110 + 250 = 140, while the left-aligned amount starts
        // at 260 - 100 = 160. The 20-unit gap thus holds whatever the number of digits.
        Text(engine, "label_coins", winCard, Place.Center(500, 60, x: -110, y: -40), "COINS THIS LEVEL:", 40f, SoftText,
            align: TextAlign.Right);
        ui.winEarnings = Text(engine, "winEarnings", winCard, Place.Center(200, 60, x: 260, y: -40), "0", 44f, Gold,
            align: TextAlign.Left);
        Button(engine, "btn_next_level", winCard, Place.Center(620, 150, y: -170), Go, "NEXT LEVEL",
            ui.btn_retry, Key.Enter, fontSize: 64f);
        // Keys are unique only within one panel: P spins here but means PREVIOUS on the lose
        // panel, and Enter and V are bound on all three.
        Button(engine, "show_spinner", winCard, Place.Center(620, 120, y: -320), Warm, "SPIN FOR MORE",
            ui.show_spinner, Key.P);
        AdButton(Button(engine, "ShowRewardAd", winCard, Place.Center(620, 100, y: -445), Muted, "WATCH AN AD",
            ui.ShowRewardAd, Key.V, fontSize: 44f));
        // Has to follow the creation of both labels, because CountUp copies their text and style
        // at once and then switches them off.
        CountUp(engine, win, ui.txt_earning_win, tickSound: "coin");
        CountUp(engine, win, ui.winEarnings, tickSound: "");
        // Hidden only after its content is complete; the reference stored in UiManager is what
        // lets the panel be shown later.
        win.SetActive(false);
        ui.winpanel = win;

        // Held high, leaving the bottom-right corner to the medium banner it shows.
        var (lose, loseCard) = Panel(engine, "lose_panel", canvas, width: 900, height: 960, "DEFEAT", Danger, topMargin: 210);
        lose.AddComponent<ShowAd>();
        CloseButton(engine, "btn_close_lose_panel", loseCard, ui.btn_retry);
        Box(engine, "broken_star", loseCard, Place.Top(160, 160, y: -170), Muted, ImageShape.Star);
        ui.txt_earning_lose = Earnings(engine, loseCard, "txt_earning_lose", 90);
        Button(engine, "btn_retry", loseCard, Place.Center(620, 150, y: -70), Go, "RETRY",
            ui.btn_retry, Key.Enter, fontSize: 64f);
        Button(engine, "btn_previous", loseCard, Place.Center(300, 110, x: -160, y: -215), Blue, "PREVIOUS",
            ui.btn_previous, Key.P, fontSize: 44f);
        Button(engine, "btn_next", loseCard, Place.Center(300, 110, x: 160, y: -215), Warm, "SKIP LEVEL",
            ui.btn_next, Key.K, fontSize: 44f);
        AdButton(Button(engine, "ShowReviveRewardAd", loseCard, Place.Center(620, 100, y: -345), Muted, "WATCH AN AD",
            ui.ShowReviveRewardAd, Key.V, fontSize: 44f));
        Text(engine, "loss_tip", loseCard, Place.Center(820, 60, y: -435), LossTip, 38f, SoftText, bold: false);
        lose.SetActive(false);
        ui.lose_panel = lose;

        var (retry, retryCard) = Panel(engine, "retry_panel", canvas, width: 900, height: 900, "GAVE UP", Warm);
        CloseButton(engine, "btn_close_retry_panel", retryCard, ui.btn_retry);
        Text(engine, "question", retryCard, Place.Center(800, 80, y: 230), "Ready to try again?", 48f, SoftText);
        ui.txt_earning_retry = Earnings(engine, retryCard, "txt_earning_retry", 80);
        Button(engine, "btn_retry_again", retryCard, Place.Center(620, 150, y: -120), Go, "RETRY",
            ui.btn_retry, Key.Enter, fontSize: 64f);
        // The ad button calls a different handler on each panel: ShowRewardAd after a win,
        // ShowReviveRewardAd after a loss and ShowIns_Ad here.
        AdButton(Button(engine, "ShowIns_Ad", retryCard, Place.Center(620, 100, y: -270), Muted, "WATCH AN AD",
            ui.ShowIns_Ad, Key.V, fontSize: 44f));
        retry.SetActive(false);
        ui.retry_panel = retry;
    }

    /// <summary>
    /// Expects a button made by Button, with a Button component on the object itself and a Label on
    /// it or below it. The label becomes the caption that AdButtonState works with, so a second
    /// label added to such a button could be picked up instead.
    /// </summary>
    private static void AdButton(SceneObject button) =>
        button.AddComponent<AdButtonState>(a =>
        {
            a.button = button.GetComponent<Button>()!;
            a.caption = button.GetComponentInChildren<Label>()!;
        });

    // The rules' label stays exact but hidden; a twin over it counts up with a coin tick per step.
    private static void CountUp(GameEngine engine, SceneObject panel, Label source, string tickSound)
    {
        // A stretched child of the source label's own object, so it covers the same rectangle and
        // moves along with it.
        var twin = engine.Scenes.CreateObject(source.GameObject.Name + "_counting", source.GameObject);
        twin.AddComponent<RectTransform>(r => r.Stretch());
        var shown = twin.AddComponent<Label>(l =>
        {
            // Copied once, here: a style change made to the source afterwards has to be made on
            // the twin as well.
            l.Text = source.Text;
            l.FontSize = source.FontSize;
            l.Color = source.Color;
            l.Bold = source.Bold;
            l.Alignment = source.Alignment;
            l.Outline = source.Outline;
        });
        // Switches off the label component and not its object: the twin is a child of that object
        // and would vanish with it. The source keeps its text, which CountUpLabel reads as the
        // figure to count to.
        source.Enabled = false;
        panel.AddComponent<CountUpLabel>(c =>
        {
            c.Source = source;
            c.Shown = shown;
            c.TickSound = tickSound;
        });
    }

    /// <summary>
    /// Places the heading 80 units above the amount, so y 90 puts them at 170 and 90. Only the
    /// amount's label is returned, since the heading does not change.
    /// </summary>
    private static Label Earnings(GameEngine engine, SceneObject card, string name, float y)
    {
        Text(engine, "label_earnings", card, Place.Center(600, 60, y: y + 80), "EARNINGS", 44f, SoftText);
        return Text(engine, name, card, Place.Center(600, 120, y: y), "+0M", 110f, Gold);
    }
}
