using System.Numerics;

namespace MergeArena.Engine.Input;

/// <summary>
/// Pointer and keyboard as the game sees them in one frame. The host feeds raw events at any time;
/// <see cref="Snapshot"/> turns them into this frame's state at the start of the frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] keysDownQueued = new bool[KeyCount];
    private readonly bool[] keysHeldRaw = new bool[KeyCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysHeld = new bool[KeyCount];
    private bool rawPressed;
    private bool downQueued;
    private bool upQueued;
    private Vector2 rawPosition;
    private readonly System.Text.StringBuilder typedQueued = new();

    /// <summary>Characters typed since the last frame (letters with their case, digits, punctuation), in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Screen position of the primary pointer in pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The primary pointer went down this frame, and the press was not taken by the UI.</summary>
    public bool PointerDown => RawPointerDown && !PressConsumed;

    /// <summary>Held this frame (including the frame it went down), and not a UI press.</summary>
    public bool PointerHeld => RawPointerHeld && !PressConsumed;

    /// <summary>Went up this frame, and was not a UI press.</summary>
    public bool PointerUp => RawPointerUp && !PressConsumed;

    public bool RawPointerDown { get; private set; }
    public bool RawPointerHeld { get; private set; }
    public bool RawPointerUp { get; private set; }

    /// <summary>The current press landed on an interactable UI element: the world does not see it.</summary>
    public bool PressConsumed { get; private set; }

    public bool GetKeyDown(Key key) => keysDown[(int)key];

    /// <summary>Held this frame, including the frame it went down (a press and release inside one frame counts once).</summary>
    public bool GetKey(Key key) => keysHeld[(int)key];

    public void MovePointer(Vector2 position) => rawPosition = position;

    public void PressPointer(Vector2 position)
    {
        rawPosition = position;
        if (!rawPressed) downQueued = true;
        rawPressed = true;
    }

    public void ReleasePointer(Vector2 position)
    {
        rawPosition = position;
        if (rawPressed) upQueued = true;
        rawPressed = false;
    }

    /// <summary>A key went down; repeats while it is already held (keyboard auto-repeat) are not new presses.</summary>
    public void PressKey(Key key)
    {
        if (!keysHeldRaw[(int)key]) keysDownQueued[(int)key] = true;
        keysHeldRaw[(int)key] = true;
    }

    public void ReleaseKey(Key key) => keysHeldRaw[(int)key] = false;

    /// <summary>A character the keyboard produced; control characters are not text and are dropped.</summary>
    public void TypeChar(char c)
    {
        if (!char.IsControl(c)) typedQueued.Append(c);
    }

    /// <summary>Marks the press that went down this frame as taken by the UI.</summary>
    public void ConsumePress() => PressConsumed = true;

    internal void Snapshot()
    {
        if (RawPointerUp || (!RawPointerHeld && !downQueued)) PressConsumed = false;
        RawPointerDown = downQueued;
        RawPointerUp = upQueued;
        RawPointerHeld = rawPressed || downQueued;
        if (RawPointerDown) PressConsumed = false;
        downQueued = false;
        upQueued = false;
        PointerPosition = rawPosition;
        TypedText = typedQueued.ToString();
        typedQueued.Clear();
        for (var i = 0; i < KeyCount; i++)
        {
            keysDown[i] = keysDownQueued[i];
            keysHeld[i] = keysHeldRaw[i] || keysDown[i];
            keysDownQueued[i] = false;
        }
    }
}
