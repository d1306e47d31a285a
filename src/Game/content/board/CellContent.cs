using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Rendering.Shapes;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Units;

namespace MergeArena.Game.Content.Board;

/// <summary>
/// One cell: a tile on the cell layer with its collider and highlight, the anchor, the two carriers with every
/// level's body (hidden) and the placement and merge effects. The frame around the tiles is the board's grid base.
/// </summary>
public static class CellContent
{
    private static readonly Color TileLight = Color.Hex("#e3d3a8");
    private static readonly Color TileDark = Color.Hex("#c9b07e");
    public static readonly Color Frame = Color.Hex("#6e5236");

    /// <summary>Side of a cell's tile; the grid base shows between neighbouring tiles.</summary>
    public const float TileSide = 1.56f;
    private static readonly Color Highlight = Color.Hex("#ffd54a");

    public static (Cadre Cell, MeshRenderer Tile) Build(GameEngine engine, SceneObject board, int slot)
    {
        var cell = engine.Scenes.CreateObject($"cadre_{slot}", board);
        cell.Layer = BoardLayers.Cell;
        cell.Transform.LocalPosition = BoardLayout.CellPosition(slot);
        cell.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(BoardLayout.Spacing - 0.1f, 0.3f, BoardLayout.Spacing - 0.1f);
            b.Center = new Vector3(0f, 0.15f, 0f);
        });
        var highlight = cell.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = MeshShape.Cube;
            r.Size = new Vector3(1.6f, 0.03f, 1.6f);
            r.Offset = new Vector3(0f, BoardLayout.SurfaceHeight - 0.005f, 0f);
            r.Color = Highlight;
            r.Unlit = true;
        });
        highlight.Enabled = false;

        var checker = (slot / BoardLayout.Columns + slot % BoardLayout.Columns) % 2 == 0;
        var tile = Tile(engine, cell, checker ? TileLight : TileDark);

        var anchor = engine.Scenes.CreateObject("pos", cell);
        anchor.Transform.LocalPosition = new Vector3(0f, BoardLayout.SurfaceHeight, 0f);
        var monsters = Carrier(engine, cell, "dinosaur_parent");
        var warriors = Carrier(engine, cell, "warriors_parent");

        var listDinosaurs = new List<SceneObject>(Cadre.MonsterLevels);
        for (var level = 1; level <= Cadre.MonsterLevels; level++)
            listDinosaurs.Add(UnitBodies.BuildHiddenMonster(engine, monsters, level, Pickable).GameObject);
        var listWarriors = new List<SceneObject>(Cadre.WarriorLevels);
        for (var level = 1; level <= Cadre.WarriorLevels; level++)
            listWarriors.Add(UnitBodies.BuildHiddenWarrior(engine, warriors, level, Pickable).GameObject);

        var placed = Effect(engine, cell, "effect_one", Color.Hex("#b8f5a0"), 20, 2.5f);
        var merged = Effect(engine, cell, "effect_two", Color.Hex("#ffcf3a"), 40, 4f);

        var cadre = cell.AddComponent<Cadre>(c =>
        {
            c.pos = anchor.Transform;
            c.list_dinosaurs = listDinosaurs;
            c.list_warriors = listWarriors;
            c.dinosaur_parent = monsters;
            c.warriors_parent = warriors;
            c.effect_one = placed;
            c.effect_two = merged;
        });
        return (cadre, tile);
    }

    // A bevelled slab whose top is where the units stand; it reaches under the ground, so only its top and rounded
    // edges show.
    private static MeshRenderer Tile(GameEngine engine, SceneObject cell, Color color)
    {
        var slab = engine.Scenes.CreateObject("tile", cell);
        return slab.AddComponent<MeshRenderer>(r =>
        {
            r.Model = UnitParts.Shape("board.tile", () => new SdfModel("tile", 16)
                .Box(new Vector3(0f, BoardLayout.SurfaceHeight - 0.1f, 0f), new Vector3(TileSide / 2f, 0.1f, TileSide / 2f), 0.07f));
            r.Color = color;
        });
    }

    private static SceneObject Carrier(GameEngine engine, SceneObject cell, string name)
    {
        var carrier = engine.Scenes.CreateObject(name, cell);
        carrier.Transform.LocalPosition = new Vector3(0f, BoardLayout.SurfaceHeight, 0f);
        return carrier;
    }

    // A press on any drawn part picks the unit up, however tall it is drawn over the cells behind it. The body is still
    // hidden while its parts are made: the parts it will show are those switched on all the way down.
    private static void Pickable(SceneObject obj)
    {
        // The components as they were before this object's colliders came.
        foreach (var component in obj.Components)
        {
            if (component is not MeshRenderer part) continue;
            obj.Layer = BoardLayers.Unit;
            var (centre, size) = part.LocalBox;
            obj.AddComponent(new BoxCollider { Center = centre, Size = size });
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            if (obj.Transform.GetChild(i).GameObject is { ActiveSelf: true } child) Pickable(child);
    }

    private static ParticleEffect Effect(GameEngine engine, SceneObject cell, string name, Color color, int count, float speed)
    {
        var obj = engine.Scenes.CreateObject(name, cell);
        obj.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        return obj.AddComponent<ParticleEffect>(p =>
        {
            p.Count = count;
            p.Speed = speed;
            p.Upward = 0.75f;
            p.StartColor = color;
            // Ends on the same colour at zero alpha, so particles fade out without changing hue.
            p.EndColor = color.WithAlpha(0);
        });
    }
}
