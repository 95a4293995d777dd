/*
 * Holds timed actions and, at each timeline step, runs those whose time the step passed.
 */
namespace Silverback.Engine.Animation;

/// <summary>Actions that run once each when the timeline's time reaches them.</summary>
public sealed class EventTrack : TimelineTrack
{
    private readonly List<(float Time, Action Action)> events = new();

    public override float End
    {
        get
        {
            // Events may be added in any order, so the latest is searched for; an empty track
            // gives 0.
            float end = 0f;
            foreach (var e in events)
            {
                end = MathF.Max(end, e.Time);
            }
            return end;
        }
    }

    public EventTrack Add(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        events.Add((time, action));
        return this;
    }

    protected internal override void Evaluate(float time, float previousTime)
    {
        // By index: an action may add events.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Excluding the previous time keeps adjoining steps from repeating an event; Play
            // passes 0 and -1, so one at 0 runs.
            if (e.Time > previousTime && e.Time <= time)
            {
                e.Action();
            }
        }
    }
}
