using System.Numerics;
using MergeArena.Engine.Storage;
using MergeArena.Game.Testing;

namespace MergeArena.Bench;

/// <summary>
/// One game-scene frame with a unit held over the board: the cell and ground ray casts, the highlight and the
/// carrier. The pointer swaps between two empty cells every frame, so the candidate (and its haptic tick) changes too.
/// </summary>
public sealed class BoardDragFrameBenchmark : IBenchmark
{
    private HeadlessGame scene = null!;
    private Vector2 slotA;
    private Vector2 slotB;
    private bool onA;

    public string Name => "board-drag-frame";
    public string Goal => "< 20 µs median, 0 bytes/frame";
    public double MedianGoalMicroseconds => 20;
    public long? AllocationGoalBytes => 0;

    public void Setup()
    {
        scene = HeadlessGame.Boot(new MemoryPreferenceStore(), seed: 7);
        slotA = scene.ScreenPointOf(3);
        slotB = scene.ScreenPointOf(4);
        scene.PressSlot(2);
    }

    public void RunOnce()
    {
        onA = !onA;
        scene.DragTo(onA ? slotA : slotB);
    }

    public void Dispose() => scene.Dispose();
}
