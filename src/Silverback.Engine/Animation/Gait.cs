namespace Silverback.Engine.Animation;

/// <summary>Ground speeds (units per second at scale 1) and cycle lengths (seconds) of a body plan's walk and run.</summary>
internal readonly record struct Gait(float WalkSpeed, float WalkCycle, float RunSpeed, float RunCycle)
{
    public float WalkStride => WalkSpeed * WalkCycle;

    public float RunStride => RunSpeed * RunCycle;
}
