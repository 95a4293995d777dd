namespace Silverback.Engine.Animation;

/// <summary>
/// A body plan's walk and run for a creature with hips at <see cref="HipHeight"/>: ground speeds
/// (units per second) and cycle lengths (seconds). Bigger creatures scale both speeds' strides.
/// </summary>
public readonly record struct Gait(float HipHeight, float WalkSpeed, float WalkCycle, float RunSpeed, float RunCycle)
{
    public float WalkStride => WalkSpeed * WalkCycle;

    public float RunStride => RunSpeed * RunCycle;
}
