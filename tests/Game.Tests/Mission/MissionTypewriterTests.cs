/*
 * Checks the typing effect of TextAnimation, which takes the label's text, shows it one character
 * at a time and then reveals a button. Typewriter() adds the component to the label's own object,
 * so switching that object off and on starts the typing again.
 */
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Mission;

namespace MergeArena.Game.Tests.Mission;

public class MissionTypewriterTests
{
    private const string Twenty = "Ready for the wave?!";
    /// <summary>
    /// Frames this short let the test look just before and just after each 0.055 s step.
    /// </summary>
    private const float Millisecond = 0.001f;

    private readonly MissionRig rig = new();
    private readonly SceneObject button;
    private readonly Label text;

    public MissionTypewriterTests()
    {
        button = rig.Object("Button");
        text = rig.Label("Message", Twenty);
    }

    private TextAnimation Typewriter() =>
        text.GameObject.AddComponent<TextAnimation>(t =>
        {
            t._text = text;
            t.ButtonObj = button;
        });

    [Fact]
    public void Twenty_characters_type_out_a_character_every_0_055_s_and_then_show_the_button()
    {
        var typing = Typewriter();
        Assert.Equal(Twenty, typing.str);
        Assert.Equal("R", text.Text);
        Assert.False(button.ActiveSelf);

        // The first character shows at once, so only 19 remain. At i = 1 the label still reads "R"
        // after 54 ms and "Re" after 55 ms.
        for (var i = 1; i < 20; i++)
        {
            rig.Frames(54, Millisecond);
            Assert.Equal(Twenty[..i], text.Text);
            rig.Frames(1, Millisecond);
            Assert.Equal(Twenty[..(i + 1)], text.Text);
        }
        // The button waits one more interval after the last character: 20 x 55 ms = 1.1 s in all.
        rig.Frames(54, Millisecond);
        Assert.False(button.ActiveSelf);
        rig.Frames(1, Millisecond);
        Assert.True(button.ActiveSelf);
        Assert.Equal(Twenty, text.Text);
    }

    [Fact]
    public void Each_enable_hides_the_button_rereads_the_label_and_types_it_again()
    {
        var typing = Typewriter();
        // 90 frames are 1.5 s, past the 1.1 s that twenty characters need; the 60 frames below
        // cover eight characters, 0.44 s.
        rig.Frames(90);
        Assert.True(button.ActiveSelf);

        text.GameObject.SetActive(false);
        text.Text = "New text";
        text.GameObject.SetActive(true);

        Assert.Equal("New text", typing.str);
        Assert.Equal("N", text.Text);
        Assert.False(button.ActiveSelf);
        rig.Frames(60);
        Assert.Equal("New text", text.Text);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void Without_a_button_it_only_types()
    {
        text.GameObject.AddComponent<TextAnimation>(t => t._text = text);

        rig.Frames(90);

        Assert.Equal(Twenty, text.Text);
    }
}
