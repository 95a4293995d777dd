using Silverback.Engine.Objects;

namespace Silverback.Engine.Animation;

/// <summary>
/// Plays a cut-scene: tracks that switch objects on and off, move objects and cameras along
/// key frames, show captions and run actions, for <see cref="Duration"/> seconds of scaled
/// time. Past the end it stops, or holds the last frame with <see cref="HoldAtEnd"/>.
/// </summary>
/// <remarks>
/// Main thread only. Advances once a frame after the frame handlers, on scaled time, so it
/// stands still at time scale 0. Disabling it stops it.
/// </remarks>
public sealed class TimelinePlayer : Component, IAnimated
{
    private readonly List<TimelineTrack> tracks = new();
    private float duration;

    /// <summary>Length in seconds: as set, or else the end of the latest track.</summary>
    public float Duration
    {
        get
        {
            if (duration > 0f)
            {
                return duration;
            }
            float end = 0f;
            foreach (var t in tracks)
            {
                end = MathF.Max(end, t.End);
            }
            return end;
        }
        set => duration = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Seconds since <see cref="Play"/>; 0 when stopped. (Hides the component's clock, which this type does not use.)</summary>
    public new float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>At the end, keep playing the last frame instead of stopping.</summary>
    public bool HoldAtEnd { get; set; }

    /// <summary>Play from 0 when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    AnimatorUpdateMode IAnimated.AnimationMode => AnimatorUpdateMode.Normal;

    bool IAnimated.Listed { get; set; }

    /// <summary>Raised after the timeline stops, at its end or by <see cref="Stop"/>.</summary>
    public event Action<TimelinePlayer>? Stopped;

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }

    /// <summary>Plays from time 0, applying the first frame at once (playing again restarts).</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            Stop();
        }
        Time = 0f;
        IsPlaying = true;
        foreach (var t in tracks)
        {
            t.OnPlay();
        }
        Evaluate(0f, -1f);
    }

    /// <summary>Stops and rewinds to 0; the tracks apply their after-stop rules.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Time = 0f;
        foreach (var t in tracks)
        {
            t.OnStop();
        }
        Stopped?.Invoke(this);
    }

    /// <summary>
    /// Jumps to the end, as if the rest had played: the tracks apply their last frame, every
    /// event not yet reached runs (in time order within its track), then the timeline stops
    /// as at its end (or holds the last frame with <see cref="HoldAtEnd"/>). Returns the
    /// seconds that were left; nothing happens when it is not playing.
    /// </summary>
    public float SkipToEnd()
    {
        if (!IsPlaying)
        {
            return 0f;
        }
        float left = MathF.Max(0f, Duration - Time);
        Finish();
        return left;
    }

    protected override void OnStart()
    {
        if (PlayOnStart && !IsPlaying)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private protected override void OnRunningChanged(bool running)
    {
        if (running)
        {
            Runtime.Animation.Register(this);
        }
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (!IsPlaying || !(deltaTime > 0f))
        {
            return;
        }
        float end = Duration;
        float previous = Time;
        float now = previous + deltaTime;
        if (now < end)
        {
            Time = now;
            Evaluate(now, previous);
            return;
        }
        Finish();
    }

    /// <summary>Plays the last stretch up to the end in one step, then stops unless holding.</summary>
    private void Finish()
    {
        float end = Duration;
        float previous = Time;
        Time = end;
        if (previous < end)
        {
            Evaluate(end, previous);
        }
        if (!HoldAtEnd)
        {
            Stop();
        }
    }

    private void Evaluate(float time, float previous)
    {
        // By index: a track's action may add tracks; those join from the next frame.
        int n = tracks.Count;
        for (int i = 0; i < n && IsPlaying; i++)
        {
            tracks[i].Evaluate(time, previous);
        }
    }
}
