using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using MergeArena.Game.Presentation.Battle;

namespace MergeArena.Desktop.Replay;

/// <summary>
/// Where the living units (body and bar) and the coin pop-ups are on the window, as the main camera shows them, so
/// a run can check that a fight reads: bodies and bars in view, bars over bodies, pop-ups clear of them.
/// </summary>
public sealed class FightTargets(GameEngine engine)
{
    public void AddTo(List<ScreenTarget> all)
    {
        if (engine.MainCamera is not { } camera || engine.Scenes.FindObjectOfType<GameController>() is not { } board) return;
        AddSide(all, camera, "player", board.players_scripts);
        AddSide(all, camera, "enemy", board.enemies_script);
        foreach (var text in engine.Scenes.Components.OfType<CoinTextRise>().ToList())
            if (text.IsActiveAndEnabled && text.IsShown && text.GetComponent<Canvas>() is { } canvas && CanvasRect(camera, canvas, Whole(canvas)) is { } rect)
                all.Add(new ScreenTarget("coin_text", "coin_text", rect, []));
    }

    private static void AddSide(List<ScreenTarget> all, Camera camera, string side, Roster roster)
    {
        foreach (var unit in roster.list_active_monsters)
            if (unit.IsActiveAndEnabled) AddUnit(all, camera, side, unit.GameObject, unit.canvas_parrent);
        foreach (var unit in roster.list_active_warriors)
            if (unit.IsActiveAndEnabled) AddUnit(all, camera, side, unit.GameObject, unit.canvas_parrent);
    }

    private static void AddUnit(List<ScreenTarget> all, Camera camera, string side, SceneObject unit, SceneObject bar)
    {
        var box = new Box();
        AddMeshes(camera, unit, unit, ref box);
        if (box.Rect is not { } body) return;
        var canvas = bar.ActiveInHierarchy ? bar.GetComponent<Canvas>() : null;
        // What the bar draws: its badge alone while the unit is unhurt; nothing on a frame it found no room.
        var part = bar.GetComponent<HealthBarLook>()?.DrawnPart ?? (canvas is null ? default : Whole(canvas));
        var level = bar.GetComponentInChildren<Label>() is { } badge && int.TryParse(badge.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : (int?)null;
        all.Add(new ScreenTarget(unit.Name, "unit", body, []) { Side = side, Level = level, Bar = canvas is not { Enabled: true } ? null : CanvasRect(camera, canvas, part) });
    }

    // The unit's meshes, boxed on the screen; what hangs at or under a weapon (its arrows in flight) is not its body.
    private static void AddMeshes(Camera camera, SceneObject node, SceneObject unit, ref Box box)
    {
        if (!node.ActiveSelf || (node != unit && node.GetComponent<Weapon>() is not null)) return;
        foreach (var component in node.Components)
            if (component is MeshRenderer { IsActiveAndEnabled: true } mesh)
            {
                var (centre, size) = mesh.LocalBox;
                for (var corner = 0; corner < 8; corner++)
                {
                    var local = centre + size / 2f * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                    box.Add(camera.WorldToScreenPoint(mesh.Transform.TransformPoint(local)));
                }
            }
        for (var i = 0; i < node.Transform.ChildCount; i++) AddMeshes(camera, node.Transform.GetChild(i).GameObject, unit, ref box);
    }

    private static UiRect Whole(Canvas canvas) => new(0f, 0f, canvas.ReferenceResolution.X, canvas.ReferenceResolution.Y);

    // A world-space canvas lies centred in its object's XY plane: the corners of a part of it (canvas units, origin
    // bottom-left), boxed on the screen.
    private static ScreenRect? CanvasRect(Camera camera, Canvas canvas, UiRect part)
    {
        var (units, half) = (canvas.WorldUnitsPerPixel, canvas.ReferenceResolution / 2f);
        var box = new Box();
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(part.X, part.Y), (part.X + part.Width, part.Y), (part.X, part.Y + part.Height), (part.X + part.Width, part.Y + part.Height)])
            box.Add(camera.WorldToScreenPoint(Vector3.Transform(new Vector3((x - half.X) * units, (y - half.Y) * units, 0f), canvas.Transform.LocalToWorld)));
        return box.Rect;
    }

    private struct Box
    {
        private float left, top, right, bottom;
        private bool any, behind;

        public void Add(Vector3 p)
        {
            if (p.Z <= 0f) behind = true;
            (left, top, right, bottom) = any ? (MathF.Min(left, p.X), MathF.Min(top, p.Y), MathF.Max(right, p.X), MathF.Max(bottom, p.Y)) : (p.X, p.Y, p.X, p.Y);
            any = true;
        }

        // Nothing, or a point behind the camera: no rectangle on the screen.
        public readonly ScreenRect? Rect => any && !behind ? new ScreenRect(left, top, right - left, bottom - top) : null;
    }
}
