/*
 * Plays through the mission demo scene as built by MissionScene, pressing its buttons by name and
 * checking what shows. The constructor registers the scenes, loads the mission scene and runs one
 * frame, so every test begins with the components already running. Obj, Text and Press look
 * objects up afresh on each call. Where the component tests count frames, these mostly run a
 * stretch of seconds with a small margin, since they check the wiring rather than exact timing.
 */
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Mission;
using MergeArena.Game.Content.Scenes;

namespace MergeArena.Game.Tests.Mission;

public class MissionSceneTests
{
    private readonly MissionRig rig = new();

    public MissionSceneTests()
    {
        // A bare stand-in for the game scene: the demo only needs to be able to go back to it.
        rig.Engine.Scenes.AddScene(SceneList.Game, _ => { });
        rig.Engine.Scenes.AddScene(SceneList.Mission, MissionScene.Build);
        // The scene is looked up by name, so it has to be registered first.
        rig.Engine.Scenes.LoadSceneNow(rig.Engine.Scenes.IndexOf(SceneList.Mission));
        rig.Frames(1);
    }

    /// <summary>
    /// Inactive objects are found too, which the tests need for asserting that something is hidden.
    /// Without a parent, the first root holding the name wins, so a name used more than once needs
    /// the under argument. A missing object throws at once instead of returning null.
    /// </summary>
    private SceneObject Obj(string name, SceneObject? under = null)
    {
        if (under is not null) return under.Find(name) ?? throw new InvalidOperationException($"no {name} under {under}");
        foreach (var root in rig.Engine.Scenes.SceneRoots)
            if (root.Find(name) is { } found) return found;
        throw new InvalidOperationException($"no {name} in the scene");
    }

    private string Text(string name) => Obj(name).GetComponent<Label>()!.Text;

    /// <summary>
    /// Click returns false when the button refuses the press, and that fails the test here instead
    /// of letting it go on with nothing pressed.
    /// </summary>
    private void Press(string name, SceneObject? under = null) =>
        Assert.True(Obj(name, under).GetComponent<Button>()!.Click(), $"{name} did not take the press");

    [Fact]
    public void The_scene_has_a_main_camera_and_a_screen_canvas()
    {
        Assert.NotNull(rig.Engine.MainCamera);
        Assert.NotNull(Obj("MissionCanvas").GetComponent<Canvas>());
    }

    [Fact]
    public void The_completion_panel_counts_up_to_the_demo_totals_and_plays_again_from_next()
    {
        Assert.Equal("00:00:0000", Text("Time"));
        Assert.False(Obj("NextBtn").ActiveSelf);

        Press("CountUpBtn");
        // The count-up needs 2.6 s from start to revealed buttons; the rest is margin.
        rig.Engine.Run(2.7f);

        Assert.Equal("1005", Text("Coins"));
        Assert.Equal("01:30:500", Text("Time"));
        Assert.True(Obj("HomBtn").ActiveSelf);
        Press("NextBtn");
        // No frame has run since the press, so the reset takes place within the click itself.
        Assert.Equal("0", Text("Coins"));
        Assert.False(Obj("NextBtn").ActiveSelf);
        Assert.True(Obj("CountUpBtn").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Collect_flies_six_coins_to_the_wallet_once()
    {
        var stack = Obj("CoinStack").Transform;
        Press("CollectBtn");
        // The sixth coin leaves at 0.6 s, and at 0.65 s the first has not yet been removed, so all
        // six are in flight together.
        rig.Engine.Run(0.65f);
        Assert.Equal(6, stack.ChildCount);

        rig.Engine.Run(1.5f);
        Assert.Equal(0, stack.ChildCount);
        Assert.False(Obj("CollectBtn").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_revive_ring_runs_out_into_the_retry_panel_and_try_again_restarts_it()
    {
        Assert.Equal("10s", Text("CountRemainingTime"));
        // Covers the ten-second drain and the short delay before the panels swap.
        rig.Engine.Run(10.6f);
        Assert.True(Obj("RetryPanel").ActiveSelf);
        Assert.False(Obj("RevivePanel").ActiveSelf);
        Assert.Equal(1, rig.Count("Retry function called."));

        Press("TryAgainBtn");
        rig.Frames(1);
        Assert.True(Obj("RevivePanel").ActiveSelf);
        Assert.False(Obj("RetryPanel").ActiveSelf);
        Assert.Equal("10s", Text("CountRemainingTime"));
    }

    [Fact]
    public void The_message_types_out_and_then_offers_a_replay()
    {
        Assert.False(Obj("ReplayBtn").ActiveSelf);
        // Allows four frames for each character and 0.1 s of margin: a message of 30 characters
        // would get 30 * 4 / 60 = 2 s, plus 0.1.
        rig.Engine.Run(MissionScene.DemoMessage.Length * 4 / 60f + 0.1f);
        Assert.Equal(MissionScene.DemoMessage, Text("Message"));
        Assert.True(Obj("ReplayBtn").ActiveSelf);

        Press("ReplayBtn");
        // The first character is written during the press, before any frame runs.
        Assert.Equal("Y", Text("Message"));
        Assert.False(Obj("ReplayBtn").ActiveSelf);
    }

    [Fact]
    public void The_tutorial_walks_its_steps_then_closes_and_brings_the_hidden_cards_back()
    {
        string[] hidden = ["CoinCard", "TypewriterCard", "StartTutorialBtn"];
        Press("StartTutorialBtn");
        Assert.True(Obj("TutorialCanves").ActiveSelf);
        Assert.All(hidden, name => Assert.False(Obj(name).ActiveSelf));

        // The first bubble, too, only appears after a wait.
        rig.Engine.Run(2f);
        Assert.True(Obj("Step0").ActiveSelf);

        // Each step's button hides its own bubble and shows the next one, both 2 s later.
        for (var i = 0; i < 5; i++)
        {
            // Each step has a button of the same name, so the search is confined to the current
            // bubble.
            Press("StepBtn", Obj($"Step{i}"));
            rig.Engine.Run(2f);
            Assert.False(Obj($"Step{i}").ActiveSelf);
            // On the last round, i = 4, the next bubble must be hidden, but it is still looked up:
            // a Step5 object has to exist, or Obj throws.
            Assert.Equal(i < 4, Obj($"Step{i + 1}").ActiveSelf);
        }

        // Closing the tutorial takes a further wait after the last bubble has gone.
        rig.Engine.Run(2f);
        Assert.False(Obj("TutorialCanves").ActiveSelf);
        Assert.False(Obj("MYtutorialManager").ActiveSelf);
        Assert.All(hidden, name => Assert.True(Obj(name).ActiveSelf));
    }

    [Fact]
    public void Back_returns_to_the_game_scene()
    {
        var back = Obj("BackBtn").GetComponent<Button>()!;
        Assert.Equal(MergeArena.Engine.Input.Key.Escape, back.Shortcut);

        back.Click();
        // The scene change is given a frame to take effect before the active scene is read.
        rig.Frames(1);

        Assert.Equal(SceneList.Game, rig.Engine.Scenes.ActiveSceneName);
    }
}
