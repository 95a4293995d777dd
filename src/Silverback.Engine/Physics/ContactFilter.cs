using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Silverback.Engine.Physics;

/// <summary>
/// Keeps triggers and parked terrain bodies out of the solver: a pair with a trigger in it is
/// never turned into a contact with a response (the world finds trigger overlaps itself), and a
/// pair with a parked body's triangle in it is not there at all. Other pairs go through the
/// library's edge filter, which stops bodies snagging on the seams of the terrain mesh.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Responds(proxyA) && Responds(proxyB);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        Responds(shapeA) && Responds(shapeB) && edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);

    private static bool Responds(IDynamicTreeProxy proxy) => proxy is not IColliderShape s || s.Owner is { IsTrigger: false };
}
