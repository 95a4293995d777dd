using Jitter2;
using Jitter2.Dynamics;

namespace Silverback.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Makes the field's mesh and, in a throwaway world, a ground body on it, on the calling
    /// thread: adding a ground's triangles the first time in a process is slow, and the first
    /// scene would wait for it. The world itself is not handed on: a world is its runtime's, used
    /// on the main thread only, so each runtime makes its own (on the mesh made here, with the
    /// work warmed up).
    /// </summary>
    internal static void PrepareGround(HeightField field, bool warmUp)
    {
        if (!warmUp)
        {
            _ = MeshOf(field);
            return;
        }
        using var made = new World();
        var ground = NewGround(field);
        var body = made.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.AddShapes(ground.Triangles, MassInertiaUpdateMode.Preserve);
    }
}
