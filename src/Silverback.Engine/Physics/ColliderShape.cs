using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Silverback.Engine.Physics;

/// <summary>A physics shape that knows the collider it stands for.</summary>
internal interface IColliderShape
{
    /// <summary>The collider; null for the triangles of a parked terrain body, which take part in nothing.</summary>
    Collider? Owner { get; }
}

/// <summary>A convex collider's shape, offset by the collider's centre in its body's frame.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation)
        : base(inner, translation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}

/// <summary>One triangle of a terrain body's mesh; its collider is whichever the body now stands for.</summary>
internal sealed class TerrainTriangleShape : TriangleShape, IColliderShape
{
    private readonly TerrainBody ground;

    public TerrainTriangleShape(TerrainBody ground, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        this.ground = ground;
    }

    public Collider? Owner => ground.Collider;

    /// <summary>
    /// A ray against the triangle's upper face, its edges and corners included: a ray straight
    /// down through a corner the triangles share must meet the ground, which the library's own
    /// test lets slip between them.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        const float edgeSlack = 1e-5f;
        normal = JVector.Zero;
        lambda = 0f;
        ref readonly var t = ref Mesh.Indices[Index];
        var a = Mesh.Vertices[t.IndexA];
        var ab = Mesh.Vertices[t.IndexB] - a;
        var ac = Mesh.Vertices[t.IndexC] - a;
        var n = JVector.Cross(ab, ac);
        float facing = JVector.Dot(direction, n);
        // Parallel to the face or coming from below it.
        if (!(facing < 0f))
        {
            return false;
        }
        var ao = origin - a;
        float distance = -JVector.Dot(ao, n) / facing;
        if (distance < 0f)
        {
            return false;
        }
        var p = ao + direction * distance;
        float abab = JVector.Dot(ab, ab), abac = JVector.Dot(ab, ac), acac = JVector.Dot(ac, ac);
        float pab = JVector.Dot(p, ab), pac = JVector.Dot(p, ac);
        float det = abab * acac - abac * abac;
        if (!(det > 0f))
        {
            return false;
        }
        float u = (acac * pab - abac * pac) / det;
        float v = (abab * pac - abac * pab) / det;
        if (u < -edgeSlack || v < -edgeSlack || u + v > 1f + edgeSlack)
        {
            return false;
        }
        normal = JVector.Normalize(n);
        lambda = distance;
        return true;
    }
}
