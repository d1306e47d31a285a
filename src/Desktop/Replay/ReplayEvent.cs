using System.Numerics;
using MergeArena.Engine.Input;

namespace MergeArena.Desktop.Replay;

/// <summary>
/// One timed input event of a replay, from line <see cref="Line"/> of its file. <see cref="Position"/> is null for a
/// pointer up without coordinates and holds the stick's axes for a stick event; a tap names its <see cref="Target"/>,
/// a drag its two board slots, a text line the characters it types.
/// </summary>
public sealed record ReplayEvent(double Time, ReplayEventKind Kind, Key Key = Key.None, Vector2? Position = null,
    string? Target = null, int From = 0, int To = 0, int Line = 0, GamepadButton Pad = GamepadButton.None, string? Text = null);
