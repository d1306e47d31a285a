using System.Numerics;

namespace MergeArena.Engine.Input;

/// <summary>
/// One step of a selection from the arrows, WASD, the d-pad or the left stick. The stick steps once on the frame it
/// leans past half way in a new direction, so a held stick moves the selection once and not every frame.
/// </summary>
public sealed class DirectionSteps
{
    public const float Threshold = 0.5f;

    private Vector2 lastLean;

    /// <summary>(±1, 0) or (0, ±1), y down, on the frame of a press or a new lean; zero otherwise.</summary>
    public Vector2 Next(InputState input)
    {
        var stick = input.LeftStick;
        var lean = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(Lean(stick.X), 0f) : new Vector2(0f, Lean(stick.Y));
        var leaned = lean != lastLean ? lean : Vector2.Zero;
        lastLean = lean;
        if (Pressed(input, Key.Right, Key.D, GamepadButton.DPadRight) || leaned.X > 0) return Vector2.UnitX;
        if (Pressed(input, Key.Left, Key.A, GamepadButton.DPadLeft) || leaned.X < 0) return -Vector2.UnitX;
        if (Pressed(input, Key.Down, Key.S, GamepadButton.DPadDown) || leaned.Y > 0) return Vector2.UnitY;
        if (Pressed(input, Key.Up, Key.W, GamepadButton.DPadUp) || leaned.Y < 0) return -Vector2.UnitY;
        return Vector2.Zero;
    }

    private static bool Pressed(InputState input, Key arrow, Key letter, GamepadButton pad) =>
        input.GetKeyDown(arrow) || input.GetKeyDown(letter) || input.GetButtonDown(pad);

    private static float Lean(float axis) => axis >= Threshold ? 1f : axis <= -Threshold ? -1f : 0f;
}
