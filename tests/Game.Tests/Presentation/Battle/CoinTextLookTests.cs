/*
 * Lets a crowd fight in a small BattleWorld and reads the coin pop-ups from the scene after each
 * stepped frame: where their boxes lie, how their labels fade and which way they face. Crowd
 * builds the same two sides for each test and Fight sets them going; a window size or a disabled
 * battle camera has to be set before that call. The last two tests start no fight. They step one
 * frame, claim rectangles as bars on ScreenClaims and check which spot FirstFree picks.
 */
using System.Numerics;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

/// <summary>Coin pop-ups read as a coin and an amount, never cover one another and drift toward the coin counter.</summary>
public class CoinTextLookTests
{
    // Many player units crowd few victims, so blows land in the same places within a second.
    private static BattleWorld Crowd(int seed = 1) => BattleWorld.Create(w =>
    {
        // Six monsters stand from x -2.5 to 2.5 with four warriors three units behind them, all
        // facing just two enemies half a unit either side of the centre.
        for (var i = 0; i < 6; i++) w.AddMonster(3, false, new Vector3(-2.5f + i, 0f, -1f));
        for (var i = 0; i < 4; i++) w.AddWarrior(3, false, new Vector3(-1.5f + i, 0f, -4f));
        w.AddMonster(8, true, new Vector3(-0.5f, 0f, 1.5f));
        w.AddMonster(8, true, new Vector3(0.5f, 0f, 1.5f));
    }, seed);

