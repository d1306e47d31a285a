namespace MergeArena.Engine.Rendering.Shapes;

/// <summary>How a shape joins what came before it in a <see cref="SdfModel"/>: added to it, or carved out of it.</summary>
public enum SdfOp { Add, Cut }
