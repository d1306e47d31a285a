/*
 * Compares a HudCanvasFit that has lived through a change with one created after it. The kept fit
 * first runs a frame in a square window, then one of its inputs changes and another frame runs.
 * The fresh fit gets the same reference resolution and minimum height and shares the engine's
 * screen, so both must arrive at the same blend.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Hud;

namespace MergeArena.Game.Tests.Content;

/// <summary>The fit is kept between frames; after any change to what it reads it must give what a fresh fit gives.</summary>
public sealed class HudCanvasFitTests
{
    [Theory]
    [InlineData("window resized")]
    [InlineData("window made landscape")]
    [InlineData("reference changed")]
    [InlineData("minimum height changed")]
    [InlineData("blend overwritten")]
    public void The_blend_follows_every_change_it_reads(string change)
    {
        using var engine = new GameEngine();
        // A square window: the blend starts between the ends, so each change below moves it.
        engine.Screen.Width = 1000;
        engine.Screen.Height = 1000;
        var kept = Fitted(engine);
        // Lets the kept fit compute and store a result before the change. Without this frame it
        // would have nothing out of date to replace.
        engine.Step(1 / 60f);

        // The InlineData names have to match these cases exactly, since a name without a case
        // changes nothing.
        switch (change)
        {
            case "window resized":
                engine.Screen.Width = 600;
                engine.Screen.Height = 1000;
                break;
            case "window made landscape":
                engine.Screen.Width = 1920;
                engine.Screen.Height = 1080;
                break;
            case "reference changed":
                kept.Canvas.ReferenceResolution = new Vector2(720f, 1600f);
                break;
            case "minimum height changed":
                kept.MinHeight = 2400f;
                break;
            case "blend overwritten":
                // Overwrites the result and not an input, so the fit must notice that its own
                // output was altered.
                kept.Canvas.MatchWidthOrHeight = 0.25f;
                break;
        }
        engine.Step(1 / 60f);

        var fresh = Fitted(engine);
        // Copies the inputs but not the blend, which the fresh fit has to work out itself.
        fresh.Canvas.ReferenceResolution = kept.Canvas.ReferenceResolution;
        fresh.MinHeight = kept.MinHeight;
        engine.Step(1 / 60f);
        // Exact equality is fair for floats here, because the same calculation runs on the same
        // inputs.
        Assert.Equal(fresh.Canvas.MatchWidthOrHeight, kept.Canvas.MatchWidthOrHeight);
    }

    private static HudCanvasFit Fitted(GameEngine engine)
    {
        var canvas = engine.Scenes.CreateObject("hud").AddComponent<Canvas>();
        return canvas.GameObject.AddComponent<HudCanvasFit>(f => f.Canvas = canvas);
    }
}
