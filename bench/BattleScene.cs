using MergeArena.Engine.Storage;
using MergeArena.Game.Battle;
using MergeArena.Game.Content.Levels;
using MergeArena.Game.State;
using MergeArena.Game.Testing;

namespace MergeArena.Bench;

/// <summary>The real game scene with a given board and level, loaded and past its first frame; <see cref="Fight"/> starts the battle.</summary>
public sealed class BattleScene : IDisposable
{
    private readonly HeadlessGame scene;

    public BattleScene(int level, int[] monsterLevels, int[] warriorLevels)
    {
        var store = new MemoryPreferenceStore();
        // Marked as initialised, so the first-run defaults do not overwrite the board written here.
        store.SetInt("firsttime_genaral", 0);
        store.SetInt("sound", 1);
        var slot = 0;
        for (var i = 0; i < 15; i++)
        {
            store.SetInt(GameManager.MonsterKey(i), 0);
            store.SetInt(GameManager.WarriorKey(i), 0);
        }
        foreach (var m in monsterLevels) store.SetInt(GameManager.MonsterKey(slot++), m);
        foreach (var w in warriorLevels) store.SetInt(GameManager.WarriorKey(slot++), w);
        store.SetInt("level_general", level);
        scene = HeadlessGame.Boot(store, seed: 7);
        Engine.Step(HeadlessGame.FrameSeconds);
        Players = scene.Board.players_scripts;
        Enemies = scene.Board.enemies_script;
    }

    /// <summary>A full board of mixed levels against the largest formation, every unit too tough to die.</summary>
    public static BattleScene Deadlocked()
    {
        var scene = new BattleScene(LevelTemplates.Count + 200, new[] { 10, 9, 8, 7, 6, 5, 4, 3 }, new[] { 9, 8, 7, 6, 5, 4, 3 });
        foreach (var m in scene.Players.list_active_monsters.Concat(scene.Enemies.list_active_monsters))
            m.health = m.max_health = int.MaxValue / 2;
        foreach (var w in scene.Players.list_active_warriors.Concat(scene.Enemies.list_active_warriors))
            w.health = w.max_health = int.MaxValue / 2;
        return scene;
    }

    public MergeArena.Engine.GameEngine Engine => scene.Engine;
    public Players Players { get; }
    public Enemies Enemies { get; }
    public bool Running => scene.Board.game_run;

    /// <summary>What the fight button does: the board controls hide, the board locks and the camera frames the fight.</summary>
    public void Fight() => scene.Ui.btn_fight();

    public void Dispose() => scene.Dispose();
}
