using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Silverback.Engine.Physics;

/// <summary>A box around <see cref="Center"/> of <see cref="Size"/>, in the object's own frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    /// <summary>Full extents along the object's X, Y and Z axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            GeometryChanged();
        }
    }

    public override void GetWorldBounds(out Vector3 min, out Vector3 max) => LocalBoxToWorld(center, Vector3.Abs(size) * 0.5f, out min, out max);

    /// <summary>Clamped in the box's own frame: exact under a uniform scale.</summary>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var local = Transform.InverseTransformPoint(point) - center;
        return Transform.TransformPoint(center + Vector3.Clamp(local, -half, half));
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape BuildInner(Vector3 scale) => new BoxShape(Extents(scale).ToJ());

    internal override void ResizeInner(RigidBodyShape inner, Vector3 scale) => ((BoxShape)inner).Size = Extents(scale).ToJ();

    private Vector3 Extents(Vector3 scale) => new(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
}
