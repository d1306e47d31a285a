/*
 * Triggers the blow feedback and checks that the shake follows the vibration setting, both in the
 * feedback's own offset and in the camera's. Frames must be stepped after each change before the
 * offsets are read.
 */
using System.Numerics;

using MergeArena.Game.Tests.Screens;

namespace MergeArena.Game.Tests.Presentation.Screens;

public sealed class ShakeFollowsVibrationTests
{
    /// <summary>
    /// The value 2 is there to show that just being non-zero is not enough.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_blow_feedback_shakes_only_while_vibration_reads_exactly_one(int vibration, bool shakes)
    {
        using var game = new ScreensGame();
        game.State.set_vibration(vibration);

        game.Ui.feedbackInstance();
        game.Step(3);

        Assert.Equal(shakes, game.Engine.Feedback.ShakeOffset != Vector3.Zero);
        Assert.Equal(shakes, game.Engine.MainCamera!.ShakeOffset != Vector3.Zero);
    }

    [Fact]
    public void Switching_vibration_off_stops_a_shake_under_way_and_the_camera_comes_to_rest()
    {
        using var game = new ScreensGame();
        // Vibration is not set here, so the shake seen below also shows that a new game starts
        // with it on.
        game.Ui.feedbackInstance();
        game.Step(2);
        Assert.NotEqual(Vector3.Zero, game.Engine.MainCamera!.ShakeOffset);

        game.Click("btn_setting");
        game.Click("btn_vibra");
        game.Step();

        Assert.Equal(0, game.State.get_vibration());
        Assert.Equal(Vector3.Zero, game.Engine.Feedback.ShakeOffset);
        Assert.Equal(Vector3.Zero, game.Engine.MainCamera.ShakeOffset);
    }
}
