using System.Globalization;
using System.Numerics;
using MergeArena.Desktop.Platform;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Desktop.Scenes;

/// <summary>
/// Says in the log what input the test scene receives and where the main camera puts known world points,
/// so a run can be checked from outside the process.
/// </summary>
public sealed class InputProbe : Component
{
    public List<(string Name, Vector3 World)> Landmarks { get; } = new();
    public Label? Display { get; set; }

    /// <summary>A label whose links' screen places are told, as the engine's layout puts them.</summary>
    public RichTextLabel? Links { get; set; }

    private Vector2 lastPointer = new(float.NaN);

    protected override void Start()
    {
        TellLinks();
        if (Engine.MainCamera is not { } camera) return;
        foreach (var (name, world) in Landmarks)
        {
            var p = camera.WorldToScreenPoint(world);
            Engine.Log.Info($"probe: {name} at {Number(p.X)},{Number(p.Y)}");
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None && input.GetKeyDown(key)) Say($"key {KeyMap.NameOf(key)}");
        var at = input.PointerPosition;
        var where = $"{Number(at.X)},{Number(at.Y)}";
        if (input.RawPointerDown) Say($"pointer down {where}");
        else if (input.RawPointerUp) Say($"pointer up {where}");
        else if (at != lastPointer && !float.IsNaN(lastPointer.X)) Say($"pointer move {where}");
        lastPointer = at;
    }

    /// <summary>Where the middle of each link's first laid-out run lands on screen, and whether a tap there finds it.</summary>
    private void TellLinks()
    {
        if (Links is null) return;
        var holder = Links.Transform;
        while (holder.Parent is not null && holder.GameObject.GetComponent<Canvas>() is null) holder = holder.Parent;
        if (holder.GameObject.GetComponent<Canvas>() is not { } canvas) return;
        var text = Links.DisplayText;
        var measurer = Engine.Ui.TextMeasurer;
        foreach (var link in Links.Links)
        {
            var line = Links.Lines.First(l => link.Start >= l.Start && link.Start < l.Start + l.Length);
            var before = measurer.Measure(text[line.Start..link.Start], Links.FontSize).X;
            var runEnd = Math.Min(link.Start + link.Length, line.Start + line.Length);
            var width = measurer.Measure(text[link.Start..runEnd], Links.FontSize).X;
            var point = new Vector2(line.X + before + width / 2f, line.Top - line.Height / 2f);
            var screen = canvas.CanvasToScreen(point);
            Engine.Log.Info($"probe: link {link.Name} at {Number(screen.X)},{Number(screen.Y)} finds {Links.LinkAt(point)}");
        }
    }

    private void Say(string what)
    {
        Engine.Log.Info($"probe: {what}");
        if (Display is not null) Display.Text = what;
    }

    private static string Number(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}
