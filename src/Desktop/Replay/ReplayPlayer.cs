using MergeArena.Engine.Input;

namespace MergeArena.Desktop.Replay;

/// <summary>Feeds a replay's events to the engine's input as game time reaches them; a key is tapped for one frame.</summary>
public sealed class ReplayPlayer(IReadOnlyList<ReplayEvent> events)
{
    private readonly List<Key> heldKeys = new();
    private int next;

    public bool Finished => next >= events.Count && heldKeys.Count == 0;

    /// <summary>Delivers every event due by <paramref name="frameEndTime"/>, the game time at the end of the coming frame.</summary>
    public void Feed(InputState input, double frameEndTime)
    {
        foreach (var key in heldKeys) input.ReleaseKey(key);
        heldKeys.Clear();
        while (next < events.Count && events[next].Time <= frameEndTime + 1e-9)
        {
            var e = events[next++];
            switch (e.Kind)
            {
                case ReplayEventKind.Key:
                    input.PressKey(e.Key);
                    heldKeys.Add(e.Key);
                    break;
                case ReplayEventKind.PointerDown:
                    input.PressPointer(e.Position!.Value);
                    break;
                case ReplayEventKind.PointerMove:
                    input.MovePointer(e.Position!.Value);
                    break;
                case ReplayEventKind.PointerUp:
                    input.ReleasePointer(e.Position ?? input.PointerPosition);
                    break;
            }
        }
    }
}
