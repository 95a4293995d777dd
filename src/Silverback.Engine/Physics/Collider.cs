using Silverback.Engine.Objects;

namespace Silverback.Engine.Physics;

/// <summary>A shape that bodies collide with or that reports trigger contacts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts and lets bodies pass.</summary>
    public bool IsTrigger { get; set; }
}
