namespace MergeArena.Engine.Rendering.Shapes;

/// <summary>The signed-distance shapes a model is made of.</summary>
public enum SdfKind { Ellipsoid, RoundCone, RoundBox, Torus, RoundCylinder }
