using System.Numerics;
using MergeArena.Engine.Input;

namespace MergeArena.Engine.Tests;

public sealed class DirectionStepsTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameEngine engine = new();
    private readonly DirectionSteps steps = new();

    private Vector2 Lean(float x, float y)
    {
        engine.Input.MoveLeftStick(new Vector2(x, y));
        engine.Step(Frame);
        return steps.Next(engine.Input);
    }

    [Theory]
    // Each case: three stick readings in a row, and the steps they give (x, y per frame).
    [InlineData(new[] { 0.9f, 0f, 0.9f, 0f, 0.9f, 0f }, new[] { 1f, 0f, 0f, 0f, 0f, 0f })] // held: one step, not one a frame
    [InlineData(new[] { 0.9f, 0f, 0f, 0f, 0.9f, 0f }, new[] { 1f, 0f, 0f, 0f, 1f, 0f })] // back to the middle, then again
    [InlineData(new[] { 0f, 0.8f, -0.8f, 0f, 0f, -0.9f }, new[] { 0f, 1f, -1f, 0f, 0f, -1f })] // a new direction steps at once
    [InlineData(new[] { 0.4f, 0.1f, 0.6f, 0.7f, 0.3f, 0.3f }, new[] { 0f, 0f, 0f, 1f, 0f, 0f })] // short of half way, the larger axis
    public void The_stick_steps_once_per_new_lean(float[] readings, float[] expected)
    {
        for (var i = 0; i < readings.Length; i += 2)
            Assert.Equal(new Vector2(expected[i], expected[i + 1]), Lean(readings[i], readings[i + 1]));
    }

    [Theory]
    [InlineData(Key.Right, GamepadButton.None, 1f, 0f)]
    [InlineData(Key.A, GamepadButton.None, -1f, 0f)]
    [InlineData(Key.None, GamepadButton.DPadDown, 0f, 1f)]
    [InlineData(Key.None, GamepadButton.DPadUp, 0f, -1f)]
    public void Keys_and_the_d_pad_step_once_per_press(Key key, GamepadButton pad, float x, float y)
    {
        if (key != Key.None) engine.Input.PressKey(key);
        engine.Input.PressButton(pad);
        engine.Step(Frame);
        Assert.Equal(new Vector2(x, y), steps.Next(engine.Input));
        engine.Step(Frame);
        Assert.Equal(Vector2.Zero, steps.Next(engine.Input));
    }

    public void Dispose() => engine.Dispose();
}
