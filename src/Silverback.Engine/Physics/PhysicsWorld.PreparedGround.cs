using Jitter2;
using Jitter2.Dynamics;

namespace Silverback.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A ground made on another thread before any runtime needed it: adding a ground's triangles
    // the first time in a process is slow, and the first scene would wait for it.
    private static PreparedGround? prepared;

    /// <summary>Whether a ground made by <see cref="PrepareGround"/> on this field still waits for a runtime.</summary>
    internal static bool IsGroundPrepared(HeightField field) => prepared is { } p && ReferenceEquals(p.Ground.Field, field);

    /// <summary>
    /// Makes the field's mesh and, in a library world of its own, a ground body on it, parked. The
    /// first physics world that starts with a terrain on this field takes that world as its own.
    /// </summary>
    internal static void PrepareGround(HeightField field)
    {
        var made = new World();
        var ground = NewGround(field);
        var body = made.CreateRigidBody();
        body.Tag = ground;
        body.MotionType = MotionType.Static;
        body.AddShapes(ground.Triangles, MassInertiaUpdateMode.Preserve);
        ground.Body = body;
        Interlocked.Exchange(ref prepared, new PreparedGround(made, ground))?.World.Dispose();
    }

    /// <summary>Takes the prepared world, its ground parked for the terrain being added, when it is on this field.</summary>
    private void TakePreparedWorld(HeightField field)
    {
        if (prepared is not { } p || !ReferenceEquals(p.Ground.Field, field) || Interlocked.CompareExchange(ref prepared, null, p) != p)
        {
            return;
        }
        Use(p.World);
        parkedGrounds.Add(p.Ground);
        TerrainBodyCount++;
    }

    private sealed record PreparedGround(World World, TerrainBody Ground);
}
