/*
 * Pairs the engine's gamepad buttons with Raylib's and converts the engine's buttons to short
 * labels and back. Parsing walks the button table and asks NameOf for each entry's label, so a
 * label changed there is at once the one that parses.
 */
using MergeArena.Engine.Input;
using RaylibButton = Raylib_cs.GamepadButton;

namespace MergeArena.Desktop.Platform;

/// <summary>The gamepad buttons the engine knows, their Raylib buttons and the names the badges show.</summary>
public static class PadMap
{
    /// <summary>
    /// A button left out of this table cannot be parsed, even if NameOf has a label for it. Labels
    /// must stay distinct, because the first match wins.
    /// </summary>
    public static readonly IReadOnlyList<(GamepadButton Button, RaylibButton Raylib)> All =
    [
        (GamepadButton.South, RaylibButton.RightFaceDown),
        (GamepadButton.East, RaylibButton.RightFaceRight),
        (GamepadButton.West, RaylibButton.RightFaceLeft),
        (GamepadButton.North, RaylibButton.RightFaceUp),
        (GamepadButton.DPadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DPadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RaylibButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.Back, RaylibButton.MiddleLeft),
    ];

    /// <summary>The common pad's labels: A B X Y on the face, LB RB on the shoulders.</summary>
    public static string NameOf(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.DPadUp => "Up",
        GamepadButton.DPadDown => "Down",
        GamepadButton.DPadLeft => "Left",
        GamepadButton.DPadRight => "Right",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        _ => button.ToString(),
    };

    /// <summary>
    /// Matching is exact and case-sensitive: "LB" gives LeftShoulder, "lb" gives None and false.
    /// "Start" parses through NameOf's fallback to the enum's own name.
    /// </summary>
    public static bool TryParseName(string name, out GamepadButton button)
    {
        foreach (var (b, _) in All)
            if (NameOf(b) == name) { button = b; return true; }
        button = GamepadButton.None;
        return false;
    }
}
