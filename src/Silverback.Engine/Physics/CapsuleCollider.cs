using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Silverback.Engine.Physics;

/// <summary>
/// A capsule standing along the object's Y axis: <see cref="Height"/> from end to end (caps
/// included), <see cref="Radius"/> round. All three settings may change at run time (a crouch
/// halves the height); the shape follows at once.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            GeometryChanged();
        }
    }

    /// <summary>Full height, caps included; a height below twice the radius makes a ball.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            GeometryChanged();
        }
    }

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        // The box of the unscaled capsule, put through the full transform, holds the scaled one.
        float r = MathF.Abs(radius);
        float half = MathF.Max(MathF.Abs(height) * 0.5f, r);
        LocalBoxToWorld(center, new Vector3(r, half, r), out min, out max);
    }

    /// <summary>Measured as the physics shape is made: a segment along the object's up axis, rounded by the scaled radius.</summary>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        Measure(WorldScale(Transform), out float r, out float length);
        var c = Transform.TransformPoint(center);
        var axis = Transform.Up;
        float along = Math.Clamp(Vector3.Dot(point - c, axis), -length * 0.5f, length * 0.5f);
        return ClosestOnBall(c + axis * along, r, point);
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape BuildInner(Vector3 scale)
    {
        Measure(scale, out float r, out float length);
        return new CapsuleShape(r, length);
    }

    internal override void ResizeInner(RigidBodyShape inner, Vector3 scale)
    {
        Measure(scale, out float r, out float length);
        var capsule = (CapsuleShape)inner;
        capsule.Radius = r;
        capsule.Length = length;
    }

    private void Measure(Vector3 scale, out float r, out float length)
    {
        r = Positive(radius * MathF.Max(scale.X, scale.Z));
        length = Positive(MathF.Max(0f, MathF.Abs(height) * scale.Y - 2f * r));
    }
}
