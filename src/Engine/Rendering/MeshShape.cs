namespace MergeArena.Engine.Rendering;

/// <summary>
/// The primitive shapes the host can draw. A wedge is a ridge along Z: its base spans X at the bottom and its
/// edge is at the top centre (blades, axe heads, teeth). A ring is a flat washer whose hole is 70 % of its width.
/// </summary>
public enum MeshShape { Cube, Sphere, Cylinder, Cone, Capsule, Plane, Wedge, Ring }
