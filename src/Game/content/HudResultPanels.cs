/*
 * Creates the three windows that can end an attempt: victory, defeat and giving up. Build makes
 * each one the same way: Panel returns a root and a card, the controls go on the card, and the
 * root is hidden and stored on the UiManager, which can show it later. Earnings adds the heading
 * and the large amount, and AdButton attaches a state component to a finished advert button. The
 * main button of all three calls the same btn_retry handler and is bound to Enter, so a change to
 * that handler affects every one of them.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Ads;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.HudStyle;

namespace MergeArena.Game.Content;

/// <summary>
/// The win, lose and retry panels. "NEXT LEVEL" after a win reloads, since the win has already raised the
/// level; "SKIP LEVEL" (a level up without a win) lives on the lose panel.
/// </summary>
public static class HudResultPanels
{
    public static void Build(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var (win, winCard) = Panel(engine, "winpanel", canvas, new Vector2(900, 1100), "VICTORY!", Gold);
        // Places stars at x = -170, 0 and 170. The outer two sit at y = -235 and the middle one at
        // -205, so the row forms a shallow arch.
        for (var i = -1; i <= 1; i++)
            Box(engine, "star", winCard, Top, new Vector2(150, 150), new Vector2(i * 170, -205 - (i == 0 ? 0 : 30)), Gold, ImageShape.Star);
        ui.txt_earning_win = Earnings(engine, winCard, "txt_earning_win", 90);
        Text(engine, "label_coins", winCard, Center, new Vector2(500, 60), new Vector2(-110, -40), "COINS THIS LEVEL:", 40f, SoftText,
            align: TextAlign.Right);
        // A separate figure from txt_earning_win above; it is left-aligned so that it follows its
        // right-aligned caption.
        ui.winEarnings = Text(engine, "winEarnings", winCard, Center, new Vector2(200, 60), new Vector2(260, -40), "0", 44f, Gold,
            align: TextAlign.Left);
        Button(engine, "btn_next_level", winCard, Center, new Vector2(620, 150), new Vector2(0, -170), Go, "NEXT LEVEL",
            ui.btn_retry, Key.Enter, 64f);
        Button(engine, "show_spinner", winCard, Center, new Vector2(620, 120), new Vector2(0, -320), Warm, "SPIN FOR MORE",
            ui.show_spinner);
        AdButton(Button(engine, "ShowRewardAd", winCard, Center, new Vector2(620, 100), new Vector2(0, -445), Muted, "WATCH AN AD",
            ui.ShowRewardAd, fontSize: 44f));
        win.SetActive(false);
        ui.winpanel = win;

        // Held high, leaving the bottom-right corner to the medium banner it shows.
        var (lose, loseCard) = Panel(engine, "lose_panel", canvas, new Vector2(900, 960), "DEFEAT", Danger, topMargin: 210);
        // Placed on the root and not the card, so the component belongs to the very object that is
        // switched on and off as the panel.
        lose.AddComponent<ShowAd>();
        Box(engine, "broken_star", loseCard, Top, new Vector2(160, 160), new Vector2(0, -170), Muted, ImageShape.Star);
        ui.txt_earning_lose = Earnings(engine, loseCard, "txt_earning_lose", 90);
        Button(engine, "btn_retry", loseCard, Center, new Vector2(620, 150), new Vector2(0, -70), Go, "RETRY",
            ui.btn_retry, Key.Enter, 64f);
        // This button and the next are 300 wide and centred at -160 and 160, so with the gap of 20
        // they fill the same 620 width as RETRY.
        Button(engine, "btn_previous", loseCard, Center, new Vector2(300, 110), new Vector2(-160, -215), Blue, "PREVIOUS",
            ui.btn_previous, fontSize: 44f);
        Button(engine, "btn_next", loseCard, Center, new Vector2(300, 110), new Vector2(160, -215), Warm, "SKIP LEVEL",
            ui.btn_next, fontSize: 44f);
        AdButton(Button(engine, "ShowReviveRewardAd", loseCard, Center, new Vector2(620, 100), new Vector2(0, -345), Muted, "WATCH AN AD",
            ui.ShowReviveRewardAd, fontSize: 44f));
        // Hidden only after its contents are complete and its advert button is wired.
        lose.SetActive(false);
        ui.lose_panel = lose;

        var (retry, retryCard) = Panel(engine, "retry_panel", canvas, new Vector2(900, 900), "GAVE UP", Warm);
        Text(engine, "question", retryCard, Center, new Vector2(800, 80), new Vector2(0, 230), "Ready to try again?", 48f, SoftText);
        ui.txt_earning_retry = Earnings(engine, retryCard, "txt_earning_retry", 80);
        Button(engine, "btn_retry_again", retryCard, Center, new Vector2(620, 150), new Vector2(0, -120), Go, "RETRY",
            ui.btn_retry, Key.Enter, 64f);
        AdButton(Button(engine, "ShowIns_Ad", retryCard, Center, new Vector2(620, 100), new Vector2(0, -270), Muted, "WATCH AN AD",
            ui.ShowIns_Ad, fontSize: 44f));
        retry.SetActive(false);
        ui.retry_panel = retry;
    }

    /// <summary>
    /// Takes a finished button, because both its Button component and its caption label have to
    /// exist already. The caption is whichever Label the child search finds first, so a second
    /// label on such a button could be picked instead.
    /// </summary>
    private static void AdButton(SceneObject button) =>
        button.AddComponent<AdButtonState>(a =>
        {
            a.button = button.GetComponent<Button>()!;
            a.caption = button.GetComponentInChildren<Label>()!;
        });

    /// <summary>
    /// The heading goes 80 units above the amount: with y = 90 it sits at 170. Only the amount
    /// label is returned, since the heading does not change; "+0M" is its starting text.
    /// </summary>
    private static Label Earnings(GameEngine engine, SceneObject card, string name, float y)
    {
        Text(engine, "label_earnings", card, Center, new Vector2(600, 60), new Vector2(0, y + 80), "EARNINGS", 44f, SoftText);
        return Text(engine, name, card, Center, new Vector2(600, 120), new Vector2(0, y), "+0M", 110f, Gold);
    }
}
