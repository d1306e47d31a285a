using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Rendering;

/// <summary>The scene's sun: shines along its object's +Z, plus a flat ambient term.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(90, 95, 110);

    protected override void OnEnable() => Engine.Renderers.Add(this);

    protected override void OnDisable() => Engine.Renderers.Remove(this);
}
