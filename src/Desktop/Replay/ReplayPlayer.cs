using System.Numerics;
using MergeArena.Desktop.Host;
using MergeArena.Engine.Input;
using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Replay;

/// <summary>
/// Feeds a replay's events to the engine's input as game time reaches them. A key or pad button is tapped for one frame, the stick stays where a line puts it, a tap
/// presses its target for one frame, and a drag carries the pointer from one board slot to another over
/// <see cref="DragSeconds"/>; targets are looked up on the window as it is when their time comes. Lines due while a
/// tap or drag holds the pointer wait until it lets go.
/// </summary>
public sealed class ReplayPlayer(ReplayFile file, ScreenTargets targets)
{
    public const double DragSeconds = 0.3;

    private readonly List<Key> heldKeys = new();
    private readonly List<GamepadButton> heldButtons = new();
    private Vector2? tapRelease;
    private ReplayEvent? drag;
    private Vector2 dragFrom;
    private int next;

    /// <summary>Delivers every event due by <paramref name="frameEndTime"/>, the game time at the end of the coming frame.</summary>
    public void Feed(InputGate input, double frameEndTime)
    {
        foreach (var key in heldKeys) input.ReleaseKey(key);
        heldKeys.Clear();
        foreach (var button in heldButtons) input.ReleaseButton(button);
        heldButtons.Clear();
        if (tapRelease is { } release)
        {
            input.ReleasePointer(release);
            tapRelease = null;
            return;
        }
        if (drag is not null)
        {
            Carry(input, frameEndTime);
            return;
        }
        while (next < file.Events.Count && file.Events[next].Time <= frameEndTime + 1e-9)
        {
            var e = file.Events[next++];
            switch (e.Kind)
            {
                case ReplayEventKind.Key:
                    input.PressKey(e.Key);
                    heldKeys.Add(e.Key);
                    break;
                case ReplayEventKind.Pad:
                    input.PressButton(e.Pad);
                    heldButtons.Add(e.Pad);
                    break;
                case ReplayEventKind.Stick:
                    input.MoveLeftStick(e.Position!.Value);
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
                case ReplayEventKind.Text:
                    foreach (var c in e.Text!) input.TypeChar(c);
                    break;
                case ReplayEventKind.Tap:
                    var at = targets.Control(e.Target!) ?? throw Missing(e, $"no visible control or object '{Quote.Input(e.Target!)}'");
                    input.PressPointer(at);
                    tapRelease = at;
                    return;
                case ReplayEventKind.Drag:
                    dragFrom = targets.Slot(e.From) ?? throw Missing(e, $"board slot {e.From} is not on the window");
                    _ = targets.Slot(e.To) ?? throw Missing(e, $"board slot {e.To} is not on the window");
                    input.PressPointer(dragFrom);
                    drag = e;
                    return;
            }
        }
    }

    /// <summary>Moves the carried pointer on, and lets go over the target slot once the drag's time is up.</summary>
    private void Carry(InputGate input, double frameEndTime)
    {
        var e = drag!;
        var to = targets.Slot(e.To) ?? throw Missing(e, $"board slot {e.To} is not on the window");
        var progress = (frameEndTime - e.Time) / DragSeconds;
        if (progress < 1.0)
        {
            input.MovePointer(Vector2.Lerp(dragFrom, to, (float)progress));
            return;
        }
        input.ReleasePointer(to);
        drag = null;
    }

    private ReplayTargetException Missing(ReplayEvent e, string what) =>
        new($"replay {Quote.Input(file.Name)}, line {e.Line} (t={e.Time:0.###} s): {what}");
}
