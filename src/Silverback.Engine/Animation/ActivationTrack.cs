/*
 * Drives one object's active flag from a list of time ranges. OnPlay remembers the flag, each
 * Evaluate overwrites it with IsOnAt for the current time, and OnStop settles it as AfterStop
 * says, so OnPlay must come first for Revert to restore the right value.
 */
using Silverback.Engine.Objects;

namespace Silverback.Engine.Animation;

/// <summary>Switches an object on during its [start, end) ranges and off outside them while the timeline plays.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<(float Start, float End)> ranges = new();
    private bool activeAtPlay;

    public ActivationTrack(GameObject target)
    {
        Target = target;
    }

    public GameObject Target { get; }

    public PostPlayback AfterStop { get; set; } = PostPlayback.LeaveAsIs;

    /// <summary>
    /// Ranges may be added in any order, so this takes the largest end; with no ranges it is 0.
    /// </summary>
    public override float End
    {
        get
        {
            float end = 0f;
            foreach (var r in ranges)
            {
                end = MathF.Max(end, r.End);
            }
            return end;
        }
    }

    /// <summary>Adds a time range in which the object is on; returns the track for chaining.</summary>
    public ActivationTrack Add(float start, float end)
    {
        // Written as a negation so that NaN is refused too. Equal times pass, but such a range is
        // never on.
        if (!(end >= start))
        {
            throw new ArgumentException($"A range must not end ({end}) before it starts ({start}).");
        }
        ranges.Add((start, end));
        return this;
    }

    public bool IsOnAt(float time)
    {
        foreach (var r in ranges)
        {
            // With ranges 0 to 1 and 1 to 2, time 1 belongs to the second only, so the object
            // stays on across the seam.
            if (time >= r.Start && time < r.End)
            {
                return true;
            }
        }
        return false;
    }

    protected internal override void OnPlay() => activeAtPlay = Target.ActiveSelf;

    protected internal override void Evaluate(float time, float previousTime)
    {
        if (Target != null)
        {
            Target.SetActive(IsOnAt(time));
        }
    }

    protected internal override void OnStop()
    {
        if (Target == null)
        {
            return;
        }
        // LeaveAsIs has no case: the object keeps the state of the last Evaluate.
        switch (AfterStop)
        {
            case PostPlayback.Active:
                Target.SetActive(true);
                break;
            case PostPlayback.Inactive:
                Target.SetActive(false);
                break;
            case PostPlayback.Revert:
                Target.SetActive(activeAtPlay);
                break;
        }
    }
}
