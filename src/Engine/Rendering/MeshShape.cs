namespace MergeArena.Engine.Rendering;

public enum MeshShape { Cube, Sphere, Cylinder, Cone, Capsule, Plane }
