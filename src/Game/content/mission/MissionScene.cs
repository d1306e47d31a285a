using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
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
        var column = Node(engine, canvas, "Column", Vector2.Zero, new Vector2(1000, 1920));

        Text(engine, column, "Title", "Mission mode", new Vector2(0, 880), new Vector2(1000, 90), 64, Color.White, bold: true);
        BuildCompletion(engine, column);
        var coins = BuildCoinBurst(engine, column);
        BuildRevive(engine, column);
        var message = BuildTypewriter(engine, column);
        var tutorialCard = CardPanel(engine, column, "TutorialCard", "Tutorial", -590, 170);
        var startTutorial = Button(engine, tutorialCard, "StartTutorialBtn", "Start tutorial", new Vector2(0, -25), new Vector2(440, 100), Blue);
        Button(engine, column, "BackBtn", "Back to game (Esc)", new Vector2(0, -760), new Vector2(600, 110), Red,
            () => engine.Scenes.LoadScene(SceneList.Game)).Shortcut = Key.Escape;

        MissionTutorial.Build(engine, canvas, startTutorial, [coins, message, startTutorial.GameObject]);
    }

    private static void BuildCompletion(GameEngine engine, SceneObject column)
    {
        var card = CardPanel(engine, column, "CompleteCard", "Completion panel", 625, 380);
        Text(engine, card, "Header", "Mission complete!", new Vector2(0, 95), new Vector2(900, 70), 56, Gold, bold: true);
        Text(engine, card, "TimeCaption", "TIME", new Vector2(-240, 35), new Vector2(400, 40), 30, Muted);
        var time = Text(engine, card, "Time", "", new Vector2(-240, -20), new Vector2(420, 80), 64, Color.White, bold: true);
        Text(engine, card, "CoinsCaption", "COINS", new Vector2(240, 35), new Vector2(400, 40), 30, Muted);
        Panel(engine, card, "CoinIcon", new Vector2(130, -20), new Vector2(56, 56), Gold, ImageShape.Coin);
        var coinsLabel = Text(engine, card, "Coins", "", new Vector2(270, -20), new Vector2(220, 80), 64, Color.White, TextAlign.Left, true);

        var next = Button(engine, card, "NextBtn", "Next", new Vector2(60, -125), new Vector2(260, 90), Green);
        var home = Button(engine, card, "HomBtn", "Home", new Vector2(340, -125), new Vector2(260, 90), Blue,
            () => engine.Scenes.LoadScene(SceneList.Game));
        next.GameObject.SetActive(false);
        home.GameObject.SetActive(false);

        var popup = card.AddComponent<CompletePopup>(p =>
        {
            p.TotalTime = DemoTime;
            p.totalCoins = DemoCoins;
            p.Time = time;
            p.Coins = coinsLabel;
            p.NextBtn = next.GameObject;
            p.HomBtn = home.GameObject;
        });
        var countUp = Button(engine, card, "CountUpBtn", "Count up", new Vector2(-300, -125), new Vector2(300, 90), Gold);
        countUp.AddListener(() =>
        {
            countUp.Interactable = false;
            popup.StartRoutine();
        });
        // Next plays the panel again: re-enabling it resets its figures.
        next.AddListener(() =>
        {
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
        var from = Panel(engine, card, "CoinStack", new Vector2(-390, 5), new Vector2(110, 110), Gold, ImageShape.Coin).GameObject;
        var to = Panel(engine, card, "Wallet", new Vector2(390, 5), new Vector2(130, 110), Green).GameObject;
        Text(engine, to, "WalletLabel", "Wallet", Vector2.Zero, new Vector2(130, 110), 32, Color.White, bold: true);
        var button = Button(engine, card, "CollectBtn", "Collect", new Vector2(0, -70), new Vector2(320, 80), Gold);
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
        Place(coin, Vector2.Zero, new Vector2(64, 64));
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

        var revive = Node(engine, card, "RevivePanel", new Vector2(0, -20), new Vector2(1000, 320));
        Text(engine, revive, "Question", "Revive?", new Vector2(-250, 20), new Vector2(400, 80), 60, Color.White, bold: true);
        Text(engine, revive, "Hint", "before the ring runs dry", new Vector2(-250, -45), new Vector2(440, 50), 32, Muted);
        Panel(engine, revive, "Ring", new Vector2(250, 0), new Vector2(240, 240), new Color(24, 28, 44), ImageShape.Circle);
        var fill = Panel(engine, revive, "Fill", new Vector2(250, 0), new Vector2(220, 220), Green, ImageShape.Circle);
        fill.FillMethod = FillMethod.Radial;
        Panel(engine, revive, "Hole", new Vector2(250, 0), new Vector2(160, 160), Card, ImageShape.Circle);
        var seconds = Text(engine, revive, "CountRemainingTime", "10s", new Vector2(250, 0), new Vector2(160, 80), 56, Color.White, bold: true);

        var retry = Node(engine, card, "RetryPanel", new Vector2(0, -20), new Vector2(1000, 320));
        Text(engine, retry, "OutOfTime", "Out of time", new Vector2(0, 60), new Vector2(800, 80), 60, Red, bold: true);
        var again = Button(engine, retry, "TryAgainBtn", "Try again", new Vector2(0, -55), new Vector2(360, 100), Green);
        retry.SetActive(false);

        var countdown = card.AddComponent<ImageUnfillRetry>(u =>
        {
            u.retryPanel = retry;
            u.revivePanel = revive;
            u.CountRemainingTime = seconds;
            u.image = fill;
            u.retryDelay = 0.5f;
        });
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
        var text = Text(engine, card, "Message", DemoMessage, new Vector2(0, 10), new Vector2(920, 70), 40, Color.White);
        var replay = Button(engine, card, "ReplayBtn", "Replay", new Vector2(0, -65), new Vector2(260, 80), Blue);
        text.GameObject.AddComponent<TextAnimation>(t =>
        {
            t._text = text;
            t.ButtonObj = replay.GameObject;
        });
        // Every enable types the label's text again.
        replay.AddListener(() =>
        {
            text.GameObject.SetActive(false);
            text.GameObject.SetActive(true);
        });
        return card;
    }
}
