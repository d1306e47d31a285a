using MergeArena.Engine.Storage;
using MergeArena.Game.Content.Scenes;

namespace MergeArena.Game.Testing.Soak;

/// <summary>
/// Plays the game scene with a <see cref="RandomPlayer"/> for a number of frames and checks the board's rules
/// after every frame, that no exception escapes, that a battle ends at most once per scene load, and that the managed
/// heap after the last scene load stays within 10% of the heap after the tenth.
/// </summary>
public static class SoakRun
{
    public const double AllowedHeapGrowth = 0.10;

    // Written over the lose label at every load: the loss report overwrites it, which is how a second one shows.
    private const string NotReported = "\u0001";

    public static SoakResult Run(int seed, long frames, Action<string>? progress = null)
    {
        using var game = HeadlessGame.Boot(new MemoryPreferenceStore(), seed);
        var player = new RandomPlayer(seed);
        var invariants = new BoardInvariants();
        var engine = game.Engine;
        engine.LogExceptions = false;

        int fights = 0, wins = 0, losses = 0, highest = 0, winsThisLoad = 0, lossesThisLoad = 0;
        long heapTenth = 0;
        var load = -1;
        var wasInBattle = false;
        long frame = 0;
        string? failure = null;

        SoakResult Result(long heapLast) => new(seed, frame, engine.Scenes.LoadCount, fights, wins, losses, highest,
            player.Clicks, player.Drags, heapTenth, heapLast, failure);

        for (; frame < frames && failure is null; frame++)
        {
            // A press that found the way out to the robot workshop comes straight back, as its Back would: the soak plays the board.
            if (engine.Scenes.ActiveSceneName != SceneList.Game) engine.Scenes.LoadSceneNow(engine.Scenes.IndexOf(SceneList.Game));
            if (engine.Scenes.LoadCount != load)
            {
                load = engine.Scenes.LoadCount;
                game.Ui.txt_earning_lose.Text = NotReported;
                winsThisLoad = 0;
                lossesThisLoad = 0;
                wasInBattle = false;
                if (load == 10) heapTenth = Heap();
            }
            player.Act(game);
            try
            {
                game.Frame();
            }
            catch (Exception ex)
            {
                failure = $"frame {frame}: {ex.GetType().Name} escaped: {ex.Message}\n{ex.StackTrace}";
                break;
            }
            if (engine.Scenes.LoadCount != load) continue; // a new scene: its first frame is checked next time round

            var inBattle = game.InBattle;
            if (inBattle && !wasInBattle) fights++;
            wasInBattle = inBattle;
            // A win plays the confetti; a loss writes its earnings over the marker.
            var winsNow = game.Ui.confetti.PlayCount;
            wins += winsNow - winsThisLoad;
            winsThisLoad = winsNow;
            if (game.Ui.txt_earning_lose.Text != NotReported)
            {
                game.Ui.txt_earning_lose.Text = NotReported;
                losses++;
                lossesThisLoad++;
            }
            failure = winsThisLoad + lossesThisLoad > 1
                ? $"the end of battle was reported {winsThisLoad + lossesThisLoad} times ({winsThisLoad} wins, {lossesThisLoad} losses)"
                : invariants.Check(game.Board, engine.Prefs, inBattle);
            if (failure is not null) failure = $"frame {frame} (scene load {load}): {failure}";
            highest = Math.Max(highest, game.State.getlevel());
            if (progress is not null && frame % 100_000 == 0 && frame > 0) progress($"{frame} frames, {load} scene loads");
        }
        if (failure is not null) return Result(0);

        // The heap after one more load, with nothing of the run's last scene left.
        engine.Scenes.ReloadActiveScene();
        game.Frames(2);
        var result = Result(Heap());
        if (result.HeapAfterTenthLoad > 0 && result.HeapGrowth > AllowedHeapGrowth)
            return result with { Failure = $"the managed heap grew {result.HeapGrowth:0.0%} from the 10th scene load to the last" };
        return result;
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
