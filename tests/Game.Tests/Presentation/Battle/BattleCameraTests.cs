/*
 * Plays fights in a booted game and checks both what the battle camera shows and what it leaves
 * untouched. One theory steps a fight frame by frame and hands sampled moments to AssertFramed,
 * which projects the corners of the living units and their bars to pixels and holds the rectangle
 * around them against the window and the HUD images. The other theory runs one scripted session
 * twice, with the camera component on and then off, and compares saves, events and log lines. Each
 * session disposes its game before the next one boots.
 */
using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Storage;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

public class BattleCameraTests
{
    /// <summary>
    /// The keys of the two maps must not overlap, since both go to the same SetBoard call: 0 to 5
    /// here, 9 to 14 for the archers.
    /// </summary>
    private static readonly Dictionary<int, int> Melee = new() { [0] = 8, [1] = 8, [2] = 8, [3] = 6, [4] = 6, [5] = 6 };
    private static readonly Dictionary<int, int> Archers = new() { [9] = 7, [10] = 7, [11] = 7, [12] = 5, [13] = 5, [14] = 5 };

    /// <summary>
    /// Level, width and height. The test passes level - 1 to setLevel, so 40 here becomes
    /// setLevel(39).
    /// </summary>
    public static TheoryData<int, int, int> Fights => new()
    {
        { 1, 600, 1000 }, { 10, 600, 1000 }, { 40, 600, 1000 },
        { 1, 1280, 720 }, { 10, 1280, 720 }, { 40, 1280, 720 },
        { 40, 480, 800 }, { 40, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void Every_living_unit_with_its_bar_stays_on_the_window_and_clear_of_the_hud_through_the_fight(int level, int width, int height)
    {
        using var game = GameHarness.Boot();
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.State.setLevel(level - 1);
        game.SetBoard(Melee, Archers);
        // With no enemy on the field LivingUnits would yield the player's side alone, and the
        // framing checks would pass without testing the far end.
        Assert.NotEmpty(game.Board.enemies_script.list_active_monsters.Concat<Component>(game.Board.enemies_script.list_active_warriors));
        AssertFramed(game, "before the fight");

        game.Click("btn_fight");
        var frames = 0;
        // The cap of 2400 frames is 40 seconds at 60 frames a second; a fight that is still
        // running then simply stops being watched, it does not fail.
        for (; frames < 60 * 40 && game.Board.game_run; frames++)
        {
            game.Frames(1);
            // Every sixth frame is checked, ten times per second of play; frame 90 is reported as
            // 1.5 s.
            if (frames % 6 == 0) AssertFramed(game, $"{frames / 60f:0.0} s into the fight");
        }
        Assert.True(frames > 60, "the fight ended before the camera had anything to follow");
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1280, 720)]
    public void Following_the_fight_changes_no_save_event_or_log_line(int width, int height)
    {
        var framed = Session(width, height, withCamera: true);
        // Both sessions use the same seed, board and presses, so a difference in the records can
        // come only from the camera being on.
        var still = Session(width, height, withCamera: false);

        Assert.Equal(still.Store, framed.Store);
        Assert.Equal(still.Events, framed.Events);
        Assert.Equal(still.Log, framed.Log);
        Assert.Contains("btn_fightClicked", framed.Events);
        // The camera must have ended elsewhere than the still one, or the equal records above
        // would prove nothing.
        Assert.NotEqual(still.CameraAtEnd, framed.CameraAtEnd);
    }

    private static (Dictionary<string, int> Store, List<string> Events, List<string> Log, Vector3 CameraAtEnd) Session(int width, int height, bool withCamera)
    {
        var store = new MemoryPreferenceStore();
        using var game = GameHarness.Boot(store, seed: 5);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.State.setLevel(4);
        game.SetBoard(new Dictionary<int, int> { [0] = 3, [1] = 3, [3] = 4, [4] = 2 }, new Dictionary<int, int> { [9] = 4, [10] = 2 });
        var camera = game.Engine.MainCamera!;
        // Without it the camera stays where the board was framed, so every press lands on the same spot of the board.
        if (!withCamera) camera.GameObject.GetComponent<BattleCamera>()!.Enabled = false;
        game.DragAndDrop(0, 1);
        game.DragAndDrop(4, 2);
        game.Click("btn_monster_");
        game.Click("btn_fight");
        game.RunSeconds(30f);
        // The records are copied into new collections while the game is still alive; it is
        // disposed as the method returns.
        return (new Dictionary<string, int>(store.Values), game.Analytics.Events.ToList(), game.Log.Lines.ToList(), camera.Transform.Position);
    }

    private static void AssertFramed(GameHarness game, string when)
    {
        var engine = game.Engine;
        var camera = engine.MainCamera!;
        float width = engine.Screen.Width, height = engine.Screen.Height;
        var hud = UiManager.instance.ingame.GetComponentsInChildren<Image>().Select(i => (i.GameObject.Name, Rect: i.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        Assert.NotEmpty(hud);
        foreach (var (unit, bar) in LivingUnits(game))
        {
            // Body and bar corners are pooled, so a single rectangle covers both. Depth is checked
            // first, because a point behind the camera has no meaningful pixel position. A unit
            // that yields no point at all would make Min throw below.
            var points = BoxCorners(unit).Concat(BarCorners(bar)).Select(p => camera.WorldToScreenPoint(p)).ToList();
            Assert.All(points, p => Assert.True(p.Z > 0f, $"{unit.Name} is behind the camera {when}"));
            var r = new ScreenRect(points.Min(p => p.X), points.Min(p => p.Y), 0f, 0f);
            // The rectangle starts empty at the smallest x and y and then takes its size: points
            // spanning 100 to 160 across and 300 to 380 down give (100,300) 60x80.
            r = r with { Width = points.Max(p => p.X) - r.X, Height = points.Max(p => p.Y) - r.Y };
            var where = $"{unit.Name} at ({r.X:0},{r.Y:0}) {r.Width:0}x{r.Height:0} in {width}x{height} {when}";
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= width && r.Y + r.Height <= height, $"{where} leaves the window");
            // The comparisons are strict, so a unit that only touches the edge of a HUD image
            // passes.
            foreach (var (name, h) in hud)
                Assert.False(r.X < h.X + h.Width && h.X < r.X + r.Width && r.Y < h.Y + h.Height && h.Y < r.Y + r.Height,
                    $"{where} is under {name} at ({h.X:0},{h.Y:0}) {h.Width:0}x{h.Height:0}");
        }
    }

    // Before the fight a wide window frames the board alone, so the enemy far along the field counts only once it begins.
    private static IEnumerable<(SceneObject Unit, SceneObject Bar)> LivingUnits(GameHarness game)
    {
        // The threshold is the camera's own constant, so the units expected in view change at the
        // same window shape as the camera's view does.
        var wide = game.Engine.Screen.Width >= BattleCamera.SideViewAspect * game.Engine.Screen.Height;
        var enemies = game.Engine.MainCamera!.GameObject.GetComponent<BattleCamera>()!.FramesFight || !wide;
        var sides = new[] { game.Board.players_scripts.list_active_monsters, enemies ? game.Board.enemies_script.list_active_monsters : [] };
        foreach (var m in sides.SelectMany(s => s).Where(m => m.IsActiveAndEnabled)) yield return (m.GameObject, m.canvas_parrent);
        var archers = new[] { game.Board.players_scripts.list_active_warriors, enemies ? game.Board.enemies_script.list_active_warriors : [] };
        foreach (var w in archers.SelectMany(s => s).Where(w => w.IsActiveAndEnabled)) yield return (w.GameObject, w.canvas_parrent);
    }

    // The eight corners of every part's box, turned and scaled with it; arrows that have left the bow do not count.
    private static IEnumerable<Vector3> BoxCorners(SceneObject unit)
    {
        foreach (var r in unit.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || IsShot(r.GameObject, unit)) continue;
            for (var corner = 0; corner < 8; corner++)
            {
                // Each bit of the corner number picks a side of one axis: corner 5, binary 101,
                // gives (0.5, -0.5, 0.5).
                var sign = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                yield return r.Transform.TransformPoint(r.Offset + sign * r.Size);
            }
        }
    }

    private static bool IsShot(SceneObject part, SceneObject unit)
    {
        // Climbs from the part towards the unit and stops before it, so a Weapon on the unit
        // itself is not looked at. The part must lie under the unit, or the climb would run past
        // the root to a null parent.
        for (var node = part; node != unit; node = node.Parent!)
            if (node.GetComponent<Weapon>() is not null) return true;
        return false;
    }

    private static IEnumerable<Vector3> BarCorners(SceneObject bar)
    {
        // A bar that is switched off adds no points, and the body alone is then held to the
        // window.
        if (!bar.ActiveInHierarchy) yield break;
        var canvas = bar.GetComponent<Canvas>()!;
        // Half the canvas in world units: 200x50 reference pixels at 0.01 units each reach 1 to
        // either side and 0.25 up and down.
        var half = canvas.ReferenceResolution * canvas.WorldUnitsPerPixel / 2f;
        var t = bar.Transform;
        foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            yield return t.Position + t.Right * (x * half.X) + t.Up * (y * half.Y);
    }
}
