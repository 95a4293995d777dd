using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Silverback.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The library's triangle mesh of a height field is only read once made, so every terrain
    // collider on that field, in any scene or runtime, shares one; the shapes over it are per body.
    private static readonly ConditionalWeakTable<HeightField, Lazy<TriangleMesh>> TriangleMeshes = new();

    internal void TerrainChanged(TerrainCollider terrain)
    {
        if (terrain.World == this)
        {
            RemoveTerrain(terrain);
            AddTerrain(terrain);
        }
    }

    private void AddTerrain(TerrainCollider terrain)
    {
        var field = terrain.HeightField;
        if (field is null)
        {
            return;
        }
        if (terrain.Triangles is null || !ReferenceEquals(terrain.TrianglesFrom, field))
        {
            terrain.Triangles = BuildTriangles(terrain, field);
            terrain.TrianglesFrom = field;
        }
        var body = Jitter.CreateRigidBody();
        body.Tag = terrain;
        body.MotionType = MotionType.Static;
        body.AddShapes(terrain.Triangles, MassInertiaUpdateMode.Preserve);
        terrain.TerrainBody = body;
    }

    private void RemoveTerrain(TerrainCollider terrain)
    {
        if (terrain.TerrainBody is not { } body)
        {
            return;
        }
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        Jitter.Remove(body);
        terrain.TerrainBody = null;
    }

    private static List<TerrainTriangleShape> BuildTriangles(TerrainCollider owner, HeightField field)
    {
        var mesh = TriangleMeshes.GetValue(field, static f => new Lazy<TriangleMesh>(() => BuildMesh(f))).Value;
        var shapes = new List<TerrainTriangleShape>(mesh.Indices.Length);
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            shapes.Add(new TerrainTriangleShape(owner, mesh, i));
        }
        return shapes;
    }

    /// <summary>Two triangles per cell, split along the (i, j)-(i+1, j+1) diagonal, facing up.</summary>
    private static TriangleMesh BuildMesh(HeightField field)
    {
        int nx = field.SamplesX, nz = field.SamplesZ;
        var vertices = new JVector[nx * nz];
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                vertices[j * nx + i] = field.SamplePosition(i, j).ToJ();
            }
        }
        var indices = new int[(nx - 1) * (nz - 1) * 6];
        int k = 0;
        for (int j = 0; j < nz - 1; j++)
        {
            for (int i = 0; i < nx - 1; i++)
            {
                int a = j * nx + i, b = a + 1, c = a + nx, d = c + 1;
                // Winding makes cross(b - a, c - a) point up, out of the ground.
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = b;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = d;
            }
        }
        return new TriangleMesh(vertices, indices, ignoreDegenerated: true);
    }
}
