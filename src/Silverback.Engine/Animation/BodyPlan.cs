namespace Silverback.Engine.Animation;

/// <summary>
/// What a <see cref="Rig"/> needs to know of a body: the names of the pivots it poses, its walk
/// and run, and the pose each motion gives. The game describes its creatures' bodies this way
/// and hands the plan to the rig; the rig only mixes the motions and lays the poses over the model.
/// </summary>
/// <remarks>
/// Plans are immutable and may be shared by every rig and runtime. <see cref="Pose"/> is called
/// from the rig's late frame on the main thread and must not allocate.
/// </remarks>
public abstract class BodyPlan
{
    private readonly string[] pivotNames;
    private readonly bool[] legPivots;
    private readonly MotionKind[] upperBodyMotions;

    /// <param name="pivotNames">
    /// The pivots by name, found anywhere under the model; the first is the hips, whose rest
    /// height is the unit of the pose's shifts and sets the creature's stride.
    /// </param>
    /// <param name="gait">The walk and run of a creature of this plan at its standard size.</param>
    /// <param name="upperBodyMotions">Motions the upper body may show while the legs keep walking (a strike on the move); none by default.</param>
    /// <param name="legPivots">Indices of the pivots that keep walking under those motions.</param>
    protected BodyPlan(string[] pivotNames, Gait gait, MotionKind[]? upperBodyMotions = null, int[]? legPivots = null)
    {
        ArgumentNullException.ThrowIfNull(pivotNames);
        if (pivotNames.Length == 0)
        {
            throw new ArgumentException("A body plan needs at least its hips.", nameof(pivotNames));
        }
        this.pivotNames = [.. pivotNames];
        Gait = gait;
        this.upperBodyMotions = upperBodyMotions is null ? [] : [.. upperBodyMotions];
        this.legPivots = new bool[pivotNames.Length];
        foreach (int pivot in legPivots ?? [])
        {
            this.legPivots[pivot] = true;
        }
    }

    /// <summary>The pivots' names, in the order <see cref="Pose"/> numbers them.</summary>
    public IReadOnlyList<string> PivotNames => pivotNames;

    public Gait Gait { get; }

    /// <summary>The motions that the arms show while the legs go on walking.</summary>
    public ReadOnlySpan<MotionKind> UpperBodyMotions => upperBodyMotions;

    /// <summary>True for a pivot that keeps walking while the upper body shows one of <see cref="UpperBodyMotions"/>.</summary>
    public bool IsLegPivot(int pivot) => legPivots[pivot];

    /// <summary>Adds the pose of one motion, weighted by <see cref="PoseBuffer.Weight"/>, to <paramref name="pose"/>.</summary>
    /// <param name="phase">Fraction of the motion's cycle (of the stride for walking, running and crouching).</param>
    /// <param name="seconds">The rig's running clock, for the motions with no cycle of their own.</param>
    /// <param name="stride">How much the body moves over the ground, 0 to 1.</param>
    public abstract void Pose(PoseBuffer pose, MotionKind kind, float phase, float seconds, float stride);
}
