/*
 * Builds the mission demo screen in code: a camera, one canvas, and a fixed column of cards under
 * it. Build calls one helper per card; each creates its UI first, then adds the component that
 * drives it and hands over the labels, images and objects it needs. Button listeners connect the
 * cards to those components and reset them for another run. The coin and typewriter helpers return
 * their cards, because the tutorial, built last, takes them as objects to hide.
 */
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Mission;
using static MergeArena.Game.Content.Mission.MissionUi;

namespace MergeArena.Game.Content.Mission;

/// <summary>
/// The mission-mode demo: a completion panel, a coin burst, a revive countdown, a typewriter message and a
/// six-step tutorial overlay, stacked as cards on one portrait screen.
/// </summary>
public static class MissionScene
{
    // Demo totals, so the count-up has figures to move; the panel itself counts to 0 unless a scene sets them.
    public const float DemoTime = 90.5f;
    public const int DemoCoins = 1005;

    public const string DemoMessage = "Your squad held the line. Ready for the next wave?";

    public static void Build(GameEngine engine)
    {
        var camera = engine.Scenes.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c => c.Background = Backdrop);

        var canvas = engine.Scenes.CreateObject("MissionCanvas");
        // Matched to height, so the column of cards always fits the window top to bottom.
        canvas.AddComponent<Canvas>(c => c.MatchWidthOrHeight = 1f);
        // Cards are placed from the centre of this 1920-unit column, so y runs from 960 at the top
        // to -960 at the bottom.
        var column = Node(engine, canvas, "Column", Place.Center(1000, 1920));

        Text(engine, column, "Title", "Mission mode", Place.Center(1000, 90, y: 880), 64, Color.White, bold: true);
        // Each card's centre and height are set by hand to leave 30 units between neighbours. The
        // completion card, centred at 625 and 380 high, ends at 435; the coin card, centred at 285
        // and 240 high, starts at 405. Changing one height means moving the cards below it.
        BuildCompletion(engine, column);
        var coins = BuildCoinBurst(engine, column);
        BuildRevive(engine, column);
        var message = BuildTypewriter(engine, column);
        var tutorialCard = CardPanel(engine, column, "TutorialCard", "Tutorial", -590, 170);
        var startTutorial = Button(engine, tutorialCard, "StartTutorialBtn", "Start tutorial", Place.Center(440, 100, y: -25), Blue);
        Button(engine, column, "BackBtn", "Back to game (Esc)", Place.Center(600, 110, y: -760), Red,
            () => engine.Scenes.LoadScene(SceneList.Game)).Shortcut = Key.Escape;

