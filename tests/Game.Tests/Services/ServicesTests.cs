using MergeArena.Engine;
using MergeArena.Engine.Analytics;
using MergeArena.Engine.Links;
using MergeArena.Engine.Logging;
using MergeArena.Engine.UI;
using MergeArena.Game.Ads;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Services;

namespace MergeArena.Game.Tests.Services;

public class ServicesTests
{
    /// <summary>
    /// The sink is added before the scene loads so that lines logged during loading are caught, and
    /// the list is registered first because LoadSceneNow(0) picks a scene by its index.
    /// </summary>
    private static (GameEngine Engine, MemoryLogSink Log) Boot()
    {
        var engine = new GameEngine();
        var log = new MemoryLogSink();
        engine.Log.AddSink(log);
        SceneList.Register(engine);
        engine.Scenes.LoadSceneNow(0);
        return (engine, log);
    }

    [Fact]
    public void The_start_up_scene_hands_over_to_the_game_scene_two_seconds_after_it_starts()
    {
        var (engine, log) = Boot();
        Assert.Equal(SceneList.Startup, engine.Scenes.ActiveSceneName);
        Assert.Equal(SceneList.Game, engine.Scenes.BuildList[1].Name);
        // Kept from the first scene to show later that the same ad manager outlives the scene
        // change.
        var manager = Velmora_AdManager.instance;

        engine.Run(2f);
        // After exactly two seconds the start-up scene is still active; the handover needs the one
        // further frame below.
        Assert.Equal(SceneList.Startup, engine.Scenes.ActiveSceneName);
        engine.Step(1 / 60f);

        Assert.Equal(SceneList.Game, engine.Scenes.ActiveSceneName);
        Assert.Same(manager, Velmora_AdManager.instance);
        Assert.False(manager.IsInterNet_connected);
        Assert.Empty(log.Lines); // offline: no ads, no delay, nothing said
    }

    // The one big control goes to the game at once, Enter as well; the workshop is the only other way on, and smaller.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_title_cards_big_control_starts_the_game_at_once(bool byKey)
    {
        var (engine, _) = Boot();
        engine.Step(1 / 60f);
        var buttons = engine.Ui.VisibleButtons();
        // The names are sorted before comparing, so the check does not depend on the order in
        // which the buttons are found.
        Assert.Equal(["btn_play", "btn_robot_workshop"], buttons.Select(b => b.GameObject.Name).Order().ToArray());
        var play = buttons.Single(b => b.GameObject.Name == "btn_play").GetComponent<RectTransform>()!.ScreenRect;
        var workshop = buttons.Single(b => b.GameObject.Name == "btn_robot_workshop").GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(play.Width * play.Height > 2 * workshop.Width * workshop.Height);

        if (byKey) engine.Input.PressKey(Engine.Input.Key.Enter);
        else engine.Ui.SimulateClick("btn_play");
        // Two frames are about 0.03 s, far below the two-second automatic handover, so the key or
        // the click must have caused the change.
        engine.Step(1 / 60f);
        engine.Step(1 / 60f);
        Assert.Equal(SceneList.Game, engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_title_card_privacy_link_opens_its_page()
    {
        var (engine, _) = Boot();
        var links = new RecordingLinkOpener();
        // The recorder keeps the address instead of opening a browser.
        engine.Links = links;
        var credits = engine.Scenes.FindObjectOfType<RichTextLabel>()!;
        engine.Step(1 / 60f);

        credits.GetComponent<HrefManager>()!.OnHrefClick("privacy");

        // The text must carry the same link id that is passed to OnHrefClick, or a tap on it would
        // find no entry.
        Assert.Contains("<link=\"privacy\">", credits.Text);
        Assert.Equal(new[] { StartupScene.PrivacyUrl }, links.Opened);
    }

    [Fact]
    public void A_link_tap_opens_the_first_entry_with_exactly_that_name()
    {
        var engine = new GameEngine();
        var links = new RecordingLinkOpener();
        engine.Links = links;
        // Assigned inside the scene's build callback, so it can be used only after LoadSceneNow
        // has run that callback.
        HrefManager href = null!;
        engine.Scenes.AddScene("links", e =>
            href = e.Scenes.CreateObject("text").AddComponent<HrefManager>(h => h.hyperLinkDetails.AddRange(new[]
            {
                new HyperLinkDetails { hyperlinkName = "site", hyperlinkURL = "https://example.com/first" },
                new HyperLinkDetails { hyperlinkName = "site", hyperlinkURL = "https://example.com/second" },
                new HyperLinkDetails { hyperlinkName = "mail", hyperlinkURL = "mailto:help@example.com" },
            })));
        engine.Scenes.LoadSceneNow(0);

        href.OnHrefClick("site");
        href.OnHrefClick("Site");
        href.OnHrefClick("unknown");
        href.OnHrefClick("mail");

        // Four taps open two links: "site" stops at the first of its two entries, while "Site"
        // differs in case and opens nothing, as does "unknown".
        Assert.Equal(new[] { "https://example.com/first", "mailto:help@example.com" }, links.Opened);
    }

    [Fact]
    public void GamesLink_opens_the_link_it_is_given()
    {
        var engine = new GameEngine();
        var links = new RecordingLinkOpener();
        engine.Links = links;
        var link = engine.Scenes.CreateObject("more games").AddComponent<GamesLink>();

        link.openLink("https://example.com/games");

        Assert.Equal(new[] { "https://example.com/games" }, links.Opened);
    }

    [Theory]
    [InlineData(AnalyticsStatus.Available, null)]
    [InlineData(AnalyticsStatus.FileNotWritable, "Could not resolve all analytics dependencies: FileNotWritable")]
    [InlineData(AnalyticsStatus.FolderUnavailable, "Could not resolve all analytics dependencies: FolderUnavailable")]
    public async Task The_dependency_check_logs_only_a_failure_at_error_level(AnalyticsStatus status, string? line)
    {
        var engine = new GameEngine();
        // The status is in place before the component is created, so the check cannot run against
        // the engine's default analytics.
        engine.Analytics = new RecordingAnalytics { DependencyStatus = status };
        var log = new MemoryLogSink();
        engine.Log.AddSink(log);
        var check = engine.Scenes.CreateObject("services").AddComponent<Firbase_re>();

        engine.Step(1 / 60f);
        // The check finishes asynchronously, so the log may be read only once Checked completes;
        // the time limit turns a hang into a failure.
        await check.Checked.WaitAsync(TimeSpan.FromSeconds(10));

        // Entries holds the level with each line, so a success must log nothing and a failure
        // exactly one error naming the status.
        if (line is null) Assert.Empty(log.Entries);
        else Assert.Equal(new[] { (LogLevel.Error, line) }, log.Entries);
    }
}
