using System.Numerics;
using System.Text.Json;
using MergeArena.Engine;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;

namespace MergeArena.Desktop.Replay;

/// <summary>
/// Where the named controls and the board slots are on the window right now, through the current layout and
/// camera, so scripts name what they press instead of giving pixels. A control or slot counts as visible when a tap
/// on its centre reaches it: one covered by a panel does not.
/// </summary>
public sealed class ScreenTargets(GameEngine engine)
{
    /// <summary>The centre of the topmost visible control of that object or handler name, or of a visible object of that name.</summary>
    public Vector2? Control(string name)
    {
        var button = Reachable().LastOrDefault(b => b.Button.GameObject.Name == name || b.Button.HandlerNames.Contains(name));
        if (button.Button is not null) return button.Rect.Center;
        if (engine.Scenes.FindObject(name) is not { ActiveInHierarchy: true } obj || obj.GetComponent<Button>() is not null) return null;
        var centre = obj.GetComponent<RectTransform>() is { } rect
            ? rect.Canvas is { IsActiveAndEnabled: true } ? rect.ScreenRect.Center : null
            : engine.MainCamera is { } camera ? OnScreen(camera.WorldToScreenPoint(obj.Transform.Position)) : null;
        return centre is { } c && TapReaches(c, obj) ? c : null;
    }

    /// <summary>A tap there reaches the object: no UI takes it, or what takes it is the object, inside it or around it.</summary>
    private bool TapReaches(Vector2 point, SceneObject obj)
    {
        if (engine.Ui.ElementAt(point) is not { } hit) return true;
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == obj) return true;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject == hit.GameObject) return true;
        return false;
    }

    /// <summary>The centre of a board cell as the board camera shows it; null while the board is not shown.</summary>
    public Vector2? Slot(int slot)
    {
        if (Board() is not { } board || slot < 0 || slot >= board.list_cadres.Count) return null;
        return OnScreen(board.cam.WorldToScreenPoint(board.list_cadres[slot].pos.Position)) is { } p && engine.Ui.ElementAt(p) is null ? p : null;
    }

    /// <summary>Every visible named control and board slot, living unit and coin pop-up with its window rectangle.</summary>
    public List<ScreenTarget> All()
    {
        var all = new List<ScreenTarget>();
        foreach (var (button, rect) in Reachable())
            all.Add(new ScreenTarget(button.GameObject.Name, "button", rect, button.HandlerNames.ToArray()));
        if (Board() is { } board)
            for (var i = 0; i < board.list_cadres.Count; i++)
                if (SlotRect(board, i) is { } rect) all.Add(new ScreenTarget($"slot {i}", "slot", rect, []));
        new FightTargets(engine).AddTo(all);
        return all;
    }

    /// <summary>Writes <see cref="All"/> as a JSON array.</summary>
    public void Write(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartArray();
        foreach (var target in All())
        {
            json.WriteStartObject();
            json.WriteString("name", target.Name);
            json.WriteString("kind", target.Kind);
            json.WriteNumber("x", MathF.Round(target.Rect.X));
            json.WriteNumber("y", MathF.Round(target.Rect.Y));
            json.WriteNumber("w", MathF.Round(target.Rect.Width));
            json.WriteNumber("h", MathF.Round(target.Rect.Height));
            if (target.Side is { } side) json.WriteString("side", side);
            if (target.Level is { } level) json.WriteNumber("level", level);
            if (target.Bar is { } bar)
            {
                json.WriteStartObject("bar");
                json.WriteNumber("x", MathF.Round(bar.X));
                json.WriteNumber("y", MathF.Round(bar.Y));
                json.WriteNumber("w", MathF.Round(bar.Width));
                json.WriteNumber("h", MathF.Round(bar.Height));
                json.WriteEndObject();
            }
            if (target.Handlers.Count > 0)
            {
                json.WriteStartArray("handlers");
                foreach (var h in target.Handlers) json.WriteStringValue(h);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private IEnumerable<(Button Button, ScreenRect Rect)> Reachable()
    {
        foreach (var button in engine.Ui.VisibleButtons())
            if (button.GetComponent<RectTransform>() is { } rt && engine.Ui.ElementAt(rt.ScreenRect.Center) == button)
                yield return (button, rt.ScreenRect);
    }

    /// <summary>The game board while its grid is shown (it hides for the fight).</summary>
    private GameController? Board() =>
        engine.Scenes.FindObjectOfType<BoardGrid>() is { Base.Enabled: true, IsActiveAndEnabled: true }
            ? engine.Scenes.FindObjectOfType<GameController>()
            : null;

    /// <summary>The box around the corners of the cell's collider, as the board camera projects them.</summary>
    private ScreenRect? SlotRect(GameController board, int slot)
    {
        var cell = board.list_cadres[slot];
        if (Slot(slot) is null || cell.GetComponent<BoxCollider>() is not { } box) return null;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = box.Center + box.Size / 2f * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var p = board.cam.WorldToScreenPoint(cell.Transform.TransformPoint(local));
            left = Math.Min(left, p.X);
            top = Math.Min(top, p.Y);
            right = Math.Max(right, p.X);
            bottom = Math.Max(bottom, p.Y);
        }
        return new ScreenRect(left, top, right - left, bottom - top);
    }

    private Vector2? OnScreen(Vector3 p) =>
        p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X < engine.Screen.Width && p.Y < engine.Screen.Height ? new Vector2(p.X, p.Y) : null;
}