    [Fact]
    public void Pop_ups_keep_off_each_other_the_bars_and_the_top_strip_and_drift_toward_the_coin_counter()
    {
        using var world = Crowd();
        world.Fight();
        // Read once, so the first and last distance of a pop-up are measured to the same point.
        var counter = UiManager.instance.txt_mmoney.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Without a battle camera in the scene the limit falls back to 0, the window's own top
        // edge.
        var top = world.Engine.Scenes.FindObjectOfType<BattleCamera>()?.FreeArea.Y ?? 0f;
        // Keyed by the pop-up itself: TryAdd below keeps the distance at first sight, while the
        // indexer overwrites the other map until the pop-up was last shown.
        var firstDistance = new Dictionary<CoinTextRise, float>();
        var lastDistance = new Dictionary<CoinTextRise, float>();
        var most = 0;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            world.Frames(1);
            // Pop-ups that are not shown take no part in any check, so a hidden one neither
            // collides nor updates its distance.
            var live = world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().Where(t => t.IsShown).ToList();
            most = Math.Max(most, live.Count);
            // A bar whose canvas is disabled draws nothing and so blocks no place.
            var bars = world.Engine.Scenes.FindObjectsOfType<HealthBarLook>().Where(b => b.GetComponent<Canvas>()!.IsActiveAndEnabled)
                .Select(b => HealthBarLookTests.DrawnBox(world.Camera, b)).ToList();
            for (var i = 0; i < live.Count; i++)
            {
                var box = live[i].ScreenBox;
                Assert.True(box.Y >= top - 0.01f, $"frame {frame}: {box} climbs into the top strip under {top}");
                Assert.True(box.X >= 0f && box.X + box.Width <= world.Engine.Screen.Width, $"frame {frame}: {box} leaves the window");
                // Starting at i + 1 tests each pair once and keeps a box from being compared with
                // itself.
                for (var j = i + 1; j < live.Count; j++)
                    Assert.False(ScreenClaims.Overlap(box, live[j].ScreenBox), $"frame {frame}: {box} and {live[j].ScreenBox}");
                Assert.DoesNotContain(bars, b => ScreenClaims.Overlap(b, box));
            }
            foreach (var text in live)
            {
                var distance = Vector2.Distance(text.ScreenBox.Center, counter);
                firstDistance.TryAdd(text, distance);
                lastDistance[text] = distance;
            }
        }
        // The overlap checks pass by themselves when there are few pop-ups, so at least four must
        // have been up together.
        Assert.True(most >= 4, $"at most {most} pop-ups were up at once: the crowd does not test stacking");
        // A text crowded out of its spot may be pushed away for a while; the drift still takes most of them nearer.
        var nearer = firstDistance.Count(d => lastDistance[d.Key] < d.Value);
        // Of 8 pop-ups at least 6 must end nearer. One seen in a single frame has two equal
        // distances and counts as not nearer.
        Assert.True(nearer >= 0.75f * firstDistance.Count, $"{nearer} of {firstDistance.Count} pop-ups ended nearer the counter");
    }

    [Fact]
    public void A_pop_up_shows_a_coin_beside_the_amount_and_keeps_its_text()
    {
        using var world = Crowd();
        world.Fight();
        world.Seconds(4f);
        // First throws if no pop-up exists after these four seconds, so the test cannot pass
        // without one.
        var text = world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().First();
        var label = text.GameObject.GetComponentInChildren<Label>()!;
        // Digits and a single closing dollar sign: 12$ passes, while +12$ or 12 does not.
        Assert.Matches("^[0-9]+\\$$", label.Text);
        Assert.True(label.Outline);
        Assert.Contains(text.GameObject.GetComponentsInChildren<Image>(), i => i.Shape == ImageShape.Coin);
    }

    [Fact]
    public void A_pop_up_stays_at_full_strength_then_fades_out_before_it_goes()
    {
        using var world = Crowd();
        world.Fight();
        CoinTextRise? text = null;
        // Stops at the first frame that shows a pop-up, so the strengths recorded below begin at
        // its start; with none in 480 frames the test fails.
        for (var frame = 0; frame < 8 * 60 && text is null; frame++)
        {
            world.Frames(1);
            text = world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().FirstOrDefault(t => t.IsShown);
        }
        Assert.NotNull(text);
        var label = text.GameObject.GetComponentInChildren<Label>()!;
        var alphas = new List<byte>();
        while (!text.IsDestroyed)
        {
            // Read before the frame is stepped, so the last entry is the strength the label had
            // just before it was destroyed.
            alphas.Add(label.Color.A);
            world.Frames(1);
        }
        Assert.Equal(255, alphas[0]);
        // More than half of the frames must be at full strength: of 61 frames, at least 31.
        Assert.True(alphas.Count(a => a == 255) > alphas.Count / 2, string.Join(",", alphas));
        Assert.True(alphas[^1] < 60, string.Join(",", alphas));
        // Equal neighbours are allowed, which lets the full-strength stretch pass, but the label
        // may never brighten again.
        for (var i = 1; i < alphas.Count; i++) Assert.True(alphas[i] <= alphas[i - 1], string.Join(",", alphas));
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1920, 1080)]
    public void A_pop_up_faces_the_screen_over_its_box_at_its_height_through_resizes_and_rescales(int width, int height)
    {
        using var world = Crowd();
        world.Engine.Screen.Width = width;
        world.Engine.Screen.Height = height;
        world.Fight();
        var checkedTexts = new HashSet<CoinTextRise>();
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            // Halfway the window turns the other way up and the victims grow: every text must follow both.
            if (frame == 4 * 60)
            {
                (world.Engine.Screen.Width, world.Engine.Screen.Height) = (height, width);
                // Several pop-ups can hang on one victim. Without Distinct it would grow once for
                // each of them, to 1.5625 times its size for two.
                foreach (var victim in world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().Select(t => t.Transform.Parent!).Distinct())
                    victim.LocalScale *= 1.25f;
            }
            world.Frames(1);
            foreach (var text in world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().Where(t => t.IsShown))
            {
                var camera = world.Camera;
                var at = text.Transform.Position;
                var centre = camera.WorldToScreenPoint(at);
                // The drawn text and the box it claims must agree within a pixel, since the
                // overlap checks rely on the box alone.
                Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), text.ScreenBox.Center) < 1f, $"frame {frame}: {centre} for {text.ScreenBox}");
                // Half the face's height in world units along the text's own up. It includes the
                // scale inherited from the victim, so a text that failed to make up for a grown
                // victim would measure too tall.
                var half = text.Transform.Up * (text.FaceWorldSize.Y / 2f * text.Transform.LossyScale.Y);
                // Screen y grows downward, so the lower end minus the upper end gives a positive
                // height.
                var tall = camera.WorldToScreenPoint(at - half).Y - camera.WorldToScreenPoint(at + half).Y;
                // Asked again in each frame because the height depends on the window, which goes
                // from 1000 to 600 at frame 240 in the first case.
                var box = CoinTextRise.BoxPixels(world.Engine.Screen.Height);
                Assert.InRange(tall, box.Y - 1f, box.Y + 1f);
                // A dot product of 0.9999 allows about 0.8 degrees between the two directions.
                Assert.True(Vector3.Dot(text.Transform.Forward, camera.Transform.Forward) > 0.9999f, $"frame {frame}: faces {text.Transform.Forward}");
                // A set, so the count at the end is of different pop-ups and not of frames.
                checkedTexts.Add(text);
            }
        }
        Assert.True(checkedTexts.Count >= 4, $"only {checkedTexts.Count} pop-ups were seen");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_pop_up_keeps_facing_the_screen_while_the_camera_or_its_victim_turns(bool turnCamera, bool turnVictims)
    {
        using var world = Crowd();
        // The battle camera would aim itself back; held still, the camera turns only by this test's hand.
        foreach (var aim in world.Engine.Scenes.FindObjectsOfType<BattleCamera>()) aim.Enabled = false;
        world.Fight();
        var seen = 0;
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            // Each frame yaws by 0.01 radians, about 3.6 in all over the 360 frames, while the
            // pitch rocks by 0.004 one way and 0.003 back and so creeps only slowly.
            var turn = Quaternion.CreateFromYawPitchRoll(0.01f, frame % 2 == 0 ? 0.004f : -0.003f, 0f);
            // Normalized after each product, since rounding over hundreds of them would otherwise
            // pull the rotation away from unit length.
            if (turnCamera) world.Camera.Transform.Rotation = Quaternion.Normalize(turn * world.Camera.Transform.Rotation);
            if (turnVictims)
                foreach (var victim in world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().Select(t => t.Transform.Parent!).Distinct())
                    victim.Rotation = Quaternion.Normalize(turn * victim.Rotation);
            world.Frames(1);
            var camera = world.Camera.Transform;
            foreach (var text in world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().Where(t => t.IsShown))
            {
                Assert.True(Vector3.Dot(text.Transform.Forward, camera.Forward) > 0.9999f, $"frame {frame}: faces {text.Transform.Forward}, camera {camera.Forward}");
                // Forward alone would miss a text rolled about the view direction; comparing up as
                // well catches it.
                Assert.True(Vector3.Dot(text.Transform.Up, camera.Up) > 0.9999f, $"frame {frame}: up {text.Transform.Up}, camera {camera.Up}");
                seen++;
            }
        }
        Assert.True(seen > 60, $"only {seen} pop-up frames were seen");
    }

    /// <summary>
    /// With home and up taken and nothing else kept, spots 0 and 1 are blocked and 2 is the answer.
    /// With 5 kept, 5 wins although 2 is nearer and free. In the last case a row below exists as
    /// spot 2, yet 1 is still preferred.
    /// </summary>
    [Theory]
    // Free places, then the place kept from the last frame, beside and over the wanted one, up to the window's edges.
    [InlineData("", 0, 0, 0)]
    [InlineData("home", 0, 0, 1)]
    [InlineData("home,up", 0, 0, 2)]
    [InlineData("home,up", 5, 0, 5)]
    [InlineData("home,up,up2", 0, 0, 3)]
    [InlineData("home", 0, 1, 1)]
    public void A_label_takes_its_own_place_then_the_kept_one_then_the_nearest_free_one(string taken, int kept, int rowsDown, int expected)
    {
        using var world = Crowd();
        world.Frames(1);
        var claims = ScreenClaims.Of(world.Engine).Now(world.Engine, world.Camera);
        var home = new ScreenRect(200f, 500f, 120f, 30f);
        var spots = ScreenClaims.Spots(home.Width, home.Height, columns: 2, rowsUp: 3, rowsDown: rowsDown);
        Assert.Equal((0, 0), spots[0]);
        // A positive row means up the screen. The order of the list is the order of preference, so
        // the expected indexes above depend on it.
        Assert.Equal((0, 1), spots[1]);
        if (rowsDown > 0) Assert.Equal((0, -1), spots[2]);
        // Empty entries are dropped so that an empty list claims nothing; an empty name would
        // otherwise fall to the last arm and claim the second row up.
        foreach (var name in taken.Split(',', StringSplitOptions.RemoveEmptyEntries))
            claims.ClaimBar(ScreenClaims.Moved(home, name switch { "home" => (0, 0), "up" => (0, 1), _ => (0, 2) }));
        var found = claims.FirstFree(home, spots, kept, popUp: false);
        Assert.Equal(expected, found);
        var box = ScreenClaims.Moved(home, spots[found]);
        Assert.DoesNotContain(claims.Bars, b => ScreenClaims.Overlap(b, box));
    }

    [Fact]
    public void A_moved_label_stays_in_the_window_and_under_the_top_strip_or_finds_no_place()
    {
        using var world = Crowd();
        world.Frames(1);
        var claims = ScreenClaims.Of(world.Engine).Now(world.Engine, world.Camera);
        // The box sits against the left edge and right under the top strip, so a step left or up
        // leaves the allowed area, and no rows down are offered.
        var corner = new ScreenRect(0f, claims.Top, 120f, 30f);
        var spots = ScreenClaims.Spots(corner.Width, corner.Height, columns: 2, rowsUp: 3);
        claims.ClaimBar(corner);
        var found = claims.FirstFree(corner, spots, kept: 0, popUp: false);
        // A result of -1 would throw here, so the test also fails if no place is found while one
        // is still free.
        var box = ScreenClaims.Moved(corner, spots[found]);
        Assert.True(box.X >= 0f && box.Y >= claims.Top, $"{box}");
        // Every spot beside it is taken too: then there is no place, and the label is not drawn this frame.
        foreach (var spot in spots.Skip(1)) claims.ClaimBar(ScreenClaims.Moved(corner, spot));
        Assert.Equal(-1, claims.FirstFree(corner, spots, kept: 0, popUp: false));
    }
}
