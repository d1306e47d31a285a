namespace MergeArena.Engine.Input;

/// <summary>The gamepad buttons the game can see, by position: South is A on most pads, East is B.</summary>
public enum GamepadButton
{
    None,
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder,
    Start, Back,
}
