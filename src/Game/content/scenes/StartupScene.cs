using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Services;

namespace MergeArena.Game.Content.Scenes;

/// <summary>
/// The scene the game starts with: the ad manager begins its probe, the analytics check runs, and a title
/// card shows for 2 s before the game scene, which must come next in the build list.
/// </summary>
public static class StartupScene
{
    public const string PrivacyUrl = "https://example.com/privacy";
    public const string LogoName = "Logo";

    public static void Build(GameEngine engine)
    {
        // Only the manager is made here; the facade and its countdown panel come with
        // ServicesContent.Build in the game scene.
        ServicesContent.BuildAdManager(engine);
        engine.Scenes.CreateObject("Firbase_re").AddComponent<Firbase_re>();
        engine.Scenes.CreateObject("UserConsentManager").AddComponent<UserConsentManager>();
        BuildTitleCard(engine);
    }

    private static void BuildTitleCard(GameEngine engine)
    {
        var canvas = engine.Scenes.CreateObject("TitleCanvas");
        var fitted = canvas.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1080f, 1920f));
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<HudCanvasFit>(f =>
        {
            f.Canvas = fitted;
            f.MinHeight = 1500f;
        });

        var backdrop = engine.Scenes.CreateObject("Backdrop", canvas);
        backdrop.AddComponent<RectTransform>(r => r.Stretch());
        backdrop.AddComponent<Image>(i =>
        {
            i.Color = Color.Hex("#1B2340");
            i.Shape = ImageShape.Rectangle;
        });

        BuildLogo(engine, canvas);
        AddLabel(canvas, "Title", "Merge Arena", 150f, y: 120, Color.White, bold: true);
        AddLabel(canvas, "Tagline", "Merge your army. Win the fight.", 56f, y: -20, Color.Hex("#B8C4E8"), bold: false);
        // The card goes on to the game by itself; its one big control only goes sooner. The workshop is a small aside
        // (the settings panel has its way in too).
        HudStyle.Button(engine, "btn_play", canvas, Place.Center(560, 170, y: -300), HudStyle.Go, "PLAY",
            () => engine.Scenes.LoadScene(SceneList.Game), Key.Enter, fontSize: 84f);
        HudStyle.Button(engine, "btn_robot_workshop", canvas, Place.Center(380, 80, y: -560), HudStyle.Ink, "Robot workshop",
            () => engine.Scenes.LoadScene(SceneList.Robot), Key.B, fontSize: 36f);
        AddLabel(canvas, "Version", engine.VersionText, 34f, y: -660, Color.Hex("#8A96BF"), bold: false);

        ReadableText.Fix(canvas);

        var credits = engine.Scenes.CreateObject("Credits", canvas);
        Place.Bottom(1000, 80, y: 90).ApplyTo(credits);
        credits.AddComponent<RichTextLabel>(l =>
        {
            l.Text = "Test build with local test ads - <link=\"privacy\">Privacy</link>";
            l.FontSize = 38f;
            l.Color = Color.Hex("#8A96BF");
        });
        credits.AddComponent<HrefManager>(h => h.hyperLinkDetails.Add(new HyperLinkDetails
        {
            hyperlinkName = "privacy",
            hyperlinkURL = PrivacyUrl,
        }));
    }

    /// <summary>
    /// The game's face, made of its own pieces: the top monster and the top archer turned towards each other over
    /// the merge star.
    /// </summary>
    private static void BuildLogo(GameEngine engine, SceneObject canvas)
    {
        var logo = engine.Scenes.CreateObject(LogoName, canvas);
        Place.Center(1000, 560, y: 420).ApplyTo(logo);
        var star = engine.Scenes.CreateObject("merge_star", logo);
        Place.Center(460, 460, y: 30).ApplyTo(star);
        star.AddComponent<Image>(i =>
        {
            i.Color = HudStyle.Gold;
            i.Shape = ImageShape.Star;
        });
        // The two figures mirror each other in x and yaw. Each is 440 wide, so they span -420 to
        // 20 and -20 to 420, overlapping by 40 in the middle and staying inside the 1000-wide
        // logo.
        Champion(engine, logo, "monster", UnitPortraits.Monster(Cadre.MonsterLevels), x: -200, yaw: -45f);
        Champion(engine, logo, "archer", UnitPortraits.Warrior(Cadre.WarriorLevels), x: 200, yaw: 45f);
    }

    private static void Champion(GameEngine engine, SceneObject logo, string name, Portrait portrait, float x, float yaw)
    {
        var champion = engine.Scenes.CreateObject(name, logo);
        Place.Center(440, 500, x: x, y: 20).ApplyTo(champion);
        champion.AddComponent<Image>(i =>
        {
            // A clear disc: only the model shows.
            i.Color = Color.Hex("#00000000");
            i.Shape = ImageShape.Portrait;
            // The with expression makes a copy that differs only in yaw, so the portrait passed in
            // keeps its own angle.
            i.Portrait = portrait with { Yaw = yaw };
        });
    }

    /// <summary>
    /// The bold flag also switches the outline, so the title has both and the smaller rows neither.
    /// The box is 1.4 times the font size high: 150 gives 210.
    /// </summary>
    private static void AddLabel(SceneObject parent, string name, string text, float size, float y, Color color, bool bold)
    {
        var obj = parent.Engine.Scenes.CreateObject(name, parent);
        Place.Center(1000, size * 1.4f, y: y).ApplyTo(obj);
        obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Bold = bold;
            l.Outline = bold;
        });
    }
}
