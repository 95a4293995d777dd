using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Physics;

/// <summary>
/// A shape that bodies collide with or that reports trigger contacts. Its layer is its object's.
/// A collider on an object with a <see cref="Rigidbody"/> moves with that body; without one it
/// is static. A disabled collider, or one on an inactive object, takes no part in queries or
/// contacts.
/// </summary>
/// <remarks>Main thread only. Joins the physics world when it starts running and leaves when it stops.</remarks>
public abstract class Collider : Component
{
    private bool isTrigger;

    internal PhysicsWorld? World;
    internal Rigidbody? Body;
    internal RigidBody? StaticBody;
    internal ColliderShape? Shape;
    internal uint SyncedVersion;
    internal Vector3 SyncedScale;

    /// <summary>A trigger reports contacts and lets bodies pass.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }
            isTrigger = value;
            World?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body on the same object, or null when the collider is static.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponent<Rigidbody>();

    /// <summary>An axis-aligned box around the collider in world space, from its settings and transform.</summary>
    public abstract void GetWorldBounds(out Vector3 min, out Vector3 max);

    /// <summary>
    /// The point of the collider's shape nearest to <paramref name="point"/> (world space), the
    /// point itself when it is inside; what a "how far is that body" test measures to. This base
    /// answers with the nearest point of <see cref="GetWorldBounds"/>.
    /// </summary>
    public virtual Vector3 ClosestPoint(Vector3 point)
    {
        GetWorldBounds(out var min, out var max);
        return Vector3.Clamp(point, min, max);
    }

    /// <summary>The centre of the shape in the object's own frame, before scale.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Makes the convex shape at the given world scale; terrain colliders make none.</summary>
    internal virtual RigidBodyShape? BuildInner(Vector3 scale) => null;

    /// <summary>Resizes a shape made by <see cref="BuildInner"/> to the current settings and scale.</summary>
    internal virtual void ResizeInner(RigidBodyShape inner, Vector3 scale)
    {
    }

    /// <summary>Called by the settings' setters: a registered shape is resized at once.</summary>
    private protected void GeometryChanged() => World?.GeometryChanged(this);

    private protected override void OnRunningChanged(bool running)
    {
        if (running)
        {
            Runtime.Physics.Register(this);
        }
        else
        {
            Runtime.Physics.Unregister(this);
        }
    }

    /// <summary>Positive sizes only: the physics library rejects empty shapes.</summary>
    private protected static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);

    internal static Vector3 WorldScale(Transform t) => Vector3.Abs(t.LossyScale);

    /// <summary>The point of the ball of <paramref name="radius"/> around <paramref name="center"/> nearest to <paramref name="point"/>.</summary>
    private protected static Vector3 ClosestOnBall(Vector3 center, float radius, Vector3 point)
    {
        var d = point - center;
        float length = d.Length();
        return length <= radius ? point : center + d * (radius / length);
    }

    /// <summary>The world box around a local box (centre and half size) under the object's transform.</summary>
    private protected void LocalBoxToWorld(Vector3 center, Vector3 half, out Vector3 min, out Vector3 max)
    {
        var m = Transform.LocalToWorld;
        var c = Vector3.Transform(center, m);
        // The extent of a transformed box along each world axis is the sum of the absolute matrix columns.
        var e = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        min = c - e;
        max = c + e;
    }
}
