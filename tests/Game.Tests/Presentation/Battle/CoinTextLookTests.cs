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
        for (var i = 0; i < 6; i++) w.AddMonster(3, false, new Vector3(-2.5f + i, 0f, -1f));
        for (var i = 0; i < 4; i++) w.AddWarrior(3, false, new Vector3(-1.5f + i, 0f, -4f));
        w.AddMonster(8, true, new Vector3(-0.5f, 0f, 1.5f));
        w.AddMonster(8, true, new Vector3(0.5f, 0f, 1.5f));
    }, seed);

    [Fact]
    public void Pop_ups_never_overlap_and_each_moves_toward_the_coin_counter()
    {
        using var world = Crowd();
        world.Fight();
        var counter = UiManager.instance.txt_mmoney.GetComponent<RectTransform>()!.ScreenRect.Center;
        var lastDistance = new Dictionary<CoinTextRise, float>();
        var most = 0;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            world.Frames(1);
            var live = world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().Where(t => t.ScreenBox.Width > 0f).ToList();
            most = Math.Max(most, live.Count);
            for (var i = 0; i < live.Count; i++)
                for (var j = i + 1; j < live.Count; j++)
                    Assert.False(CoinTextRise.Overlap(live[i].ScreenBox, live[j].ScreenBox), $"frame {frame}: {live[i].ScreenBox} and {live[j].ScreenBox}");
            foreach (var text in live)
            {
                var distance = Vector2.Distance(text.ScreenBox.Center, counter);
                if (lastDistance.TryGetValue(text, out var before)) Assert.True(distance < before, $"frame {frame}: {distance} after {before}");
                lastDistance[text] = distance;
            }
        }
        Assert.True(most >= 4, $"at most {most} pop-ups were up at once: the crowd does not test stacking");
    }

    [Fact]
    public void A_pop_up_shows_a_coin_beside_the_amount_and_keeps_its_text()
    {
        using var world = Crowd();
        world.Fight();
        world.Seconds(4f);
        var text = world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().First();
        var label = text.GameObject.GetComponentInChildren<Label>()!;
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
        for (var frame = 0; frame < 8 * 60 && text is null; frame++)
        {
            world.Frames(1);
            text = world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().FirstOrDefault(t => t.ScreenBox.Width > 0f);
        }
        Assert.NotNull(text);
        var label = text.GameObject.GetComponentInChildren<Label>()!;
        var alphas = new List<byte>();
        while (!text.IsDestroyed)
        {
            alphas.Add(label.Color.A);
            world.Frames(1);
        }
        Assert.Equal(255, alphas[0]);
        Assert.True(alphas.Count(a => a == 255) > alphas.Count / 2, string.Join(",", alphas));
        Assert.True(alphas[^1] < 60, string.Join(",", alphas));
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
                foreach (var victim in world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().Select(t => t.Transform.Parent!).Distinct())
                    victim.LocalScale *= 1.25f;
            }
            world.Frames(1);
            foreach (var text in world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().Where(t => t.ScreenBox.Width > 0f))
            {
                var camera = world.Camera;
                var at = text.Transform.Position;
                var centre = camera.WorldToScreenPoint(at);
                Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), text.ScreenBox.Center) < 1f, $"frame {frame}: {centre} for {text.ScreenBox}");
                var half = text.Transform.Up * (text.FaceWorldSize.Y / 2f * text.Transform.LossyScale.Y);
                var tall = camera.WorldToScreenPoint(at - half).Y - camera.WorldToScreenPoint(at + half).Y;
                Assert.InRange(tall, CoinTextRise.BoxPixels.Y - 1f, CoinTextRise.BoxPixels.Y + 1f);
                Assert.True(Vector3.Dot(text.Transform.Forward, camera.Transform.Forward) > 0.9999f, $"frame {frame}: faces {text.Transform.Forward}");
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
            var turn = Quaternion.CreateFromYawPitchRoll(0.01f, frame % 2 == 0 ? 0.004f : -0.003f, 0f);
            if (turnCamera) world.Camera.Transform.Rotation = Quaternion.Normalize(turn * world.Camera.Transform.Rotation);
            if (turnVictims)
                foreach (var victim in world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().Select(t => t.Transform.Parent!).Distinct())
                    victim.Rotation = Quaternion.Normalize(turn * victim.Rotation);
            world.Frames(1);
            var camera = world.Camera.Transform;
            foreach (var text in world.Engine.Scenes.FindObjectsOfType<CoinTextRise>().Where(t => t.ScreenBox.Width > 0f))
            {
                Assert.True(Vector3.Dot(text.Transform.Forward, camera.Forward) > 0.9999f, $"frame {frame}: faces {text.Transform.Forward}, camera {camera.Forward}");
                Assert.True(Vector3.Dot(text.Transform.Up, camera.Up) > 0.9999f, $"frame {frame}: up {text.Transform.Up}, camera {camera.Up}");
                seen++;
            }
        }
        Assert.True(seen > 60, $"only {seen} pop-up frames were seen");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(12, 4)]
    public void A_new_pop_up_takes_the_first_free_place_over_its_victim(int taken, int expectedRow)
    {
        var start = new Vector2(400f, 600f);
        var step = CoinTextRise.BoxPixels + new Vector2(CoinTextRise.Gap);
        // The places are filled in the order they are tried: up the middle column, each row centre, right, left.
        var boxes = new List<ScreenRect>();
        for (var n = 0; n < taken; n++)
        {
            var at = start + CoinTextRise.FreeOffset(start, boxes);
            boxes.Add(new ScreenRect(at.X - CoinTextRise.BoxPixels.X / 2f, at.Y - CoinTextRise.BoxPixels.Y / 2f,
                CoinTextRise.BoxPixels.X, CoinTextRise.BoxPixels.Y));
        }
        var offset = CoinTextRise.FreeOffset(start, boxes);
        Assert.Equal(-expectedRow * step.Y, offset.Y, 3);
        Assert.DoesNotContain(boxes, b => CoinTextRise.Overlap(b, new ScreenRect(start.X + offset.X - step.X / 2f + 1f,
            start.Y + offset.Y - step.Y / 2f + 1f, step.X - 2f, step.Y - 2f)));
    }
}
