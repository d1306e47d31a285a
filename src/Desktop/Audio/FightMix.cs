using MergeArena.Engine;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Random;
using MergeArena.Engine.Storage;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Presentation.Music;
using MergeArena.Game.Screens;
using MergeArena.Game.State;

namespace MergeArena.Desktop.Audio;

/// <summary>
/// A fight played headless and heard through the game's own mixer, one frame of sound after each 1/60 s frame:
/// a board of the level's size, a second of it, FIGHT, and the fight to its end with the sting after it.
/// </summary>
public static class FightMix
{
    private const float Frame = 1f / 60f;
    private const int FramesPerStep = AudioMixer.SampleRate / 60;
    private const float LongestFight = 60f;
    private const float AfterTheEnd = 3.5f;

    // Slot to level: melee units in the front rows, archers in the back row.
    private static (int[] Melee, int[] Archers) Army(int level) => level switch
    {
        <= 1 => (new[] { 2, 1, 1 }, new[] { 1, 1 }),
        <= 10 => (new[] { 4, 4, 3, 3, 2 }, new[] { 3, 3, 2 }),
        _ => (new[] { 6, 6, 5, 5, 4, 4 }, new[] { 5, 5, 4, 4, 3, 3 }),
    };

    /// <summary>The mix as interleaved stereo at the mixer's rate.</summary>
    public static float[] Render(int level, int seed = 1)
    {
        // The music must be there from the first frame, as it would be by the time a player reaches a fight.
        MusicLibrary.RenderAll();
        var mixer = new AudioMixer();
        var sound = new List<float>();
        var step = new float[FramesPerStep * 2];
        using (var engine = new GameEngine { Prefs = new MemoryPreferenceStore(), Random = new RandomSource(seed) })
        {
            engine.Audio.Backend = mixer;
            SceneList.Register(engine);
            engine.Scenes.LoadSceneNow(engine.Scenes.IndexOf(SceneList.Game));
            engine.Step(Frame);
            var state = GameManager.instance;
            state.setLevel(level - 1);
            var (melee, archers) = Army(level);
            for (var i = 0; i < GameManager.SlotCount; i++)
            {
                state.set_save_monster(i, i < melee.Length ? melee[i] : 0);
                state.set_save_warrior(i, i >= 9 && i - 9 < archers.Length ? archers[i - 9] : 0);
            }
            engine.Scenes.ReloadActiveScene();
            void Run(float seconds)
            {
                for (var t = 0f; t < seconds - Frame / 2; t += Frame)
                {
                    engine.Step(Frame);
                    mixer.Render(step);
                    sound.AddRange(step);
                }
            }
            Run(1f);
            UiManager.instance.btn_fight();
            var board = engine.Scenes.FindObjectOfType<GameController>()!;
            for (var t = 0f; t < LongestFight && board.game_run; t += Frame) Run(Frame);
            Run(AfterTheEnd);
        }
        return sound.ToArray();
    }
}
