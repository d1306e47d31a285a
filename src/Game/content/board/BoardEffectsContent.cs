/*
 * Creates one "board_effects" object that carries the MergeBurst, MergeMorph and DragLook
 * components and parents the parts they draw with. Build makes the parts first, because the
 * component initialisers take finished references: the ring and the level tag go to MergeBurst,
 * the red plate to DragLook. The three components share the same GameController. Flat makes both
 * the ring and the plate, and LevelTag builds a small world-space canvas with a label on it.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Presentation.Board;

namespace MergeArena.Game.Content.Board;

/// <summary>The board's looks of our own: the merge pop with its ring and rising level, and the drag's lift, colours and refusal.</summary>
public static class BoardEffectsContent
{
    /// <summary>
    /// In canvas pixels: at 0.012 world units a pixel the tag is 3.12 by 1.08 units, wider than one
    /// 1.8-unit step between cells.
    /// </summary>
    private static readonly Vector2 TagSize = new(260f, 90f);
    private const float TagUnitsPerPixel = 0.012f;

    public static void Build(GameEngine engine, GameController board)
    {
        var root = engine.Scenes.CreateObject("board_effects");
        var ring = Flat(engine, root, "merge_ring", MeshShape.Ring, Color.Hex("#ffd54a").WithAlpha(230));
        var (tag, label) = LevelTag(engine, root);
        root.AddComponent<MergeBurst>(m =>
        {
            m.Board = board;
            m.Ring = ring;
            m.LevelTag = tag;
            m.LevelLabel = label;
        });
        root.AddComponent<MergeMorph>(m => m.Board = board);
        var refusal = Flat(engine, root, "refused_plate", MeshShape.Cube, Color.Hex("#ff3030").WithAlpha(200));
        // Replaces the 1 by 1 footprint from Flat with a tile's own side, 1.56, so the plate
        // matches one tile and stays narrower than the 1.8 step to the next cell.
        refusal.Size = new Vector3(CellContent.TileSide, 0.03f, CellContent.TileSide);
        root.AddComponent<DragLook>(d =>
        {
            d.Board = board;
            d.Refusal = refusal;
        });
    }

    private static MeshRenderer Flat(GameEngine engine, SceneObject root, string name, MeshShape shape, Color color) =>
        engine.Scenes.CreateObject(name, root).AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = new Vector3(1f, 0.04f, 1f);
            r.Color = color;
            r.Unlit = true;
        });

    private static (SceneObject Tag, Label Label) LevelTag(GameEngine engine, SceneObject root)
    {
        var face = engine.Scenes.CreateObject("merge_level", root);
        face.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.ReferenceResolution = TagSize;
            c.WorldUnitsPerPixel = TagUnitsPerPixel;
        });
        // Same size as the canvas's reference resolution, so the stretched text child has the
        // whole tag to centre in.
        face.AddComponent<RectTransform>(r => r.SizeDelta = TagSize);
        face.AddComponent<CameraRotateCanvas>();
        var text = engine.Scenes.CreateObject("text", face);
        text.AddComponent<RectTransform>(r => r.Stretch());
        var label = text.AddComponent<Label>(l =>
        {
            l.FontSize = 72f;
            l.Bold = true;
            l.Outline = true;
            l.Alignment = TextAlign.Center;
            l.Color = UnitParts.Gold;
        });
        return (face, label);
    }
}
