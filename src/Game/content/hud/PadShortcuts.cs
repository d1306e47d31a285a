using MergeArena.Engine.Input;

namespace MergeArena.Game.Content.Hud;

/// <summary>
/// The gamepad button of each key a button takes. Keys sharing a pad button sit on different panels, and only the
/// topmost panel's shortcuts are live, so one pad button never presses two buttons.
/// </summary>
public static class PadShortcuts
{
    public static GamepadButton For(Key key) => key switch
    {
        Key.Enter => GamepadButton.South,
        Key.Escape => GamepadButton.East,
        Key.Space => GamepadButton.Start,
        Key.C => GamepadButton.Back,
        Key.D1 or Key.P or Key.T or Key.H or Key.O => GamepadButton.West,
        Key.D2 or Key.V or Key.L or Key.I => GamepadButton.North,
        Key.G or Key.K or Key.E => GamepadButton.RightShoulder,
        Key.Q or Key.F => GamepadButton.LeftShoulder,
        Key.Left => GamepadButton.DPadLeft,
        Key.Right => GamepadButton.DPadRight,
        _ => GamepadButton.None,
    };
}
