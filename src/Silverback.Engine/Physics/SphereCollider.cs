/*
 * Gives a ball's bounds and closest point from the current transform on request, while the Jitter
 * sphere holds only a radius and its offset is given apart through LocalCenter. Each path sizes
 * the ball through WorldRadius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Silverback.Engine.Physics;

/// <summary>A ball around <see cref="Center"/>; its radius grows with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var c = Transform.TransformPoint(center);
        float r = WorldRadius(WorldScale(Transform));
        min = c - new Vector3(r);
        max = c + new Vector3(r);
    }

    public override Vector3 ClosestPoint(Vector3 point) =>
        ClosestOnBall(Transform.TransformPoint(center), WorldRadius(WorldScale(Transform)), point);

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape BuildInner(Vector3 scale) => new SphereShape(WorldRadius(scale));

    /// <summary>
    /// Changes the radius in place; the shape must be a SphereShape, as BuildInner makes, or the
    /// cast throws.
    /// </summary>
    internal override void ResizeInner(RigidBodyShape inner, Vector3 scale) => ((SphereShape)inner).Radius = WorldRadius(scale);

    /// <summary>
    /// A sphere cannot stretch unevenly, so the largest axis wins: radius 0.5 at scale (1, 3, 2)
    /// passes 1.5 to Positive.
    /// </summary>
    private float WorldRadius(Vector3 scale) => Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
