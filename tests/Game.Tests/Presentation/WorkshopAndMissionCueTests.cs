/*
 * Checks that workshop, arena and mission actions play their sound cues, and that the same actions
 * leave those cues out when the stored sound switch is 0. Cues pairs an action name with a clip
 * name, Acts maps that name to a scene and a delegate, and the theory joins the two by the string,
 * so a name in Cues must also be a key in Acts. Each case runs twice, in two engines with separate
 * stores, and both report to one recording backend.
 */
using MergeArena.Engine;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Storage;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Mission;
using MergeArena.Game.Presentation;
using MergeArena.Game.Robot;

namespace MergeArena.Game.Tests.Presentation;

public sealed class WorkshopAndMissionCueTests : IDisposable
{
    private const float Frame = 1 / 60f;
    /// <summary>
    /// Both engines of a case share this recorder, so it has to be cleared after each scene load or
    /// the second half would see the first half's cues.
    /// </summary>
    private readonly RecordingAudioBackend audio = new();
    /// <summary>
    /// Open fills this in. Dispose reaches just the engine opened last, so an earlier one must be
    /// disposed before Open replaces it.
    /// </summary>
    private GameEngine engine = null!;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The table is static while the engine belongs to one run, so each delegate takes the engine
    /// as an argument and can act on both the audible and the silent one.
    /// </summary>
    private static readonly Dictionary<string, (string Scene, Action<GameEngine> Act)> Acts = new()
    {
        ["select a slot"] = (SceneList.Robot, e => Workshop(e).Select(RobotSlot.Head)),
        ["swap a part"] = (SceneList.Robot, e => Workshop(e).Step(RobotSlot.Head, 1)),
        ["paint"] = (SceneList.Robot, e => Workshop(e).PickMaterial(1)),
        ["preset"] = (SceneList.Robot, e => Workshop(e).ApplyPreset(1)),
        ["undo"] = (SceneList.Robot, e =>
        {
            // Undo needs a change to take back, so a part is swapped first and given about 12
            // frames.
            Workshop(e).Step(RobotSlot.Head, 1);
            Run(e, 0.2f);
            Workshop(e).Undo();
        }
        ),
        ["save"] = (SceneList.Robot, e =>
        {
            Workshop(e).StartNaming();
            e.Input.TypeChar('A');
            // The typed letter gets a frame to reach the name before ConfirmName uses it.
            Run(e, Frame);
            Workshop(e).ConfirmName();
        }
        ),
        ["delete"] = (SceneList.Robot, e =>
        {
            Workshop(e).StartNaming();
            e.Input.TypeChar('B');
            Run(e, Frame);
            Workshop(e).ConfirmName();
            Run(e, 0.6f);
            // The store starts empty, so the robot saved just above is the one at index 0.
            Workshop(e).DeleteSaved(0);
        }
        ),
        ["weapon"] = (SceneList.RobotArena, e => Pilot(e).Choose(ArenaWeapon.Cannon)),
        ["fire"] = (SceneList.RobotArena, e => Pilot(e).Fire()),
        ["saw"] = (SceneList.RobotArena, e =>
        {
            Pilot(e).Choose(ArenaWeapon.Saw);
            Pilot(e).Fire();
        }
        ),
        ["impact"] = (SceneList.RobotArena, e =>
        {
            Pilot(e).Fire();
            // The hit comes later than the shot, so the flight is run inside the act. The recorder
            // keeps what was played on the way.
            Run(e, 2f);
        }
        ),
        ["count up"] = (SceneList.Mission, e =>
        {
            e.Scenes.FindObjectOfType<CompletePopup>()!.StartRoutine();
            Run(e, 2f);
        }
        ),
        ["coin burst"] = (SceneList.Mission, e =>
        {
            e.Scenes.FindObjectOfType<CashFlow>()!.getNedleRotation();
            Run(e, 1f);
        }
        ),
        ["ring second"] = (SceneList.Mission, e => Run(e, 2f)),
        ["ring out"] = (SceneList.Mission, e => Run(e, 11f)),
        ["typing"] = (SceneList.Mission, e => Run(e, 0.5f)),
        ["tutorial step"] = (SceneList.Mission, e =>
        {
            e.Scenes.FindObject("StartTutorialBtn")!.GetComponent<Button>()!.Click();
            Run(e, 3f);
        }
        ),
    };

    public static TheoryData<string, string> Cues => new()
    {
        { "select a slot", EffectSound.RobotSelect },
        { "swap a part", EffectSound.RobotPart },
        { "paint", EffectSound.RobotPaint },
        { "preset", EffectSound.RobotPreset },
        { "undo", EffectSound.RobotUndo },
        { "save", EffectSound.RobotSave },
        { "delete", EffectSound.RobotDelete },
        { "weapon", EffectSound.RobotWeapon },
        { "fire", EffectSound.RobotShot },
        { "saw", EffectSound.RobotSaw },
        { "impact", EffectSound.RobotImpact },
        { "count up", EffectSound.MissionCount },
        { "coin burst", EffectSound.MissionCoins },
        { "ring second", EffectSound.MissionTick },
        { "ring out", EffectSound.MissionRetry },
        { "typing", EffectSound.Typewriter },
        { "tutorial step", EffectSound.TutorialStep },
    };

    private static RobotWorkshop Workshop(GameEngine e) => e.Scenes.FindObjectOfType<RobotWorkshop>()!;

    private static ArenaPilot Pilot(GameEngine e) => e.Scenes.FindObjectOfType<ArenaPilot>()!;

    private static void Run(GameEngine e, float seconds) => e.Run(seconds, Frame);

    private void Open(string scene, IPreferenceStore store)
    {
        engine = new GameEngine { Prefs = store };
        // Set before the scene loads, so that sounds from loading already go to the recorder and
        // not to another backend.
        engine.Audio.Backend = audio;
        SceneList.Register(engine);
        engine.Scenes.LoadSceneNow(engine.Scenes.IndexOf(scene));
        engine.Step(Frame);
    }

    // Started on its own, with no state keeper in the scene: the cues still follow the stored sound switch.
    [Theory]
    [MemberData(nameof(Cues))]
    public void The_action_plays_its_cue_and_none_with_the_sound_switch_off(string action, string cue)
    {
        var (scene, act) = Acts[action];
        Open(scene, new MemoryPreferenceStore());
        // Drops whatever loading and the first frame played; what is recorded from here on comes
        // after the act starts.
        audio.Clear();
        act(engine);
        engine.Step(Frame);
        // Other clips may be recorded too: the undo case also plays the part cue from its swap.
        Assert.Contains(audio.Played, p => p.Clip.Name == cue);

        engine.Dispose();
        var silent = new MemoryPreferenceStore();
        // Stored before Open, so the scene finds the switch already off when it starts.
        silent.SetInt("sound", 0);
        Open(scene, silent);
        audio.Clear();
        act(engine);
        engine.Step(Frame);
        Assert.DoesNotContain(audio.Played, p => p.Clip.Name == cue);
    }
}
