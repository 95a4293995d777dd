/*
 * Steps iterators over frames. Start runs a body at once up to its first yield; Advance then
 * records on the Routine when it may go on, and ResumeDue, on each pass, advances those whose
 * frame and wake times have been reached. Stopping, finishing and failing just set IsDone: entries
 * leave the list only at the end of ResumeDue, so bodies may start or stop routines while the list
 * is being walked.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Silverback.Engine.Objects;
using Silverback.Engine.Platform;

namespace Silverback.Engine.Time;

/// <summary>A running routine; stop it through its owner or with <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body, string name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Behaviour Owner { get; }

    public string Name { get; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True while the runner's list holds it (a stopped routine stays there until the next pass).</summary>
    internal bool IsListed { get; set; }

    internal IEnumerator Body { get; }

    internal long ResumeAfterFrame;
    /// <summary>
    /// Negative infinity means no wait on that clock, since any time is past it.
    /// </summary>
    internal double WakeScaled = double.NegativeInfinity;
    internal double WakeUnscaled = double.NegativeInfinity;

    /// <summary>
    /// The body is not disposed, so a finally block around its current yield does not run.
    /// </summary>
    public void Stop() => IsDone = true;
}

/// <summary>
/// Runs routines: iterators that wait a frame (<c>yield return null</c>) or seconds
/// (<see cref="WaitSeconds"/>, scaled; <see cref="WaitRealSeconds"/>, unscaled).
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class RoutineRunner
{
    private static readonly ConcurrentDictionary<(Type, string), Func<object, IEnumerator>?> Methods = new();

    private readonly Clock clock;
    private readonly Log log;
    private readonly List<Routine> running = new();

    internal RoutineRunner(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int Count => running.Count;

    internal Action<Component, Exception>? OnError { get; set; }

    internal Routine Start(Behaviour owner, IEnumerator body, string? name = null) =>
        Run(new Routine(owner, body, name ?? body.GetType().Name));

    /// <summary>Runs a finished routine again from its body's start (see <see cref="WaitThen"/>); it must be off the list.</summary>
    internal Routine Restart(Routine routine)
    {
        // The body must already be rewound, as WaitThen does with Arm; a routine still listed
        // would be added twice.
        routine.IsDone = false;
        return Run(routine);
    }

    private Routine Run(Routine routine)
    {
        var owner = routine.Owner;
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            log.Warning($"Routine '{routine.Name}' not started: '{owner.GameObject.Name}' is inactive.");
            routine.IsDone = true;
            return routine;
        }
        running.Add(routine);
        routine.IsListed = true;
        Advance(routine);
        return routine;
    }

    internal Routine? Start(Behaviour owner, string methodName)
    {
        var factory = Resolve(owner.GetType(), methodName);
        if (factory is null)
        {
            log.Error($"{owner.GetType().Name} has no routine method '{methodName}' without arguments; nothing started.");
            return null;
        }
        return Start(owner, factory(owner), methodName);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsDone = true;
            }
        }
    }

    /// <summary>Resumes the routines whose wait is over; routines started during this pass wait for the next frame.</summary>
    internal void ResumeDue()
    {
        // New routines are added past n, and their first step has already run in Start.
        int n = running.Count;
        long frame = clock.FrameCount;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsDone)
            {
                continue;
            }
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
            {
                // An inactive owner ends its routines for good; activating it again does not
                // resume them.
                r.IsDone = true;
                continue;
            }
            // All three must have passed: a body that yields a WaitSeconds of 0.5 in frame 10 at
            // time 4.0 goes on once the frame is at least 11 and scaled time at least 4.5.
            if (frame <= r.ResumeAfterFrame || clock.Time < r.WakeScaled || clock.UnscaledTime < r.WakeUnscaled)
            {
                continue;
            }
            Advance(r);
        }
        // Closes the gaps in place, keeping the order: with B done, A B C becomes A C C, kept is 2
        // and the last entry is cut. The loop covers the full list, so routines started in this
        // pass survive.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone)
            {
                r.IsListed = false;
                continue;
            }
            running[kept++] = r;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            // Set before OnError, so the handler sees the routine as finished.
            r.IsDone = true;
            OnError?.Invoke(r.Owner, e);
            return;
        }
        if (!more)
        {
            r.IsDone = true;
            return;
        }
        r.ResumeAfterFrame = clock.FrameCount;
        r.WakeScaled = double.NegativeInfinity;
        r.WakeUnscaled = double.NegativeInfinity;
        // Null or any other value sets no wake time and so waits one frame; a yielded iterator is
        // not run.
        switch (r.Body.Current)
        {
            case WaitSeconds w:
                // Seconds is read once here, so changing the wait object later does not move the
                // wake time.
                r.WakeScaled = clock.Time + w.Seconds;
                break;
            case WaitRealSeconds w:
                r.WakeUnscaled = clock.UnscaledTime + w.Seconds;
                break;
        }
    }

    private static Func<object, IEnumerator>? Resolve(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var method = t.GetMethod(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Non-public methods are accepted, unlike for delayed calls, but the return type must
        // implement IEnumerator.
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            return null;
        }
        var target = Expression.Parameter(typeof(object), "target");
        var call = Expression.Convert(Expression.Call(Expression.Convert(target, t), method), typeof(IEnumerator));
        return Expression.Lambda<Func<object, IEnumerator>>(call, target).Compile();
    });
}
