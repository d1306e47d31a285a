/*
 * Tests a component that turns a target as the pointer is dragged sideways, coasts after release
 * and eases towards an idle speed. The constructor sets up the screen, the target and the turner,
 * and Drag feeds in pointer input one frame at a time. Results are read from the turner's own Yaw
 * and Speed and, through TargetYaw, from the direction the target really faces.
 */
using System.Numerics;
using MergeArena.Engine.Input;
using MergeArena.Engine.UI;

namespace MergeArena.Engine.Tests;

public sealed class DragTurnerTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameEngine engine = new();
    private readonly DragTurner turner;

    public DragTurnerTests()
    {
        engine.Screen.Width = 1080;
        engine.Screen.Height = 1920;
        var target = engine.Scenes.CreateObject("robot");
        turner = engine.Scenes.CreateObject("turner").AddComponent<DragTurner>(t =>
        {
            t.Target = target.Transform;
            t.DegreesPerPixel = 0.5f;
        });
        engine.Step(Frame);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Measures the angle from the forward vector: 0 degrees along +Z, growing towards +X. This
    /// catches a Yaw that changes without the target being turned.
    /// </summary>
    private float TargetYaw()
    {
        var forward = turner.Target!.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Presses, then moves in equal parts with one frame for each, and leaves the pointer down.
    /// From 500 to 600 in 5 steps it visits 520, 540, 560, 580 and 600, so a test that needs a
    /// release must do it itself.
    /// </summary>
    private void Drag(float fromX, float toX, int steps)
    {
        engine.Input.PressPointer(new Vector2(fromX, 900));
        engine.Step(Frame);
        for (var i = 1; i <= steps; i++)
        {
            engine.Input.MovePointer(new Vector2(fromX + (toX - fromX) * i / steps, 900));
            engine.Step(Frame);
        }
    }

    [Theory]
    [InlineData(100f, 50f)]
    [InlineData(-60f, -30f)]
    public void A_sideways_drag_turns_the_target_by_the_distance_dragged(float pixels, float degrees)
    {
        // At 0.5 degrees per pixel, 100 pixels make 50 degrees and -60 pixels make -30.
        Drag(500, 500 + pixels, steps: 5);
        Assert.Equal(degrees, turner.Yaw, 3);
        Assert.Equal(degrees, TargetYaw(), 2);
        Assert.True(turner.IsDragging);
    }

    [Fact]
    public void A_press_the_ui_takes_does_not_turn_the_target()
    {
        var canvas = engine.Scenes.CreateObject("canvas").AddComponent<Canvas>();
        var button = engine.Scenes.CreateObject("button", canvas.GameObject);
        // Stretched over its parent, so that the press at (500, 900) lands on the button.
        button.AddComponent<RectTransform>(r => r.Stretch());
        button.AddComponent<Button>();
        Drag(500, 700, steps: 4);
        Assert.Equal(0f, turner.Yaw);
    }

    [Fact]
    public void Let_go_it_coasts_on_in_the_same_direction_then_settles_into_the_idle_turn()
    {
        turner.IdleDegreesPerSecond = 10f;
        Drag(500, 600, steps: 5);
        engine.Input.ReleasePointer(new Vector2(600, 900));
        engine.Step(Frame);
        var atRelease = turner.Yaw;
        engine.Run(0.2f, Frame);
        Assert.True(turner.Yaw > atRelease + 5f, "a fling carries the turn on");
        // Long enough for the fling to die down, so the speed left over is the idle speed set
        // above.
        engine.Run(4f, Frame);
        Assert.Equal(10f, turner.Speed, 1);
        var before = turner.Yaw;
        engine.Run(1f, Frame);
        // Adding 360 before the remainder keeps the difference right if the yaw wraps: from 355 to
        // 5 is -350, which becomes 10.
        Assert.Equal(10f, (turner.Yaw - before + 360f) % 360f, 0);
    }

    [Fact]
    public void A_spin_turns_it_without_a_pointer_and_eases_off()
    {
        turner.Spin(-90f);
        engine.Run(0.5f, Frame);
        Assert.True(turner.Yaw < -10f);
        engine.Run(5f, Frame);
        Assert.Equal(0f, turner.Speed, 1);
    }
}
