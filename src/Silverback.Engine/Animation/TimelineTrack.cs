namespace Silverback.Engine.Animation;

/// <summary>One track of a <see cref="TimelinePlayer"/>: it sets something in the scene from the timeline's time.</summary>
public abstract class TimelineTrack
{
    /// <summary>The time at which the track's last key or range ends.</summary>
    public abstract float End { get; }

    /// <summary>Applies the track at <paramref name="time"/>; <paramref name="previousTime"/> is where the last evaluation was (below 0 right after play).</summary>
    protected internal abstract void Evaluate(float time, float previousTime);

    /// <summary>Called when the timeline starts playing, before the first evaluation.</summary>
    protected internal virtual void OnPlay() { }

    /// <summary>Called when the timeline stops, at its end or by <see cref="TimelinePlayer.Stop"/>.</summary>
    protected internal virtual void OnStop() { }
}
