namespace Silverback.Engine.Physics;

/// <summary>A trigger collider overlapping another collider, from its enter to its exit.</summary>
internal sealed class TriggerContact
{
    public Collider Trigger = null!;
    public Collider Other = null!;

    /// <summary>The physics step in which the overlap was last seen.</summary>
    public long SeenStep;

    /// <summary>Enter has been reported.</summary>
    public bool Entered;

    /// <summary>Over: its exit is reported (or queued) and it takes no more events.</summary>
    public bool Ended;

    public bool Involves(Collider c) => ReferenceEquals(Trigger, c) || ReferenceEquals(Other, c);
}
