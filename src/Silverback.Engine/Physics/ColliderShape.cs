using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Silverback.Engine.Physics;

/// <summary>A physics shape that knows the collider it stands for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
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

/// <summary>One triangle of a terrain collider's mesh.</summary>
internal sealed class TerrainTriangleShape : TriangleShape, IColliderShape
{
    public TerrainTriangleShape(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
