/*
 * Holds a tree of placements in which each node stores position, rotation and scale relative to
 * its parent, and world values are worked out from the chain of parents. Local setters end in
 * MarkDirty, which flags the node and its whole subtree; LocalToWorld rebuilds its matrix only
 * when read while flagged. World setters convert the value into the parent's frame and then go
 * through the local setters. SetParent is where Parent and the two child lists change, so both
 * directions of the link stay in step.
 */
using System.Numerics;

namespace Silverback.Engine.Objects;

/// <summary>
/// Place, turn and size of a game object, relative to its parent. The world is left-handed:
/// +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Valid only while worldDirty is false. A clean node has clean ancestors, since rebuilding it
    /// reads the parent's matrix and dirtying a parent dirties its subtree.
    /// </summary>
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Raised (rarely) whenever the world placement may have changed: bumped for this and every descendant.</summary>
    public uint Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Rotation and its inverse are used as pure turns, which needs unit length;
            // normalizing here also stops drift from repeated RotateLocal calls. The value must
            // not be all zeros.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Sets the same scale on all three axes.</summary>
    public float UniformScale
    {
        set => LocalScale = new Vector3(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEulerDegrees(localRotation);
        set => LocalRotation = MathEx.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Vectors are rows, so the leftmost factor applies first: scale, turn, move, then
                // the parent. Local position (1,0,0) under an unrotated parent at (10,0,0) with
                // scale 2 lands at (12,0,0).
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                            Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A zero scale on any axis leaves no inverse, and the identity
    /// then passes world points through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
            }
        }
    }

    public Quaternion Rotation
    {
        // The right-hand factor turns first, so the local rotation goes before the parent's. This
        // climbs the parent chain on each read and leaves scale out.
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set
        {
            if (Parent is null)
            {
                LocalRotation = value;
            }
            else
            {
                // Solves parent * local = value for local: under a parent turned 90 degrees about
                // Y, a world turn of 120 about Y stores 30.
                LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
            }
        }
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEulerDegrees(Rotation);
        set => Rotation = MathEx.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathEx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Rotation only, so the length is kept; TransformPoint also applies scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns by <paramref name="degrees"/> about an axis given in this transform's own frame.</summary>
    public void RotateLocal(Vector3 axis, float degrees) =>
        LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathEx.ToRadians(degrees));

    /// <summary>Turns by <paramref name="degrees"/> about an axis given in world space.</summary>
    public void RotateWorld(Vector3 axis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathEx.ToRadians(degrees)) * Rotation;

    public void LookAt(Vector3 worldTarget) => Forward = worldTarget - Position;

    /// <summary>
    /// Moves this transform under a new parent (or to the root with <c>null</c>). With
    /// <paramref name="keepWorld"/> the world position, rotation and size stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        // Starts at the new parent itself, so parenting to oneself throws too. It runs before
        // anything changes, leaving the tree intact on failure.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{GameObject.Name}' can't be parented under its own descendant.");
            }
        }

        // Read before relinking, because these getters go through Parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // Without keepWorld the local values stay and take on a new meaning under the new parent.
        // The fields are written directly so that the subtree is dirtied once, below, and not once
        // per setter.
        if (keepWorld)
        {
            if (parent is null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = Vector3.Transform(worldPos, parent.WorldToLocal);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
        }
        // Must precede the callback, so that it sees up-to-date world values.
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first match in child order wins and is never revisited: with two children named
            // "arm", "arm/hand" looks only under the first.
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// True for the transform itself as well as for its ancestors.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The live list, not a copy; SetParent changes it.
    /// </summary>
    internal List<Transform> Children => children;

    private void MarkDirty()
    {
        worldDirty = true;
        Version++;
        // Goes on even below nodes already dirty, since each descendant's Version must rise too.
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    /// <summary>
    /// A parent scale near zero can't be divided out, so the world scale is kept as the local one;
    /// otherwise 3 under 2 gives 1.5.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
