using System.Numerics;

namespace Silverback.Engine.Animation;

/// <summary>
/// The pose being built for one rig this frame: a turn (degrees about the pivot's own rest axes,
/// applied Z, X, then Y) and a shift (in the parent's space) per pivot, each motion adding its
/// part scaled by its weight.
/// </summary>
/// <remarks>
/// Angle signs, for a model that faces +Z with limbs hanging along -Y from their pivots: +X
/// swings a hanging limb back (and tips a chest or head forward and down), +Y turns to the right,
/// +Z swings a hanging limb out to the right.
/// </remarks>
public sealed class PoseBuffer
{
    private readonly Vector3[] turns;
    private readonly Vector3[] shifts;

    internal PoseBuffer(int pivots)
    {
        turns = new Vector3[pivots];
        shifts = new Vector3[pivots];
    }

    /// <summary>Weight of the motion now adding its part.</summary>
    public float Weight { get; internal set; }

    /// <summary>Length that shifts are measured in: the hip height of the model at rest.</summary>
    public float Unit { get; internal set; } = 1f;

    internal void Clear()
    {
        Array.Clear(turns);
        Array.Clear(shifts);
    }

    /// <summary>Turns a pivot by degrees about its rest axes, scaled by the motion's weight.</summary>
    public void Turn(int pivot, float x, float y = 0f, float z = 0f) => turns[pivot] += new Vector3(x, y, z) * Weight;

    /// <summary>Shifts a pivot in its parent's space, in hip heights, scaled by the motion's weight.</summary>
    public void Shift(int pivot, float x, float y, float z) => shifts[pivot] += new Vector3(x, y, z) * (Weight * Unit);

    public Vector3 TurnOf(int pivot) => turns[pivot];

    public Vector3 ShiftOf(int pivot) => shifts[pivot];
}
