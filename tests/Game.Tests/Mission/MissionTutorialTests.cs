/*
 * Checks how MYtutorialManager hides other objects while it is enabled and shows or hides tutorial
 * steps after a delay. The constructor builds the overlay, three objects to hide and six inactive
 * steps on one MissionRig, and Manager() attaches the component to them. Tests then call EnableBTN
 * or DisableTutorial and advance the rig frame by frame, reading ActiveSelf on either side of each
 * deadline.
 */
using MergeArena.Engine.Scenes;
using MergeArena.Game.Mission;

namespace MergeArena.Game.Tests.Mission;

public class MissionTutorialTests
{
    /// <summary>
    /// Counted in default rig frames, 60 to the second.
    /// </summary>
    private const int TwoSeconds = 120;

    private readonly MissionRig rig = new();
    private readonly SceneObject overlay;
    private readonly SceneObject[] hidden;
    private readonly SceneObject[] steps;

    public MissionTutorialTests()
    {
        overlay = rig.Object("TutorialCanves");
        hidden = [rig.Object("Hud"), rig.Object("Shop", active: false), rig.Object("Coins")];
        steps = Enumerable.Range(0, 6).Select(i => rig.Object($"Step{i}", active: false)).ToArray();
    }

    /// <summary>
    /// The fields are filled in the callback because the manager already acts on them while being
    /// added: the first test finds the hidden objects off before a frame has run.
    /// </summary>
    private MYtutorialManager Manager() =>
        rig.Object("Tutorial").AddComponent<MYtutorialManager>(m =>
        {
            m.TutorialCanves = overlay;
            m.disableObj = hidden;
            m.TutorialBts = steps;
        });

    [Fact]
    public void Enabling_hides_every_disable_object_and_disabling_shows_them_all_again()
    {
        var manager = Manager();
        Assert.All(hidden, o => Assert.False(o.ActiveSelf));

        hidden[1].SetActive(true);
        manager.GameObject.SetActive(false);

        Assert.All(hidden, o => Assert.True(o.ActiveSelf));
    }

    /// <summary>
    /// Each call keeps its own timer. Step 2's hide is asked for at frame 0 and step 3's show at
    /// frame 30, so they land at frames 120 and 150 and neither call resets the other.
    /// </summary>
    [Fact]
    public void A_step_is_shown_and_hidden_exactly_two_seconds_after_each_call()
    {
        var manager = Manager();
        manager.EnableBTN(2);
        rig.Frames(TwoSeconds - 1);
        Assert.False(steps[2].ActiveSelf);
        rig.Frames(1);
        Assert.True(steps[2].ActiveSelf);

        manager.DisableTutorial(2);
        rig.Frames(30);
        manager.EnableBTN(3);
        rig.Frames(TwoSeconds - 31);
        Assert.True(steps[2].ActiveSelf);
        rig.Frames(1);
        Assert.False(steps[2].ActiveSelf);
        Assert.False(steps[3].ActiveSelf);
        rig.Frames(30);
        Assert.True(steps[3].ActiveSelf);
    }

    [Fact]
    public void The_last_step_never_stays_visible_and_closes_the_tutorial_two_seconds_later()
    {
        var manager = Manager();
        manager.EnableBTN(5);

        for (var frame = 0; frame < 2 * TwoSeconds; frame++)
        {
            rig.Frames(1);
            Assert.False(steps[5].ActiveSelf);
            // Index 238 is reached after 239 frames, the last moment at which the tutorial must
            // still be open; frame 240 closes it.
            if (frame == 2 * TwoSeconds - 2)
            {
                Assert.True(overlay.ActiveSelf);
                Assert.True(manager.GameObject.ActiveSelf);
            }
        }

        Assert.False(overlay.ActiveSelf);
        Assert.False(manager.GameObject.ActiveSelf);
        // Shop was inactive before the manager came, yet it ends active: disabling shows the
        // objects without restoring their earlier state.
        Assert.All(hidden, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void Steps_pending_when_the_manager_is_deactivated_never_happen()
    {
        var manager = Manager();
        steps[1].SetActive(true);
        manager.EnableBTN(0);
        manager.DisableTutorial(1);
        rig.Frames(60);

        manager.GameObject.SetActive(false);
        rig.Frames(2 * TwoSeconds);

        Assert.False(steps[0].ActiveSelf);
        Assert.True(steps[1].ActiveSelf);
    }

    /// <summary>
    /// The valid ids are 0 to 5, so -1 and 6 are the nearest ones outside. Waiting 360 frames
    /// outlasts both the delay and the closing that step 5 would cause.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void Steps_outside_the_overlay_are_ignored(int id)
    {
        var manager = Manager();

        manager.EnableBTN(id);
        manager.DisableTutorial(id);
        rig.Frames(3 * TwoSeconds);

        Assert.All(steps, s => Assert.False(s.ActiveSelf));
        Assert.True(manager.GameObject.ActiveSelf);
    }
}
