namespace Silverback.Engine.Physics;

/// <summary>Whether a ray or sphere cast reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>As <see cref="PhysicsWorld.QueriesHitTriggers"/> says.</summary>
    UseGlobal,

    /// <summary>Triggers are passed through.</summary>
    Ignore,

    /// <summary>Triggers are hit like any other collider.</summary>
    Collide,
}
