/*
 * Assembles the battle scene in a single call to Build and returns the references that later code
 * works with. The order follows what each step takes: the ground's renderer goes to the backdrops,
 * the slab exists before the tiles added to its list, and the controller comes after the camera,
 * cells, panel and rosters it is wired to. The cursor and the effects come last because they take
 * the controller.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Content.Levels;
using MergeArena.Game.Presentation.Board;
using MergeArena.Game.State;

namespace MergeArena.Game.Content.Board;

/// <summary>Camera, light, ground, backdrops, the cells with their unit bodies, the rosters and the board controller.</summary>
public static class BoardContent
{
    /// <summary>Size of the field (x by z): the board in the near half, the enemy in the far half.</summary>
    public static readonly Vector2 GroundSize = new(16f, 34f);
    /// <summary>
    /// Together with GroundSize this puts the field at x from -8 to 8 and z from -13 to 21.
    /// </summary>
    public static readonly Vector3 GroundCentre = new(0f, 0f, 4f);
    private static readonly Color CursorColor = Color.Hex("#4FD8FF");

    public static BoardRefs Build(GameEngine engine)
    {
        var camera = MainCamera(engine);
        Light(engine);
        var backdrops = Backdrops.Build(engine, Ground(engine));

        var board = engine.Scenes.CreateObject("Board");
        var grid = Grid(engine, board);
        var cells = new List<Cadre>();
        // Cells are added in slot order, so an index into the list is the slot number. The tiles
        // go into the grid in the same order.
        for (var slot = 0; slot < GameManager.SlotCount; slot++)
        {
            var (cell, tile) = CellContent.Build(engine, board, slot);
            cells.Add(cell);
            grid.Tiles.Add(tile);
        }

        // Filled first and then switched off, so the scene starts with the card hidden; the
        // controller receives this same object below.
        var panel = engine.Scenes.CreateObject("rendomComboardWobbetPanel");
        HudTipCard.Build(engine, panel);
        panel.SetActive(false);

        var players = engine.Scenes.CreateObject("Players").AddComponent<Players>();
        var enemies = engine.Scenes.CreateObject("Enemies").AddComponent<Enemies>();
        var controller = engine.Scenes.CreateObject("GameController").AddComponent<GameController>(c =>
        {
            c.all_bgs = backdrops;
            // The controller takes masks, while scene objects carry plain layer values: Ground
            // sets BoardLayers.Ground on its object, and ground_layer is the mask made from it.
            c.cadre_layer = LayerMask.Of(BoardLayers.Cell);
            c.ground_layer = LayerMask.Of(BoardLayers.Ground);
            c.unit_layer = LayerMask.Of(BoardLayers.Unit);
            c.cam = camera;
            c.list_cadres = cells;
            c.players_scripts = players;
            c.enemies_script = enemies;
            c.levels_list = LevelTemplates.All();
            c.LevelPastList = LevelTemplates.Generated;
            c.rendomComboardWobbetPanel = panel;
        });
        Cursor(engine, controller);
        BoardEffectsContent.Build(engine, controller);
        return new BoardRefs(controller, players, enemies, grid.Base);
    }

    /// <summary>The keyboard and gamepad cursor: a cyan frame around one cell, just over the tiles.</summary>
    private static void Cursor(GameEngine engine, GameController controller)
    {
        var obj = engine.Scenes.CreateObject("board_cursor");
        var cursor = obj.AddComponent<BoardCursor>(c =>
        {
            c.Board = controller;
            // The small lift keeps the frame from lying at exactly the height of the tile surface.
            c.Height = BoardLayout.SurfaceHeight + 0.01f;
        });
        const float bar = 0.12f;
        // The bars are centred on this square, so the frame's outer side is Spacing - 0.1 + 0.12,
        // just 0.02 more than one cell.
        var side = BoardLayout.Spacing - 0.1f;
        var half = side / 2f;
        (string Name, Vector3 Size, Vector3 Offset)[] bars =
        [
            ("bar_near", new Vector3(side + bar, 0.03f, bar), new Vector3(0f, 0f, -half)),
            ("bar_far", new Vector3(side + bar, 0.03f, bar), new Vector3(0f, 0f, half)),
            ("bar_left", new Vector3(bar, 0.03f, side), new Vector3(-half, 0f, 0f)),
            ("bar_right", new Vector3(bar, 0.03f, side), new Vector3(half, 0f, 0f)),
        ];
        // The near and far bars are longer by one bar width, which fills the corners that the side
        // bars stop short of. Each bar is a child placed by its offset, so moving the cursor
        // object moves the whole frame.
        foreach (var (name, size, offset) in bars)
            cursor.Bars.Add(engine.Scenes.CreateObject(name, obj).AddComponent<MeshRenderer>(r =>
            {
                r.Shape = MeshShape.Cube;
                r.Size = size;
                r.Offset = offset;
                r.Color = CursorColor;
                r.Unlit = true;
            }));
    }

    /// <summary>One slab under the whole board in the frame colour: the lines between the tiles.</summary>
    private static BoardGrid Grid(GameEngine engine, SceneObject board)
    {
        var obj = engine.Scenes.CreateObject("board_grid", board);
        obj.Transform.LocalPosition = BoardLayout.Centre;
        // The gap between two tiles. Adding it once to the slab's size leaves half a gap extra on
        // each side, so the outer border is as wide as the inner lines.
        var margin = BoardLayout.Spacing - CellContent.TileSide;
        var gridBase = obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = MeshShape.Cube;
            r.Size = new Vector3(BoardLayout.Columns * BoardLayout.Spacing + margin, 0.06f, BoardLayout.Rows * BoardLayout.Spacing + margin);
            // Half the slab's thickness, so it rests on the board's base height instead of being
            // sunk halfway.
            r.Offset = new Vector3(0f, 0.03f, 0f);
            r.Color = CellContent.Frame;
        });
        return obj.AddComponent<BoardGrid>(g => g.Base = gridBase);
    }

    private static Camera MainCamera(GameEngine engine)
    {
        var obj = engine.Scenes.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(0f, 17f, -16f);
        // The position has to be set first, since the aim is worked out from it. From 17 up and
        // 14.5 back, the view tilts down about 50 degrees.
        obj.Transform.LookAt(new Vector3(0f, 0f, -1.5f));
        return obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            // Holds only until a backdrop is built and sets its own sky.
            c.Background = Color.Hex("#9cc9e8");
        });
    }

    private static void Light(GameEngine engine)
    {
        var obj = engine.Scenes.CreateObject("Directional Light");
        obj.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        obj.AddComponent<DirectionalLight>(l =>
        {
            l.Color = Color.Hex("#fff4e0");
            l.Intensity = 1f;
            // Bluer than the warm main light, so faces turned away from it look cool rather than
            // black.
            l.Ambient = new Color(105, 110, 125);
        });
    }

    private static MeshRenderer Ground(GameEngine engine)
    {
        var obj = engine.Scenes.CreateObject("Ground");
        obj.Layer = BoardLayers.Ground;
        obj.Transform.Position = GroundCentre;
        var field = obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = MeshShape.Plane;
            r.Size = new Vector3(GroundSize.X, 1f, GroundSize.Y);
            r.Color = Color.Hex("#8c9a5e");
        });
        // Uses the same GroundSize as the visible plane, so the area that can be hit matches the
        // area drawn.
        obj.AddComponent<PlaneCollider>(p => p.Size = GroundSize);
        return field;
    }
}
