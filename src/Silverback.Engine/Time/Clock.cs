namespace Silverback.Engine.Time;

/// <summary>
/// Frame and physics-step time. Scaled time follows the global time scale; unscaled time keeps
/// running. At time scale 0 no physics step runs and scaled waits stand still.
/// </summary>
/// <remarks>Main thread only, except <see cref="LocalNow"/>, which any thread may read.</remarks>
public sealed class Clock
{
    /// <summary>
    /// Length of one physics step, in scaled seconds: one logic frame, so every logic frame
    /// moves the bodies once and none stands still between two that move.
    /// </summary>
    public const float FixedDeltaTime = 1f / 60f;

    /// <summary>A frame longer than this (a hitch, a debugger stop) counts as this long.</summary>
    public const float MaxFrameDelta = 0.25f;

    private float timeScale = 1f;
    private float frameDelta;
    private bool skipNextFrame;

    internal Clock(Func<DateTime>? localClock)
    {
        LocalClock = localClock ?? DefaultLocalClock;
    }

    /// <summary>The global time scale, 0 or more.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled length of this frame; the physics step's length inside physics-step and trigger handlers; 0 in a held frame.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : IsHeld ? 0f : frameDelta * timeScale;

    /// <summary>
    /// True in a frame the runtime holds (something covers the game): real time runs, scaled
    /// time stands still, and the game's scenes are not stepped.
    /// </summary>
    public bool IsHeld { get; private set; }

    public float UnscaledDeltaTime => frameDelta;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>The number of the frame being run (the first is 1); between frames, the last one run.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics-step and trigger handlers run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>The local wall clock (date and time). Tests replace it.</summary>
    public Func<DateTime> LocalClock { get; set; }

    public DateTime LocalNow => LocalClock();

    /// <summary>
    /// Moves scaled time on by <paramref name="seconds"/> at once (a skipped cut-scene): the
    /// delayed calls and routine waits that fall due in that time run at their next processing,
    /// in their due order. No frame or physics step runs for the time skipped, and unscaled
    /// time does not move.
    /// </summary>
    public void SkipAhead(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            Time += seconds;
        }
    }

    /// <summary>The next frame counts no time: the time spent building a scene is not game time.</summary>
    internal void SkipNextFrameTime() => skipNextFrame = true;

    /// <summary>Starts a frame; a held one advances only real time.</summary>
    internal void BeginFrame(float unscaledDelta, bool held = false)
    {
        frameDelta = float.IsFinite(unscaledDelta) ? Math.Clamp(unscaledDelta, 0f, MaxFrameDelta) : 0f;
        if (skipNextFrame)
        {
            skipNextFrame = false;
            frameDelta = 0f;
        }
        IsHeld = held;
        if (!held)
        {
            Time += frameDelta * timeScale;
        }
        UnscaledTime += frameDelta;
        FrameCount++;
    }

#pragma warning disable RS0030 // The one place the wall clock is read.
    private static DateTime DefaultLocalClock() => DateTime.Now;
#pragma warning restore RS0030
}
