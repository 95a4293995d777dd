using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Silverback.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Casts are capped here: the broad phase needs a finite length.</summary>
    private const float MaxCastDistance = 1e6f;

    private readonly DynamicTree.RayCastFilterPre preRay;
    private readonly DynamicTree.RayCastFilterPost postRay;
    private readonly DynamicTree.SweepCastFilterPre preSweep;
    private readonly DynamicTree.SweepCastFilterPost postSweep;

    // The filters read the current query's settings from here, so that no closure is made per cast.
    private int queryMask;
    private bool queryTriggers;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length
    /// but zero) for up to <paramref name="maxDistance"/>, and reports the nearest collider hit on
    /// a layer in <paramref name="layerMask"/>. A ray that starts inside a collider does not hit
    /// that collider. Allocates nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!BeginQuery(direction, maxDistance, layerMask, triggers, out var dir, out float length))
        {
            return false;
        }
        if (!world!.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), length, preRay, postRay, out var proxy, out var normal, out float lambda)
            || proxy is not IColliderShape { Owner: { } owner })
        {
            return false;
        }
        hit = new RaycastHit(owner, origin + dir * lambda, normal.ToV(), lambda);
        return true;
    }

    /// <summary>Whether the ray meets anything; see the overload with a hit record.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Sweeps a ball of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> for up to <paramref name="maxDistance"/> and reports the first
    /// collider it touches: the point on that collider, its normal, and how far the ball's centre
    /// travelled. Colliders the ball overlaps where it starts are not reported. Allocates nothing.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!(radius > 0f))
        {
            return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
        }
        if (!BeginQuery(direction, maxDistance, layerMask, triggers, out var dir, out float length))
        {
            return false;
        }
        var from = origin.ToJ();
        var along = dir.ToJ();
        if (!world!.DynamicTree.SweepCastSphere(radius, from, along, length, preSweep, postSweep,
                out var proxy, out _, out var pointB, out var normal, out float lambda)
            || proxy is not IColliderShape { Owner: { } owner })
        {
            return false;
        }
        // The library's normal points from the ball toward the collider; ours faces the caster.
        hit = new RaycastHit(owner, pointB.ToV(), -normal.ToV(), lambda);
        return true;
    }

    private bool BeginQuery(Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, out Vector3 dir, out float length)
    {
        dir = default;
        length = 0f;
        float len = direction.Length();
        if (world is null || !(len > 1e-8f) || !(maxDistance > 0f) || !float.IsFinite(len))
        {
            return false;
        }
        if (syncedFrame != runtime.Clock.FrameCount)
        {
            SyncTransforms();
        }
        dir = direction / len;
        length = MathF.Min(maxDistance, MaxCastDistance);
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggers.Ignore => false,
            QueryTriggers.Collide => true,
            _ => QueriesHitTriggers,
        };
        return true;
    }

    // A parked terrain body's triangles have no owner and are never hit.
    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Owner: { } c })
        {
            return false;
        }
        return (queryMask & (1 << (c.GameObject.Layer & 31))) != 0 && (queryTriggers || !c.IsTrigger);
    }

    // A ray from inside a shape reports lambda 0 with no normal: skip that shape and look on.
    private bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    private bool AcceptSweepHit(DynamicTree.SweepCastResult result) => result.Normal != JVector.Zero;
}
