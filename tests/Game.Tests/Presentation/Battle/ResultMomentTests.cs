/*
 * Runs whole fights through the booted game to check what ResultMoment shows at the end of a
 * battle and that it leaves the rules alone. Fight boots the game, sets a board meant to win or
 * lose and clicks into the battle; the tests then step frames until the result arrives. Play
 * records rule events, log lines and analytics events with their frame numbers, so two runs with
 * the same seed can be compared line by line. Survivors and Word read the units and the banner
 * word from the running scene.
 */
using System.Numerics;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

/// <summary>The win and loss moment fills the wait before the result panel and changes nothing the rules do, frame for frame.</summary>
public sealed class ResultMomentTests
{
    public enum End { Win, Loss, GiveUp }

    [Theory]
    [InlineData(End.Win, 1)]
    [InlineData(End.Win, 5)]
    [InlineData(End.Loss, 2)]
    [InlineData(End.GiveUp, 3)]
    public void A_battle_with_the_moment_and_one_without_tell_the_same_things_in_the_same_frames(End end, int seed)
    {
        var shown = Play(end, seed, strip: false);
        var bare = Play(end, seed, strip: true);
        Assert.Equal(bare.Save, shown.Save);
        Assert.Equal(bare.Timeline, shown.Timeline);
        // Two equal timelines could both lack a result, so the expected ending has to appear as
        // well.
        Assert.Contains(shown.Timeline, line => line.Contains(end == End.Win ? "Won" : end == End.Loss ? "Lost" : "GaveUp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_freezes_the_poses_for_a_moment_raises_victory_closes_in_and_flies_the_takings_to_the_counter(bool wide)
    {
        using var game = Fight(End.Win, seed: 1, wide);
        var moment = game.Engine.Scenes.FindObjectOfType<ResultMoment>()!;
        var camera = game.Engine.Scenes.FindObjectOfType<BattleCamera>()!;
        var coins = game.Engine.Scenes.FindObjectOfType<CoinFlight>()!;
        var won = false;
        game.Board.Events.Won += () => won = true;
        // The loop stops in the very frame that raises Won, as the freeze and the word are checked
        // before another frame runs. Its limit is 3600 frames, a minute at 60 a second.
        for (var frame = 0; frame < 60 * 60 && !won; frame++) game.Frames(1);
        Assert.True(won);

        Assert.True(moment.IsShowing);
        var survivors = game.Players.list_active_monsters.Select(m => m.anim).Concat(game.Players.list_active_warriors.Select(w => w.anim)).ToList();
        Assert.NotEmpty(survivors);
        Assert.All(survivors, a => Assert.Equal(0f, a.Speed));
        Assert.Equal("VICTORY", Word(game));
        Assert.True(coins.Flying > 0);

        // A margin past the hit stop, so the poses run at normal speed again, now in their win
        // state.
        game.RunSeconds(ResultMoment.HitStopSeconds + 0.05f);
        Assert.All(survivors, a => Assert.Equal(1f, a.Speed));
        Assert.All(survivors, a => Assert.Equal("win", a.CurrentState?.Name));
        // The camera closes in on the survivors, keeping every one of them and their bars in the window under the banner.
        game.RunSeconds(1.5f);
        Assert.InRange(camera.PushIn, 0.05f, moment.WinPushIn);
        var banner = moment.Banner.ScreenRect;
        foreach (var point in Survivors(game).SelectMany(s => new[] { s.Unit.Position, s.Bar.Position }))
        {
            var seen = camera.Camera.WorldToScreenPoint(point);
            // Screen Y grows downwards, so a point under the banner has a Y larger than the
            // banner's top plus its height.
            Assert.True(seen.Y > banner.Y + banner.Height && seen.Y < game.Engine.Screen.Height && seen.X > 0f && seen.X < game.Engine.Screen.Width,
                $"a survivor at {seen} is not in view under the banner {banner}");
        }
        Assert.Contains(game.Engine.Scenes.Components.OfType<RectTransform>(), r => r.GameObject.Name.StartsWith("flying_coin_", StringComparison.Ordinal) && r.GameObject.ActiveInHierarchy);
        game.RunSeconds(0.9f);
        Assert.Equal(0, coins.Flying);
    }

    [Fact]
    public void The_survivors_stand_bigger_on_screen_than_the_fight_s_own_framing_would_show_them()
    {
        float Tallness(bool strip)
        {
            using var game = Fight(End.Win, seed: 1);
            if (strip) game.Engine.Scenes.FindObjectOfType<ResultMoment>()!.Enabled = false;
            var won = false;
            game.Board.Events.Won += () => won = true;
            for (var frame = 0; frame < 60 * 60 && !won; frame++) game.Frames(1);
            game.RunSeconds(2f);
            // Foot minus head comes out positive: a foot at Y 900 and a point two units above it
            // at 780 give 120 pixels.
            var camera = game.Engine.MainCamera!;
            // A unit's own height, as a bar may be lifted clear of another.
            return Survivors(game).Average(s => camera.WorldToScreenPoint(s.Unit.Position).Y - camera.WorldToScreenPoint(s.Unit.Position + Vector3.UnitY * 2f).Y);
        }
        var (shown, bare) = (Tallness(strip: false), Tallness(strip: true));
        Assert.True(shown > 1.15f * bare, $"{shown} px from foot to head with the moment, {bare} without");
    }

    [Theory]
    [InlineData(End.Loss)]
    [InlineData(End.GiveUp)]
    public void A_loss_says_defeat_and_drains_the_field(End end)
    {
        using var game = Fight(end, seed: 2);
        var moment = game.Engine.Scenes.FindObjectOfType<ResultMoment>()!;
        // Giving up is asked for before the first stepped frame, while a loss has to be fought
        // out, hence the limit of 5400 frames.
        if (end == End.GiveUp) UiManager.instance.show_retry();
        for (var frame = 0; frame < 60 * 90 && !moment.IsShowing; frame++) game.Frames(1);
        Assert.True(moment.IsShowing);
        Assert.Equal("DEFEAT", Word(game));
        var drain = game.Engine.Scenes.FindObject("result_drain")!.GetComponent<Image>()!;
        game.RunSeconds(ResultMoment.DrainSeconds);
        Assert.True(drain.GameObject.ActiveInHierarchy);
        // The fade may be up to 10 alpha steps short of its full colour at this moment, but may
        // not go past it.
        Assert.InRange(drain.Color.A, moment.DrainColour.A - 10, moment.DrainColour.A);
    }

    private static List<(MergeArena.Engine.Scenes.Transform Unit, MergeArena.Engine.Scenes.Transform Bar)> Survivors(GameHarness game) =>
        game.Players.list_active_monsters.Select(m => (m.Transform, m.canvas_parrent.Transform))
            .Concat(game.Players.list_active_warriors.Select(w => (w.Transform, w.canvas_parrent.Transform))).ToList();

    private static string Word(GameHarness game) => game.Engine.Scenes.FindObject("result_word")!.GetComponent<Label>()!.Text;

    // A strong board against the first level wins, in the phone-shaped window or a wide one; a single unit against a late level loses (or gives up).
    private static GameHarness Fight(End end, int seed, bool wide = false)
    {
        var game = GameHarness.Boot(seed: seed);
        // A wide window has the least height to keep the survivors in under the banner.
        if (wide) (game.Engine.Screen.Width, game.Engine.Screen.Height) = (1280, 720);
        // Keys are slots and values levels, monsters first and warriors second. The board has to
        // be set before the click below, which starts the battle with it.
        if (end == End.Win) game.SetBoard(new Dictionary<int, int> { [0] = 3, [1] = 3, [2] = 2 }, new Dictionary<int, int> { [3] = 2, [4] = 2 });
        else
        {
            game.State.setLevel(30);
            game.SetBoard(new Dictionary<int, int> { [0] = 1 });
        }
        game.Click("btn_fight");
        game.Frames(2);
        return game;
    }

    private static (string Save, List<string> Timeline) Play(End end, int seed, bool strip)
    {
        using var game = Fight(end, seed);
        // Switched off before any recorded frame, over a copy of the component list. All three
        // looks go together, so the bare run shows none of them.
        if (strip)
            foreach (var c in game.Engine.Scenes.Components.ToList())
                if (c is ResultMoment or CoinFlight or ConfettiPlace) c.Enabled = false;
        var rules = new RuleEventLog();
        rules.Follow(game.Board);
        var timeline = new List<string>();
        // How many entries of each source are already in the timeline. If rules.Lines grows from 2
        // to 4 in frame 90, entries 2 and 3 are added with that frame, so an event one frame late
        // makes the runs differ.
        var (told, logged, reported) = (0, 0, 0);
        // Runs all 3000 frames without stopping at the result, so that what happens after it is
        // compared too and both runs span the same time.
        for (var frame = 0; frame < 60 * 50; frame++)
        {
            if (end == End.GiveUp && frame == 60) UiManager.instance.show_retry();
            game.Frames(1);
            for (; told < rules.Lines.Count; told++) timeline.Add($"{frame} rule {rules.Lines[told]}");
            for (; logged < game.Log.Lines.Count; logged++) timeline.Add($"{frame} log {game.Log.Lines[logged]}");
            for (; reported < game.Analytics.Events.Count; reported++) timeline.Add($"{frame} event {game.Analytics.Events[reported]}");
        }
        var s = game.State;
        return ($"coin {s.getcoin()} level {s.getlevel()}", timeline);
    }
}
