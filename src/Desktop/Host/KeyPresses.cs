using MergeArena.Desktop.Platform;
using MergeArena.Engine.Input;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>
/// Key presses as the window received them, in order, from Raylib's queue of presses: a tap that went down and up
/// between two frames still counts, where comparing the key's state from frame to frame would miss it. Each key
/// reaches the game at most once a frame; a second press of it waits for the next frame, so none is lost.
/// F11 and Alt+Enter are the window's own and do not reach the game.
/// </summary>
public sealed class KeyPresses
{
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = KeyMap.All.ToDictionary(k => k.Raylib, k => k.Key);

    private readonly Queue<Key> pending = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> thisFrame = new();
    private readonly List<Key> released = new();
    private int fullscreenToggles;

    /// <summary>Takes this frame's presses from Raylib; called every frame, before its queue is cleared.</summary>
    public void Collect()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter)) fullscreenToggles++;
            else if (ByRaylib.TryGetValue(key, out var mapped)) pending.Enqueue(mapped);
        }
    }

    /// <summary>Whether F11 or Alt+Enter was pressed since the last call (an even number of presses cancels out).</summary>
    public bool TakeFullscreenToggle()
    {
        var toggle = fullscreenToggles % 2 == 1;
        fullscreenToggles = 0;
        return toggle;
    }

    /// <summary>Feeds the pending presses (one of each key) and the releases of keys no longer down.</summary>
    public void Feed(InputGate input)
    {
        thisFrame.Clear();
        while (pending.TryPeek(out var key) && thisFrame.Add(key))
        {
            pending.Dequeue();
            // Still held from an earlier press: it must come up first, or the game sees no new press.
            if (held.Contains(key)) input.ReleaseKey(key);
            input.PressKey(key);
            held.Add(key);
        }
        released.Clear();
        foreach (var key in held)
            if (!Down(key)) released.Add(key);
        foreach (var key in released)
        {
            input.ReleaseKey(key);
            held.Remove(key);
        }
    }

    private static bool Down(Key key)
    {
        foreach (var (k, raylib) in KeyMap.All)
            if (k == key && Raylib.IsKeyDown(raylib)) return true;
        return false;
    }
}
