namespace Silverback.Engine.Physics;

/// <summary>The physics world of a runtime: bodies, colliders, queries and trigger contacts.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>One fixed step: sync transforms in, step, sync out, report trigger contacts.</summary>
    internal void Step(float dt)
    {
        _ = runtime;
        _ = dt;
    }

    internal void OnSceneUnloading()
    {
    }
}
