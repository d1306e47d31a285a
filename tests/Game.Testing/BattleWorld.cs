/*
 * Builds a battle scene in its own engine so that a test can place units and step the fight by
 * hand. Create registers one scene whose builder lays the base objects and then runs the test's
 * callback, loads it and steps one frame. Units go into the roster of their side; Fight then has
 * both rosters choose opponents, and Frames, Seconds or RunToEnd move time forward. Dispose closes
 * the engine.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Feedback;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Random;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Board;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Testing;

/// <summary>
/// A small battle scene: state keeper, services, sounds, camera, the two rosters, a board controller without cells and the real HUD, plus the units a
/// test places (real unit bodies, each player unit on its own carrier as on a board cell). The first frame has run.
/// </summary>
public sealed class BattleWorld : IDisposable
{
    private readonly List<Action<BattleWorld>> populate = new();

    private BattleWorld(int seed)
    {
        Engine = new GameEngine { Random = new RandomSource(seed) };
        // Attached before a scene exists, so lines logged while the scene is built can be counted
        // too.
        Engine.Log.AddSink(Log);
    }

    public GameEngine Engine { get; }
    public MemoryLogSink Log { get; } = new();
    public Players Players { get; private set; } = null!;
    public Enemies Enemies { get; private set; } = null!;
    public GameController Controller { get; private set; } = null!;
    public FeedbackSequence Feedback { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    public static BattleWorld Create(Action<BattleWorld>? build = null, int seed = 1)
    {
        var world = new BattleWorld(seed);
        world.Engine.Scenes.AddScene("battle", _ =>
        {
            // The base comes first because the callback may call AddMonster or AddWarrior, which
            // need the rosters made here.
            world.BuildBase();
            build?.Invoke(world);
        });
        world.Engine.Scenes.LoadSceneNow(0);
        // BuildBase creates Feedback during the load, so this can only follow it, and it precedes
        // the first frame.
        UiManager.instance.feedback_set = world.Feedback;
        world.Engine.Step(1f / 60f);
        return world;
    }

    /// <summary>
    /// Matches whole lines, case included; a line that merely contains the text is not counted.
    /// </summary>
    public int Count(string line) => Log.Lines.Count(l => l == line);

    public Monster AddMonster(int level, bool enemy, Vector3 position)
    {
        // The enemy flag goes to the body and also picks the roster below, so the two agree.
        var monster = UnitBodies.BuildMonster(Engine, Carrier(position), level, enemy);
        if (enemy) Enemies.list_active_monsters.Add(monster);
        else Players.list_active_monsters.Add(monster);
        return monster;
    }

    public Warrior AddWarrior(int level, bool enemy, Vector3 position)
    {
        var warrior = UnitBodies.BuildWarrior(Engine, Carrier(position), level, enemy);
        if (enemy) Enemies.list_active_warriors.Add(warrior);
        else Players.list_active_warriors.Add(warrior);
        return warrior;
    }

    /// <summary>
    /// Place the units first: each roster chooses its opponents at this call, the player side
    /// before the enemy side.
    /// </summary>
    public void Fight()
    {
        Players.choose_enemy_for_fight_start();
        Enemies.choose_player_for_fight_start();
    }

    public void Frames(int count, float frameSeconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Engine.Step(frameSeconds);
    }

    public void Seconds(float seconds, float frameSeconds = 1f / 60f) => Engine.Run(seconds, frameSeconds);

    /// <summary>Runs until the battle is over or <paramref name="maxSeconds"/> have passed; true when it ended.</summary>
    public bool RunToEnd(float maxSeconds = 120f, float frameSeconds = 1f / 30f)
    {
        // The flag is read before each step, so a battle already over takes no step; at the
        // defaults the loop allows about 3600 steps (120 s at 1/30 s).
        for (var t = 0f; t < maxSeconds; t += frameSeconds)
        {
            if (!Controller.game_run) return true;
            Engine.Step(frameSeconds);
        }
        // The last step may have ended the battle after the loop's final check.
        return !Controller.game_run;
    }

    private SceneObject Carrier(Vector3 position)
    {
        var carrier = Engine.Scenes.CreateObject("carrier");
        carrier.Transform.Position = position;
        return carrier;
    }

    private void BuildBase()
    {
        StateContent.Build(Engine);
        ServicesContent.Build(Engine);
        Engine.Scenes.CreateObject("SoundManager").AddComponent<SoundManager>();
        var cam = Engine.Scenes.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 15f, -17f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        Camera = cam.AddComponent<Camera>();
        Players = Engine.Scenes.CreateObject("Players").AddComponent<Players>();
        Enemies = Engine.Scenes.CreateObject("Enemies").AddComponent<Enemies>();
        Controller = Engine.Scenes.CreateObject("GameController").AddComponent<GameController>(c =>
        {
            // Both rosters must already exist here, since the controller is handed them while it
            // is being added.
            c.players_scripts = Players;
            c.enemies_script = Enemies;
            c.all_bgs = new[] { Engine.Scenes.CreateObject("backdrop") };
            // The test places its own enemies: the level brings none.
            c.levels_list = new List<ObjectTemplate> { new("no_enemies", e => e.Scenes.CreateObject("no_enemies")) };
        });
        HudContent.Build(Engine, new BoardRefs(Controller, Players, Enemies));
        Feedback = Engine.Scenes.CreateObject("feedback").AddComponent<FeedbackSequence>();
    }

    public void Dispose()
    {
        Engine.Dispose();
    }
}
