using System.Diagnostics;
using MergeArena.Game.Testing;

namespace MergeArena.Bench;

/// <summary>
/// Whole battles of level 15 at a fixed 1/60 s step, one frame per run; a battle that has ended is replaced by a new
/// one (its load is not counted). Game seconds per real second = 1/60 over the frame time (goal: at least 2000,
/// that is a median frame under 8.3 µs); the overall rate is printed at the end.
/// </summary>
public sealed class BattleWholeBenchmark : IBenchmark
{
    private const int Level = 14;
    private static readonly int[] Monsters = { 4, 4, 4, 3, 3, 3 };
    private static readonly int[] Warriors = { 4, 4, 3, 3 };

    private BattleScene? scene;
    private long frames;
    private int battles;
    private int battlesBeforeMeasuring;
    private readonly Stopwatch stepping = new();

    public string Name => "battle-whole";
    public string Goal => ">= 2000 game s per real s (median frame < 8.3 µs)";
    public double MedianGoalMicroseconds => 1_000_000.0 / 60.0 / 2000.0;
    public long? AllocationGoalBytes => null;

    public void Setup() => Next();

    // Warm-up frames ran before the tiered compiler optimised the code, so the overall rate leaves them out.
    public void MeasuringStarts()
    {
        frames = 0;
        battlesBeforeMeasuring = battles - 1;
        stepping.Reset();
    }

    public void RunOnce()
    {
        if (!scene!.Running) Next();
        stepping.Start();
        scene.Engine.Step(HeadlessGame.FrameSeconds);
        stepping.Stop();
        frames++;
    }

    private void Next()
    {
        scene?.Dispose();
        scene = new BattleScene(Level, Monsters, Warriors);
        scene.Fight();
        battles++;
    }

    public void Dispose()
    {
        scene?.Dispose();
        var game = frames * (double)HeadlessGame.FrameSeconds;
        var measured = battles - battlesBeforeMeasuring;
        Console.WriteLine($"battle-whole: {measured} battles measured, {game / measured:F1} game s each, " +
                          $"{game / stepping.Elapsed.TotalSeconds:F0} game seconds per real second overall");
    }
}
