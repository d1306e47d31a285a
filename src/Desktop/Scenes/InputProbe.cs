using System.Globalization;
using System.Numerics;
using MergeArena.Desktop.Platform;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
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

    private Vector2 lastPointer = new(float.NaN);

    protected override void Start()
    {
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

    private void Say(string what)
    {
        Engine.Log.Info($"probe: {what}");
        if (Display is not null) Display.Text = what;
    }

    private static string Number(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}
