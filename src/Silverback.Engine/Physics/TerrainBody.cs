using Jitter2.Dynamics;

namespace Silverback.Engine.Physics;

/// <summary>
/// The ground of a height field in one physics world: a static body with a triangle shape per
/// mesh triangle. Its triangles report <see cref="Collider"/> as theirs, so the body can pass from
/// a scene's terrain collider to the next scene's one on the same field without touching its
/// tens of thousands of shapes.
/// </summary>
internal sealed class TerrainBody
{
    public TerrainBody(HeightField field)
    {
        Field = field;
    }

    /// <summary>The heights the triangles were made from; the field is in world coordinates, so it also fixes the pose.</summary>
    public HeightField Field { get; }

    /// <summary>The collider the body stands for; null while it is parked (in the world, but taking part in nothing).</summary>
    public TerrainCollider? Collider { get; set; }

    /// <summary>The body in the world, or null when none is there.</summary>
    public RigidBody? Body { get; set; }

    public bool IsInWorld => Body is not null;

    public List<TerrainTriangleShape> Triangles { get; } = new();
}
