/*
 * Projects world positions and reads UI rectangles to check that the arena and workshop stay
 * visible and uncovered at several window sizes, and that the glow finish adds its halo. Open
 * builds an engine with an empty store at the given size, loads one scene and steps it. The checks
 * then compare screen positions in pixels, with y growing downward. Each caller owns the returned
 * engine and disposes it through using.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Storage;
using MergeArena.Game.Content.Robot;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Robot;

namespace MergeArena.Game.Tests.Robot;

public sealed class RobotFramingTests
{
    public static TheoryData<int, int> Windows => new() { { 600, 1000 }, { 480, 800 }, { 1280, 720 }, { 1920, 1080 }, { 1080, 1920 } };

    private static GameEngine Open(string scene, int width, int height)
    {
        var engine = new GameEngine { Prefs = new MemoryPreferenceStore() };
        // The size is set before the scene loads, so the scene is built and stepped at the size
        // under check.
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        SceneList.Register(engine);
        engine.Scenes.LoadSceneNow(engine.Scenes.IndexOf(scene));
        // Three frames let the camera and layout settle before anything is measured.
        for (var i = 0; i < 3; i++) engine.Step(1 / 60f);
        return engine;
    }

    // The feet and the tops (with the bars) of the robot and of every dummy, clear of the title and the buttons.
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_arena_shows_the_robot_and_every_dummy_whole(int width, int height)
    {
        using var engine = Open(SceneList.RobotArena, width, height);
        var camera = engine.MainCamera!;
        // The dummies come from the scene's fixed spots and the robot from where its pilot stands
        // after loading.
        var spots = RobotArenaScene.DummySpots.Append(engine.Scenes.FindObjectOfType<ArenaPilot>()!.Transform.Position);
        // Two points stand for each figure: the ground position and one 2.8 above it, for the top.
        foreach (var spot in spots)
            foreach (var point in new[] { spot, spot + new Vector3(0f, 2.8f, 0f) })
            {
                var p = camera.WorldToScreenPoint(point);
                // Positive z means in front of the camera. In a window 1000 high, y must lie
                // between 80 and 810, which keeps a strip free at the top and a larger one at the
                // bottom.
                Assert.True(p.Z > 0f && p.X > 0f && p.X < width && p.Y > 0.08f * height && p.Y < 0.81f * height,
                    $"{point} is drawn at {p} in {width}x{height}");
            }
    }

    // A wide window: the panel down the right side, the robot left of it and clear of it, Back in the top-left corner.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(600, 1000)]
    public void The_workshop_puts_the_robot_beside_its_panel_in_a_wide_window(int width, int height)
    {
        using var engine = Open(SceneList.Robot, width, height);
        var robot = engine.MainCamera!.WorldToScreenPoint(engine.Scenes.FindObject(RobotWorkshopScene.Pedestal)!.Transform.Position);
        var panel = engine.Scenes.FindObject("panel")!.GetComponent<MergeArena.Engine.UI.RectTransform>()!.ScreenRect;
        var back = engine.Scenes.FindObject("btn_robot_back")!.GetComponent<MergeArena.Engine.UI.RectTransform>()!.ScreenRect;
        Assert.True(robot.X > 0 && robot.X < width && robot.Y > 0 && robot.Y < height, $"the pedestal is drawn at {robot}");
        Assert.True(back.X < 0.1f * width && back.Y < 0.1f * height, $"Back stands at {back}");
        // A window whose width over height reaches WideAspect must have the pedestal left of the
        // panel, and the panel inside the right edge. In a narrower one the pedestal must be above
        // the panel.
        if (width >= height * WorkshopFit.WideAspect)
            Assert.True(robot.X < panel.X && panel.X + panel.Width <= width, $"the pedestal at {robot}, the panel at {panel}");
        else Assert.True(robot.Y < panel.Y, $"the pedestal at {robot}, the panel at {panel}");
    }

    [Fact]
    public void The_glow_finish_lights_its_paint_and_throws_a_halo_and_the_others_do_not()
    {
        var glow = RobotCatalog.Materials.First(m => m.Finish == RobotFinish.Glow);
        var matte = RobotCatalog.Materials.First(m => m.Finish == RobotFinish.Matte);
        // Glow alters the main paint, so ColourOf must not return the raw colour.
        Assert.NotEqual(glow.Main, glow.ColourOf(PartTone.Main));
        Assert.Equal(glow.Light, glow.Halo);
        Assert.Null(matte.Halo);

        using var engine = Open(SceneList.Robot, 600, 1000);
        var workshop = engine.Scenes.FindObjectOfType<RobotWorkshop>()!;
        // Confirms that no halo is there at the start, so the one found later comes from picking
        // the material.
        Assert.Null(engine.Scenes.FindObject("glow_halo"));
        // PickMaterial takes a zero-based catalogue index, which is why the material is turned
        // back into its position in the list.
        workshop.PickMaterial(RobotCatalog.Materials.ToList().IndexOf(glow));
        engine.Step(1 / 60f);
        Assert.NotNull(engine.Scenes.FindObject("glow_halo"));
    }
}
