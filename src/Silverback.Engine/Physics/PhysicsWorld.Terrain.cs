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

    // Adding or removing a ground's tens of thousands of triangles is most of a scene load, and
    // scenes mostly stand on the same field: during a load a leaving terrain's body is parked
    // here for the new scene's terrain on that field to take over.
    private readonly List<TerrainBody> parkedGrounds = new();
    private bool parksGrounds;

    /// <summary>Terrain bodies in the world, parked ones included.</summary>
    internal int TerrainBodyCount { get; private set; }

    internal void TerrainChanged(TerrainCollider terrain)
    {
        if (terrain.World == this)
        {
            RemoveTerrain(terrain);
            AddTerrain(terrain);
        }
    }

    /// <summary>The old scene goes: terrain bodies let go of from now on are parked, not removed.</summary>
    private void ParkLeavingGrounds() => parksGrounds = true;

    /// <summary>The new scene is built: the parked bodies no terrain took over are removed.</summary>
    private void RemoveParkedGrounds()
    {
        parksGrounds = false;
        for (int i = 0; i < parkedGrounds.Count; i++)
        {
            RemoveGround(parkedGrounds[i]);
        }
        parkedGrounds.Clear();
    }

    private void AddTerrain(TerrainCollider terrain)
    {
        var field = terrain.HeightField;
        if (field is null)
        {
            return;
        }
        var ground = TakeParkedGround(field) ?? AddGround(terrain, field);
        ground.Collider = terrain;
        terrain.Ground = ground;
    }

    private void RemoveTerrain(TerrainCollider terrain)
    {
        if (terrain.Ground is not { Body: not null } ground)
        {
            return;
        }
        ground.Collider = null;
        if (parksGrounds)
        {
            Park(ground);
            terrain.Ground = null;
        }
        else
        {
            RemoveGround(ground);
        }
    }

    private TerrainBody? TakeParkedGround(HeightField field)
    {
        for (int i = 0; i < parkedGrounds.Count; i++)
        {
            var ground = parkedGrounds[i];
            if (ReferenceEquals(ground.Field, field))
            {
                parkedGrounds.RemoveAt(i);
                return ground;
            }
        }
        return null;
    }

    private TerrainBody AddGround(TerrainCollider terrain, HeightField field)
    {
        // A collider switched off and on again keeps its triangles.
        var ground = terrain.Ground is { Body: null } kept && ReferenceEquals(kept.Field, field) ? kept : NewGround(field);
        var body = Jitter.CreateRigidBody();
        body.Tag = ground;
        body.MotionType = MotionType.Static;
        body.AddShapes(ground.Triangles, MassInertiaUpdateMode.Preserve);
        ground.Body = body;
        TerrainBodyCount++;
        return ground;
    }

    private void Park(TerrainBody ground)
    {
        // With no owner its triangles are skipped by every filter; the contacts it already has would still push.
        var contacts = new List<Arbiter>(ground.Body!.Contacts);
        for (int i = 0; i < contacts.Count; i++)
        {
            Jitter.Remove(contacts[i]);
        }
        parkedGrounds.Add(ground);
    }

    private void RemoveGround(TerrainBody ground)
    {
        var body = ground.Body!;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        Jitter.Remove(body);
        ground.Body = null;
        TerrainBodyCount--;
    }

    private static TerrainBody NewGround(HeightField field)
    {
        var mesh = MeshOf(field);
        var ground = new TerrainBody(field);
        ground.Triangles.Capacity = mesh.Indices.Length;
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            ground.Triangles.Add(new TerrainTriangleShape(ground, mesh, i));
        }
        return ground;
    }

    private static TriangleMesh MeshOf(HeightField field) =>
        TriangleMeshes.GetValue(field, static f => new Lazy<TriangleMesh>(() => BuildMesh(f))).Value;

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
