using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Desktop.Scenes;

/// <summary>Bobs and turns its object so the busy scene changes every frame.</summary>
public sealed class Wobble : Component
{
    public float Phase { get; set; }

    private Vector3 home;

    protected override void Start() => home = Transform.LocalPosition;

    protected override void Update()
    {
        var t = Engine.Time.Time + Phase;
        Transform.LocalPosition = home + new Vector3(0, 0.08f * MathF.Sin(t * 4f), 0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 0.7f);
    }
}
