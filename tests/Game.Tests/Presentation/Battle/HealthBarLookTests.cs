/*
 * Checks the bar and badge over a unit in a small BattleWorld: when the bar shows, where it sits
 * among others, how large it is drawn and whether it faces the screen. Most tests share one
 * pattern: build the world, place the camera, step a few still frames, change one thing, step
 * again and read the canvas transform. The still frames matter, because the change must get
 * through even after nothing has moved for a while. DrawnBox turns what a bar draws into a screen
 * rectangle and also serves the coin pop-up tests.
 */
using System.Numerics;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

/// <summary>The bar over a unit is hidden while the unit is unhurt, lights up once hurt, and stays readable far away.</summary>
public class HealthBarLookTests
{
    [Fact]
    public void The_bar_is_hidden_until_the_first_wound_and_the_badge_always_shows()
    {
        using var world = BattleWorld.Create(w => w.AddMonster(2, true, new Vector3(0f, 0f, 2f)));
        var unit = world.Enemies.list_active_monsters[0];
        var look = unit.canvas_parrent.GetComponent<HealthBarLook>()!;
        // Single throws if the badge is missing or there are two, so the strengths below are read
        // from the one right image.
        var badge = unit.canvas_parrent.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "badge");
        world.Frames(1);
        Assert.True(look.IsHidden);
        // The bar is hidden by its colour's alpha while the badge under the same canvas stays at
        // 255, so the canvas itself has to remain on.
        Assert.Equal(0, unit.bar_field.Color.A);
        Assert.Equal(255, badge.Color.A);

