using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>What the battle camera keeps of a unit it frames: its body as one ball in the unit's own space, and its bar's canvas.</summary>
internal sealed class FramedUnit(SceneObject unit, Vector3 centre, float radius)
{
    public SceneObject Unit { get; } = unit;
    public Vector3 Centre { get; } = centre;
    public float Radius { get; } = radius;

    /// <summary>The bar object the canvas was looked up on, so another bar is looked up again.</summary>
    public SceneObject? Bar { get; set; }
    public Canvas? Canvas { get; set; }

    // Fields, not properties: the camera updates them in place.
    public FramedBall Body;
    public FramedBall BarBall;
}
