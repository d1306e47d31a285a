using MergeArena.Game.Testing;

namespace MergeArena.Bench;

/// <summary>
/// The same thick-of-battle frame with the player's side all archers whose arrows are turned off, so no coin text
/// is made: what is left is the frame's own allocation, which must be none.
/// </summary>
public sealed class BattleNoCoinFrameBenchmark : IBenchmark
{
    private BattleScene scene = null!;

    public string Name => "battle-frame-no-coins";
    public string Goal => "0 bytes/frame";
    public double MedianGoalMicroseconds => 50;
    public long? AllocationGoalBytes => 0;

    public void Setup()
    {
        scene = BattleScene.Deadlocked();
        // Player melee units stay out of the fight and player archers only draw: the enemy side does all the hitting.
        foreach (var m in scene.Players.list_active_monsters) m.agent.Enabled = false;
        scene.Enemies.choose_player_for_fight_start();
        foreach (var w in scene.Players.list_active_warriors) w.arrows = Array.Empty<MergeArena.Engine.Scenes.SceneObject>();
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
