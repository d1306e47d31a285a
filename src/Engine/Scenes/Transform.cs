using System.Numerics;
using System.Runtime.InteropServices;

namespace MergeArena.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. +Y up, +Z forward, +X right;
/// Euler angles in degrees, applied z, then x, then y.
/// </summary>
public sealed class Transform
{
    // Made with the first child: most transforms of a scene are leaves.
    private List<Transform>? children;

    internal Transform(SceneObject owner) => GameObject = owner;

    public SceneObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children?.Count ?? 0;
    public Transform GetChild(int index) => children is null ? throw new ArgumentOutOfRangeException(nameof(index)) : children[index];

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Set by a UI rect transform: its scale is part of its rectangle, so a change tells the UI to hit-test again.
    internal bool InUi;

    // World pose cached until this transform or an ancestor changes; the matrix and the rotation are made apart, on
    // their own reads, as most readers want only where a transform is. A transform dirty in either has every
    // descendant dirty in it too (each is computed from its clean parent), so marking stops at the first such one.
    private bool dirty = true;
    private bool rotationDirty = true;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;

    // The world matrix's inverse, for the parents that children are placed under in world space every frame (walking
    // units, floating texts): made again only after the pose changed. Valid (and inverted once) imply clean.
    private Matrix4x4[]? inverse;
    private bool inverseValid;
    private bool invertedOnce;
    private bool invertible;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (BitEqual.Same(localPosition, value)) return;
            localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (BitEqual.Same(localRotation, value)) return;
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (BitEqual.Same(localScale, value)) return;
            localScale = value;
            MarkMoved();
            if (InUi) UI.UiSystem.MarkChanged(GameObject);
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(LocalRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>Local-to-world matrix (row-vector convention, as System.Numerics uses).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Clean();
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            Clean();
            return localToWorld.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            CleanRotation();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var toWorld = LocalToWorld;
        if (!inverseValid)
        {
            // Kept from the second use in one pose on: a transform placed under once (a new floating text) keeps nothing.
            if (!invertedOnce)
            {
                invertedOnce = true;
                return Matrix4x4.Invert(toWorld, out var once) ? Vector3.Transform(world, once) : Vector3.Zero;
            }
            inverse ??= new Matrix4x4[1];
            invertible = Matrix4x4.Invert(toWorld, out inverse[0]);
            inverseValid = true;
        }
        return invertible ? Vector3.Transform(world, inverse![0]) : Vector3.Zero;
    }

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the forward axis towards <paramref name="target"/>, keeping <paramref name="up"/> as close to up as possible.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(dir, up ?? Vector3.UnitY);
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves this transform under <paramref name="parent"/>; by default its world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var oldParent = Parent;
        Parent?.children!.Remove(this);
        var wasRoot = Parent is null;
        Parent = parent;
        if (parent is not null) (parent.children ??= new List<Transform>()).Add(this);
        dirty = rotationDirty = false;
        MarkDirty();
        GameObject.Engine.Scenes.OnParentChanged(GameObject, wasRoot);
        // What sits under a screen canvas, and in which order, is what the UI hit-tests: it is told of the move out and in.
        UI.UiSystem.MarkChanged(oldParent?.GameObject);
        UI.UiSystem.MarkChanged(GameObject);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        GameObject.RefreshHierarchy();
    }

    internal void DetachChild(Transform child) => children?.Remove(child);

    // A move or a rescale leaves every world rotation below as it was (they are made from turns alone): only the
    // matrices are made again.
    private void MarkMoved()
    {
        if (dirty) return;
        dirty = true;
        inverseValid = invertedOnce = false;
        if (children is null) return;
        // Most children are stale already (nobody read them since): they are passed over without a call.
        foreach (var child in CollectionsMarshal.AsSpan(children))
            if (!child.dirty) child.MarkMoved();
    }

    private void MarkDirty()
    {
        if (dirty && rotationDirty) return;
        dirty = rotationDirty = true;
        inverseValid = invertedOnce = false;
        if (children is null) return;
        foreach (var child in CollectionsMarshal.AsSpan(children))
            if (!(child.dirty && child.rotationDirty)) child.MarkDirty();
    }

    // Small enough to be inlined into every read, so a read of a clean pose makes no call.
    private void Clean()
    {
        if (dirty) MakeMatrix();
    }

    private void CleanRotation()
    {
        if (rotationDirty) MakeRotation();
    }

    private void MakeMatrix()
    {
        // Scale, rotation and translation written straight in: the same numbers as multiplying the three matrices,
        // without two full matrix products on every transform that moved.
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.M11 *= localScale.X;
        local.M12 *= localScale.X;
        local.M13 *= localScale.X;
        local.M21 *= localScale.Y;
        local.M22 *= localScale.Y;
        local.M23 *= localScale.Y;
        local.M31 *= localScale.Z;
        local.M32 *= localScale.Z;
        local.M33 *= localScale.Z;
        local.Translation = localPosition;
        if (Parent is null) localToWorld = local;
        else
        {
            Parent.Clean();
            localToWorld = local * Parent.localToWorld;
        }
        dirty = false;
    }

    private void MakeRotation()
    {
        if (Parent is null) worldRotation = localRotation;
        else
        {
            Parent.CleanRotation();
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
        }
        rotationDirty = false;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
