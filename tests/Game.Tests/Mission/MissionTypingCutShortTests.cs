/*
 * Guards against a restart taking the half-typed label as the whole message: TextAnimation is cut
 * off by hiding its object, then shown again and left to finish.
 */
using MergeArena.Game.Mission;

namespace MergeArena.Game.Tests.Mission;

/// <summary>A typing message hidden mid-way (the tutorial hides it) types the whole message when it comes back.</summary>
public class MissionTypingCutShortTests
{
    private const string Message = "Your squad held the line.";

    /// <summary>
    /// The 25 characters are complete after 24 x 0.055 = 1.32 s, so 1.3 s cuts just before the end
    /// and 0.01 s just after the first letter.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    public void The_message_always_ends_complete(float cutAfter)
    {
        var rig = new MissionRig();
        var button = rig.Object("Button");
        var text = rig.Label("Message", Message);
        text.GameObject.AddComponent<TextAnimation>(t =>
        {
            t._text = text;
            t.ButtonObj = button;
        });
        rig.Engine.Run(cutAfter);
        // Proves the cut really came mid-way; otherwise the test would pass without trying
        // anything.
        Assert.NotEqual(Message, text.Text);

        text.GameObject.SetActive(false);
        rig.Frames(1);
        text.GameObject.SetActive(true);
        rig.Engine.Run(3f);

        Assert.Equal(Message, text.Text);
        Assert.True(button.ActiveSelf);
    }
}
