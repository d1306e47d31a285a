using MergeArena.Game.Testing;

namespace MergeArena.Bench;

/// <summary>
/// One game-scene frame in the thick of a battle: a full board of 15 units of mixed levels against the largest
/// formation (20 units), melee units engaged, archers shooting, arrows in flight. Every unit is made too tough
/// to die so the battle stays in that state; the player's blows and arrows keep making coin texts.
/// </summary>
public sealed class BattleFrameBenchmark : IBenchmark
{
    private BattleScene scene = null!;

    public string Name => "battle-frame";
    public string Goal => "< 50 µs median; bytes/frame are the coin texts only";
    public double MedianGoalMicroseconds => 50;
    public long? AllocationGoalBytes => null;

    public void Setup()
    {
        scene = BattleScene.Deadlocked();
        scene.Fight();
        for (var i = 0; i < 600; i++) scene.Engine.Step(HeadlessGame.FrameSeconds);
        if (!scene.Running) throw new InvalidOperationException("The battle ended during set-up.");
    }

    public void RunOnce() => scene.Engine.Step(HeadlessGame.FrameSeconds);

    // The warm-up lasts as long as the compiler needs, so the measured frames start again from a fresh scene at the
    // same point of its battle: a deadlocked battle drifts over game hours (a unit reaches its target after 38 minutes).
    public void MeasuringStarts()
    {
        scene.Dispose();
        Setup();
    }

    public void Dispose() => scene.Dispose();
}