        // One point is enough: a wound of any size must bring the bar up, not only a large one.
        unit.decrease_health(1);
        world.Frames(1);
        Assert.False(look.IsHidden);
        Assert.Equal(255, unit.bar_field.Color.A);
        Assert.Equal(255, badge.Color.A);
    }

    [Fact]
    public void A_heap_s_badges_and_bars_sit_apart_and_near_their_own_units()
    {
        using var world = BattleWorld.Create(w =>
        {
            // The five monsters run from (0, 0, 0) to (1, 0, 0.6) and the four warriors from x 0.3
            // down to -0.3 at depth 0.6, close enough for their bars to compete for the same
            // pixels.
            for (var i = 0; i < 5; i++) w.AddMonster(1, false, new Vector3(0.25f * i, 0f, 0.15f * i));
            for (var i = 0; i < 4; i++) w.AddWarrior(2, true, new Vector3(0.3f - 0.2f * i, 0f, 0.6f));
        });
        // Some are hurt, so badges alone and badges with their bars share the heap.
        world.Players.list_active_monsters[1].decrease_health(1);
        world.Enemies.list_active_warriors[2].decrease_health(1);
        for (var frame = 0; frame < 30; frame++)
        {
            // The heap shifts a little every frame: places are found again, and kept while they stay free.
            foreach (var unit in world.Players.list_active_monsters) unit.Transform.Position += new Vector3(0.01f, 0f, 0f);
            world.Frames(1);
            var looks = world.Engine.Scenes.FindObjectsOfType<HealthBarLook>().ToList();
            // A bar without a free place has its canvas disabled. This is checked first, because
            // DrawnBox would still return a box for it.
            Assert.All(looks, l => Assert.True(l.GetComponent<Canvas>()!.Enabled, "a bar found no place"));
            var boxes = looks.Select(l => DrawnBox(world.Camera, l)).ToList();
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = 0; j < i; j++)
                    Assert.False(ScreenClaims.Overlap(boxes[i], boxes[j]), $"frame {frame}: {boxes[i]} covers {boxes[j]}");
                // Home is local to the unit, so the parent's transform turns it into the place the
                // bar would take if nothing were in its way.
                var home = world.Camera.WorldToScreenPoint(looks[i].Transform.Parent!.TransformPoint(looks[i].Home));
                var away = Vector2.Distance(boxes[i].Center, new Vector2(home.X, home.Y));
                // The limit grows with the box: a bar of 60x20 pixels may lie less than 160 pixels
                // from its home.
                Assert.True(away < 5f * boxes[i].Height + boxes[i].Width, $"frame {frame}: a badge {away} px from its unit");
            }
        }
    }

    /// <summary>What a bar draws, boxed on the screen from its canvas's place and the part it shows.</summary>
    public static ScreenRect DrawnBox(MergeArena.Engine.Rendering.Camera camera, HealthBarLook look)
    {
        var canvas = look.GetComponent<Canvas>()!;
        // The drawn part is given in reference pixels from the canvas's corner, while the
        // transform sits at its centre; half shifts one to the other.
        var (part, half, units) = (look.DrawnPart, canvas.ReferenceResolution / 2f, canvas.WorldUnitsPerPixel);
        var t = canvas.Transform;
        // Two opposite corners are enough for a bar that faces the screen. On a 100x20 canvas a
        // part at (10,5) sized 80x10 reaches from -40 to 40 across and from -5 to 5 in height,
        // before scaling.
        var corners = new[] { (part.X, part.Y), (part.X + part.Width, part.Y + part.Height) }.Select(c => camera.WorldToScreenPoint(
            t.Position + t.Right * ((c.Item1 - half.X) * units * t.LossyScale.X) + t.Up * ((c.Item2 - half.Y) * units * t.LossyScale.Y))).ToList();
        // Smallest and largest are taken instead of trusting the order, since the corner higher in
        // the world has the smaller y on the screen.
        var (left, right) = (corners.Min(p => p.X), corners.Max(p => p.X));
        var (top, bottom) = (corners.Min(p => p.Y), corners.Max(p => p.Y));
        return new ScreenRect(left, top, right - left, bottom - top);
    }

    [Theory]
    [InlineData(-17f, 1f)]
    [InlineData(-60f, 1.5f)]
    public void Far_from_the_camera_the_bar_grows_to_stay_readable(float cameraZ, float atLeast)
    {
        using var world = BattleWorld.Create(w => w.AddWarrior(1, false, Vector3.Zero));
        // The height is 0.9 of the distance back, (0, 15.3, -17) and (0, 54, -60), so both cases
        // look down at the same angle and only the distance differs.
        world.Camera.Transform.Position = new Vector3(0f, -cameraZ * 0.9f, cameraZ);
        world.Camera.Transform.LookAt(Vector3.Zero);
        var unit = world.Players.list_active_warriors[0];
        var look = unit.canvas_parrent.GetComponent<HealthBarLook>()!;
        world.Frames(2);
        var canvas = unit.canvas_parrent.Transform;
        Assert.True(canvas.LocalScale.Y >= atLeast, $"scale {canvas.LocalScale.Y}");
        var camera = world.Camera;
        var bottom = camera.WorldToScreenPoint(canvas.Position);
        // Projects one scaled bar height along the camera's up, which gives its height in pixels;
        // half a pixel is allowed for rounding.
        var top = camera.WorldToScreenPoint(canvas.Position + camera.Transform.Up * look.WorldHeight * canvas.LocalScale.Y);
        Assert.True(MathF.Abs(top.Y - bottom.Y) >= look.MinPixelHeight - 0.5f);
    }

    [Fact]
    public void A_narrower_view_after_still_frames_sizes_the_bar_again()
    {
        using var world = BattleWorld.Create(w => w.AddWarrior(1, false, Vector3.Zero));
        world.Camera.Transform.Position = new Vector3(0f, 54f, -60f);
        world.Camera.Transform.LookAt(Vector3.Zero);
        var canvas = world.Players.list_active_warriors[0].canvas_parrent.Transform;
        world.Frames(3);
        var wide = canvas.LocalScale.Y;
        // A narrower view magnifies everything, so the bar needs less growth to reach its smallest
        // readable height.
        world.Camera.FieldOfView = 20f;
        world.Frames(1);
        Assert.True(canvas.LocalScale.Y < wide, $"scale {canvas.LocalScale.Y} after {wide}");
    }

    [Fact]
    public void A_grown_bar_comes_back_to_exactly_its_own_size_once_the_camera_is_near()
    {
        using var world = BattleWorld.Create(w => w.AddWarrior(1, false, Vector3.Zero));
        world.Camera.Transform.Position = new Vector3(0f, 54f, -60f);
        world.Camera.Transform.LookAt(Vector3.Zero);
        var canvas = world.Players.list_active_warriors[0].canvas_parrent.Transform;
        world.Frames(2);
        // Confirms that the bar had grown, or finding it at its own size afterwards would show
        // nothing.
        Assert.True(canvas.LocalScale.Y > 1.5f, $"scale {canvas.LocalScale.Y}");
        world.Camera.Transform.Position = new Vector3(0f, 5f, -6f);
        world.Camera.Transform.LookAt(Vector3.Zero);
        world.Frames(1);
        // Compared without tolerance: the scale must return to exactly one, not merely close to
        // it.
        Assert.Equal(Vector3.One, canvas.LocalScale);
    }

    [Fact]
    public void A_bar_s_place_read_from_its_turned_and_scaled_unit_is_exactly_its_world_position()
    {
        using var world = BattleWorld.Create(w => w.AddWarrior(1, false, new Vector3(1.3f, 0.2f, -2.7f)));
        var unit = world.Players.list_active_warriors[0].Transform;
        // A turn and a scale on the unit make the bar's world position depend on its parent's
        // whole transform and not just on an added offset.
        unit.EulerAngles = new Vector3(0f, 37f, 0f);
        unit.LocalScale = new Vector3(1.7f);
        world.Frames(1);
        var bar = world.Players.list_active_warriors[0].canvas_parrent.Transform;
        // The two are compared without tolerance, so a change to either calculation that alters
        // only the rounding fails here.
        Assert.Equal(bar.Position, WorldPlace.Of(bar));
    }

    // Bars are faced and sized from the camera and the unit each frame: every kind of change must still reach them.
    [Theory]
    [InlineData("camera turned")]
    [InlineData("unit turned")]
    [InlineData("own turn")]
    public void After_still_frames_the_bar_still_faces_the_screen(string change)
    {
        using var world = BattleWorld.Create(w => w.AddWarrior(1, false, new Vector3(1f, 0f, 2f)));
        var bar = world.Players.list_active_warriors[0].canvas_parrent.Transform;
        world.Frames(3);
        // The three cases touch different inputs: the camera, the bar's parent, and the bar's own
        // local rotation while camera and unit stay still.
        if (change == "camera turned") world.Camera.Transform.EulerAngles = new Vector3(55f, -20f, 5f);
        else if (change == "unit turned") bar.Parent!.EulerAngles = new Vector3(0f, -35f, 0f);
        else bar.LocalRotation = Quaternion.Identity;
        world.Frames(1);
        var cam = world.Camera.Transform;
        Assert.True(Vector3.Dot(bar.Forward, cam.Forward) > 0.9999f);
        Assert.True(Vector3.Dot(bar.Up, cam.Up) > 0.9999f);
    }

    [Theory]
    [InlineData("camera backs off", true)]
    [InlineData("unit walks away", true)]
    [InlineData("window shrinks", true)]
    [InlineData("view widens", true)]
    [InlineData("camera comes close", false)]
    [InlineData("camera turns aside", false)]
    public void After_still_frames_the_bar_still_resizes_on_each_change_that_moves_it_on_screen(string change, bool grows)
    {
        using var world = BattleWorld.Create(w => w.AddWarrior(1, false, Vector3.Zero));
        world.Camera.Transform.Position = new Vector3(0f, 36f, -40f);
        world.Camera.Transform.LookAt(Vector3.Zero);
        var canvas = world.Players.list_active_warriors[0].canvas_parrent.Transform;
        world.Frames(3);
        var before = canvas.LocalScale.Y;
        // The bar must start above 1, the size it has near the camera, or the cases that expect it
        // to shrink could not show it.
        Assert.InRange(before, 1.05f, 2.9f);
        // Twelve units against the view direction. The camera starts about 53.8 units from the
        // unit, so adding this takes it to about 65.8 and subtracting it to about 41.8;
        // subtracting it from the unit's position sends the unit away instead.
        var back = world.Camera.Transform.Forward * -12f;
        switch (change)
        {
            case "camera backs off": world.Camera.Transform.Position += back; break;
            case "unit walks away": canvas.Parent!.Position -= back; break;
            // With 70 percent of the height the same view has fewer pixels, so the bar has to grow
            // in the world to stay as tall on the screen.
            case "window shrinks": world.Engine.Screen.Height = (int)(world.Engine.Screen.Height * 0.7f); break;
            case "view widens": world.Camera.FieldOfView += 15f; break;
            // The distance stays the same, but the depth along the view falls to about cos(0.5),
            // or 0.88 of it, roughly 47 units. Size on the screen follows depth, so the bar needs
            // less growth.
            case "camera turns aside": world.Camera.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f); break;
            default: world.Camera.Transform.Position -= back; break;
        }
        world.Frames(1);
        if (grows) Assert.True(canvas.LocalScale.Y > before, $"scale {canvas.LocalScale.Y} after {before}");
        else Assert.True(canvas.LocalScale.Y < before, $"scale {canvas.LocalScale.Y} after {before}");
    }
}
