using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Silverback.Engine.Physics;

/// <summary>
/// Keeps triggers out of the solver: a pair with a trigger in it is never turned into a contact
/// with a response (the world finds trigger overlaps itself). Other pairs go through the
/// library's edge filter, which stops bodies snagging on the seams of the terrain mesh.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        !IsTrigger(shapeA) && !IsTrigger(shapeB) && edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);

    private static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape s && s.Owner.IsTrigger;
}
