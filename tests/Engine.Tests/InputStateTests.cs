using System.Numerics;
using MergeArena.Engine.Input;

namespace MergeArena.Engine.Tests;

public sealed class InputStateTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameEngine engine = new();

    [Theory]
    [InlineData(0.1f, 0.2f, 0f, 0f)] // drift inside the dead zone is no lean
    [InlineData(0.9f, 0f, 0.9f, 0f)]
    [InlineData(0f, -0.3f, 0f, -0.3f)]
    [InlineData(3f, -7f, 1f, -1f)] // a pad reporting past its range is held to it
    public void The_stick_reads_zero_inside_the_dead_zone_and_never_past_full_lean(float x, float y, float readX, float readY)
    {
        engine.Input.MoveLeftStick(new Vector2(x, y));
        engine.Step(Frame);
        Assert.Equal(new Vector2(readX, readY), engine.Input.LeftStick);
        Assert.Equal(readX != 0 || readY != 0, engine.Input.GamepadUsed);
    }

    [Fact]
    public void A_pad_button_is_down_for_one_frame_per_press_and_marks_the_pad_as_used_for_good()
    {
        Assert.False(engine.Input.GamepadUsed);
        engine.Input.PressButton(GamepadButton.South);
        engine.Input.ReleaseButton(GamepadButton.South); // pressed and let go inside one frame still counts
        engine.Step(Frame);
        Assert.True(engine.Input.GetButtonDown(GamepadButton.South));
        Assert.True(engine.Input.GetButton(GamepadButton.South));
        engine.Step(Frame);
        Assert.False(engine.Input.GetButtonDown(GamepadButton.South));

        Assert.False(engine.Input.GetButton(GamepadButton.South)); // the quick press is not held afterwards

        engine.Input.PressButton(GamepadButton.East);
        engine.Step(Frame);
        engine.Input.PressButton(GamepadButton.East); // still held: no second press
        engine.Step(Frame);
        Assert.False(engine.Input.GetButtonDown(GamepadButton.East));
        Assert.True(engine.Input.GetButton(GamepadButton.East));
        engine.Input.ReleaseButton(GamepadButton.East);
        engine.Step(Frame);
        Assert.False(engine.Input.GetButton(GamepadButton.East));

        // Keys afterwards do not hide the pad's badges again.
        engine.Input.PressKey(Key.Enter);
        engine.Step(Frame);
        Assert.True(engine.Input.GamepadUsed);
    }

    public void Dispose() => engine.Dispose();

    // The snapshot skips its key loops on idle frames; each state must still come and go on the right frame.
    [Fact]
    public void Keys_and_pad_buttons_go_down_stay_held_and_clear_across_idle_frames()
    {
        engine.Step(Frame);
        engine.Input.PressKey(Key.Enter);
        engine.Step(Frame);
        Assert.True(engine.Input.AnyPressDown);
        Assert.True(engine.Input.GetKeyDown(Key.Enter));
        for (var i = 0; i < 3; i++) engine.Step(Frame);
        Assert.False(engine.Input.AnyPressDown);
        Assert.False(engine.Input.GetKeyDown(Key.Enter));
        Assert.True(engine.Input.GetKey(Key.Enter));

        engine.Input.ReleaseKey(Key.Enter);
        engine.Step(Frame);
        Assert.False(engine.Input.GetKey(Key.Enter));
        engine.Step(Frame);
        Assert.False(engine.Input.GetKey(Key.Enter));

        engine.Input.PressButton(GamepadButton.North);
        engine.Step(Frame);
        Assert.True(engine.Input.AnyPressDown);
        Assert.True(engine.Input.GetButtonDown(GamepadButton.North));
        engine.Input.ReleaseButton(GamepadButton.North);
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.False(engine.Input.GetButton(GamepadButton.North));
        Assert.False(engine.Input.AnyPressDown);

        engine.Input.PressKey(Key.Escape);
        engine.Step(Frame);
        Assert.True(engine.Input.GetKeyDown(Key.Escape));
    }
}
