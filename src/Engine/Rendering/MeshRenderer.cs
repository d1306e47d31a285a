using System.Numerics;
using MergeArena.Engine.Rendering.Shapes;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Rendering;

/// <summary>A coloured primitive shape drawn at its object's transform; switched on and off by <see cref="Component.Enabled"/>.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>A modelled solid drawn instead of <see cref="Shape"/>, in its own units (scaled by <see cref="Size"/>).</summary>
    public SdfModel? Model { get; set; }

    /// <summary>Extent along local X, Y, Z (for a sphere the diameters).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the shape's centre from the object's origin, in local space.</summary>
    public Vector3 Offset { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The box the drawn shape fills in the object's space: its centre and size (pick boxes, framing).</summary>
    public (Vector3 Centre, Vector3 Size) LocalBox
    {
        get
        {
            if (Model is null) return (Offset, Size);
            var (min, max) = Model.Bounds();
            return (Offset + (min + max) / 2f * Size, (max - min) * Size);
        }
    }

    /// <summary>Drawn without lighting (highlights, glows).</summary>
    public bool Unlit { get; set; }

    /// <summary>Casts a soft round shadow on the ground.</summary>
    public bool CastsBlobShadow { get; set; }

    protected override void OnEnable() => Engine.Renderers.Add(this);

    protected override void OnDisable() => Engine.Renderers.Remove(this);
}
