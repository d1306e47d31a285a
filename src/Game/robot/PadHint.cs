using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Robot;

/// <summary>A line of key help that names the pad's buttons instead once a pad is used, as the button badges do.</summary>
public sealed class PadHint : Component
{
    public Label Label { get; set; } = null!;
    public string Keys { get; set; } = "";
    public string Pad { get; set; } = "";

    protected override void Update() => Label.Text = Engine.Input.GamepadUsed ? Pad : Keys;
}