        // Runs after the cards exist, since it needs them and the start button. The start button's
        // own object is in the hidden list too.
        MissionTutorial.Build(engine, canvas, startTutorial, [coins, message, startTutorial.GameObject]);
    }

    private static void BuildCompletion(GameEngine engine, SceneObject column)
    {
        var card = CardPanel(engine, column, "CompleteCard", "Completion panel", 625, 380);
        Text(engine, card, "Header", "Mission complete!", Place.Center(900, 70, y: 95), 56, Gold, bold: true);
        Text(engine, card, "TimeCaption", "TIME", Place.Center(400, 40, x: -240, y: 35), 30, Muted);
        var time = Text(engine, card, "Time", "", Place.Center(420, 80, x: -240, y: -20), 64, Color.White, bold: true);
        Text(engine, card, "CoinsCaption", "COINS", Place.Center(400, 40, x: 240, y: 35), 30, Muted);
        Panel(engine, card, "CoinIcon", Place.Center(56, 56, x: 130, y: -20), Gold, ImageShape.Coin);
        var coinsLabel = Text(engine, card, "Coins", "", Place.Center(220, 80, x: 270, y: -20), 64, Color.White, TextAlign.Left, true);

        var next = Button(engine, card, "NextBtn", "Next", Place.Center(260, 90, x: 60, y: -125), Green);
        var home = Button(engine, card, "HomBtn", "Home", Place.Center(260, 90, x: 340, y: -125), Blue,
            () => engine.Scenes.LoadScene(SceneList.Game));
        // Both start hidden and are handed to the popup below. The listeners here hide them but do
        // not show them, so bringing them up is left to the popup.
        next.GameObject.SetActive(false);
        home.GameObject.SetActive(false);

        // Sits on the card itself, so switching the card off and on also disables and re-enables
        // this component.
        var popup = card.AddComponent<CompletePopup>(p =>
        {
            p.TotalTime = DemoTime;
            p.totalCoins = DemoCoins;
            p.Time = time;
            p.Coins = coinsLabel;
            p.NextBtn = next.GameObject;
            p.HomBtn = home.GameObject;
        });
        var countUp = Button(engine, card, "CountUpBtn", "Count up", Place.Center(300, 90, x: -300, y: -125), Gold);
        countUp.AddListener(() =>
        {
            // Locked before the routine starts, so a second press cannot start another one on top
            // of it. Pressing Next is what unlocks it.
            countUp.Interactable = false;
            popup.StartRoutine();
        });
        // Next plays the panel again: re-enabling it resets its figures.
        next.AddListener(() =>
        {
            // Hidden before the card is re-enabled, so the panel comes back with just the count-up
            // button, which is unlocked last.
            next.GameObject.SetActive(false);
            home.GameObject.SetActive(false);
            card.SetActive(false);
            card.SetActive(true);
            countUp.Interactable = true;
        });
    }

    private static SceneObject BuildCoinBurst(GameEngine engine, SceneObject column)
    {
        var card = CardPanel(engine, column, "CoinCard", "Coin burst", 285, 240);
        var from = Panel(engine, card, "CoinStack", Place.Center(110, 110, x: -390, y: 5), Gold, ImageShape.Coin).GameObject;
        var to = Panel(engine, card, "Wallet", Place.Center(130, 110, x: 390, y: 5), Green).GameObject;
        Text(engine, to, "WalletLabel", "Wallet", Place.Center(130, 110), 32, Color.White, bold: true);
        var button = Button(engine, card, "CollectBtn", "Collect", Place.Center(320, 80, y: -70), Gold);
        // Lives on the Collect button and gets both ends of the flight as transforms, so the coin
        // stack and the wallet must be created first. The click goes straight to its
        // getNedleRotation method.
        var flow = button.GameObject.AddComponent<CashFlow>(f =>
        {
            f.startingPoint = from.Transform;
            f.Endingpoint = to.Transform;
            f.animatedCashPrefab = CoinTemplate;
        });
        button.AddListener(flow.getNedleRotation);
        return card;
    }

    /// <summary>One flying coin; inactive until the burst activates it.</summary>
    private static readonly ObjectTemplate CoinTemplate = new("Coin", engine =>
    {
        var coin = engine.Scenes.CreateObject("Coin");
        // The coin is created without a parent, so its rect is centred on whatever it is later
        // placed under.
        Place.Center(64, 64).ApplyTo(coin);
        coin.AddComponent<Image>(i =>
        {
            i.Color = Gold;
            i.Shape = ImageShape.Coin;
        });
        coin.SetActive(false);
        return coin;
    });

    private static void BuildRevive(GameEngine engine, SceneObject column)
    {
        var card = CardPanel(engine, column, "ReviveCard", "Revive countdown", -45, 360);

        var revive = Node(engine, card, "RevivePanel", Place.Center(1000, 320, y: -20));
        Text(engine, revive, "Question", "Revive?", Place.Center(400, 80, x: -250, y: 20), 60, Color.White, bold: true);
        Text(engine, revive, "Hint", "before the ring runs dry", Place.Center(440, 50, x: -250, y: -45), 32, Muted);
        Panel(engine, revive, "Ring", Place.Center(240, 240, x: 250), new Color(24, 28, 44), ImageShape.Circle);
        // Three discs share one centre: a 240 dark ring, this 220 fill and a 160 hole in the
        // card's colour. What shows of the fill is a band 30 units wide, (220 - 160) / 2, inside a
        // dark rim of 10. The hole has to cover the fill for this to look like a ring.
        var fill = Panel(engine, revive, "Fill", Place.Center(220, 220, x: 250), Green, ImageShape.Circle);
        fill.FillMethod = FillMethod.Radial;
        Panel(engine, revive, "Hole", Place.Center(160, 160, x: 250), Card, ImageShape.Circle);
        var seconds = Text(engine, revive, "CountRemainingTime", "10s", Place.Center(160, 80, x: 250), 56, Color.White, bold: true);

        // Takes up the same rectangle as the revive panel, so the two must not show together. It
        // starts hidden while the revive panel starts visible.
        var retry = Node(engine, card, "RetryPanel", Place.Center(1000, 320, y: -20));
        Text(engine, retry, "OutOfTime", "Out of time", Place.Center(800, 80, y: 60), 60, Red, bold: true);
        var again = Button(engine, retry, "TryAgainBtn", "Try again", Place.Center(360, 100, y: -55), Green);
        retry.SetActive(false);

        // Placed on the card rather than on either panel, so it stays active while the panels are
        // swapped.
        var countdown = card.AddComponent<ImageUnfillRetry>(u =>
        {
            u.retryPanel = retry;
            u.revivePanel = revive;
            u.CountRemainingTime = seconds;
            u.image = fill;
            u.retryDelay = 0.5f;
        });
        // Puts the panels back to their opening state, then restarts the countdown, so the ring is
        // visible when it begins to run.
        again.AddListener(() =>
        {
            retry.SetActive(false);
            revive.SetActive(true);
            countdown.StartUnfill();
        });
    }

    private static SceneObject BuildTypewriter(GameEngine engine, SceneObject column)
    {
        var card = CardPanel(engine, column, "TypewriterCard", "Typewriter", -365, 220);
        var text = Text(engine, card, "Message", DemoMessage, Place.Center(920, 70, y: 10), 40, Color.White);
        var replay = Button(engine, card, "ReplayBtn", "Replay", Place.Center(260, 80, y: -65), Blue);
        // Added to the label's own object, so toggling that object restarts the typing while the
        // card and the Replay button stay active.
        text.GameObject.AddComponent<TextAnimation>(t =>
        {
            t._text = text;
            t.ButtonObj = replay.GameObject;
        });
        // Every enable types the label's text again.
        replay.AddListener(() =>
        {
            // The label must go off first: activating an object that is already active would not
            // count as a new enable.
            text.GameObject.SetActive(false);
            text.GameObject.SetActive(true);
        });
        return card;
    }
}
