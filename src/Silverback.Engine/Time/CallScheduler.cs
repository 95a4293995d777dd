/*
 * Keeps delayed calls in a priority queue by due time and, for equal times, by order of
 * scheduling. Schedule turns a method name into a compiled delegate and stores the owner's
 * CallEpoch with it; RunDue takes out what the clock has reached and runs it. A call whose owner
 * was destroyed or has a new CallEpoch is void, but it stays queued until its due time, so the
 * queries compare epochs too.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Silverback.Engine.Objects;
using Silverback.Engine.Platform;

namespace Silverback.Engine.Time;

/// <summary>
/// Delayed calls of a component's public method by name, on scaled time. Names are resolved
/// once per type and checked when the call is made.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class CallScheduler
{
    /// <summary>
    /// A failed lookup is cached as null, so a wrong name is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> Methods = new();

    private readonly Clock clock;
    private readonly Log log;
    private readonly PriorityQueue<Entry, Due> queue = new(DueComparer.Instance);
    private readonly List<(Entry, Due)> deferred = new();
    private long nextSeq;

    internal CallScheduler(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    /// <summary>
    /// Counts void calls too, until they come due.
    /// </summary>
    public int PendingCount => queue.Count;

    internal Action<Component, Exception>? OnError { get; set; }

    internal void Schedule(Behaviour owner, string methodName, float seconds)
    {
        var action = Resolve(owner.GetType(), methodName);
        if (action is null)
        {
            log.Error($"{owner.GetType().Name} has no public method '{methodName}' without arguments; the delayed call is not scheduled.");
            return;
        }
        // A negative, NaN or infinite delay becomes 0: due at once, not never.
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            seconds = 0f;
        }
        var entry = new Entry(owner, owner.CallEpoch, action, methodName);
        queue.Enqueue(entry, new Due(clock.Time + seconds, nextSeq++));
    }

    internal bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var (e, _) in queue.UnorderedItems)
        {
            if (ReferenceEquals(e.Owner, owner) && e.Epoch == owner.CallEpoch && e.Name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Scaled seconds until the earliest pending call of this method is due (0 if it is overdue), or null if none is pending.</summary>
    internal double? SecondsUntil(Behaviour owner, string methodName)
    {
        // UnorderedItems follows no due order, so the whole queue is searched for the minimum.
        double? soonest = null;
        foreach (var (e, due) in queue.UnorderedItems)
        {
            if (ReferenceEquals(e.Owner, owner) && e.Epoch == owner.CallEpoch && e.Name == methodName && (soonest is null || due.Time < soonest))
            {
                soonest = due.Time;
            }
        }
        return soonest is { } at ? Math.Max(0.0, at - clock.Time) : null;
    }

    /// <summary>Runs the calls that are due. Calls scheduled while this runs wait for the next frame.</summary>
    internal void RunDue()
    {
        // Sequence numbers from here on belong to calls scheduled during this pass. If nextSeq is
        // 7, a method that reschedules itself with delay 0 gets 7 and is put aside; run at once,
        // it could keep the loop going forever.
        long firstNew = nextSeq;
        double now = clock.Time;
        while (queue.TryPeek(out var entry, out var due) && due.Time <= now)
        {
            queue.Dequeue();
            if (due.Seq >= firstNew)
            {
                deferred.Add((entry, due));
                continue;
            }
            // Tested just before each call, since an earlier call in this pass may have destroyed
            // the owner or changed its epoch.
            if (entry.Owner.IsDestroyed || entry.Epoch != entry.Owner.CallEpoch)
            {
                continue;
            }
            try
            {
                entry.Action(entry.Owner);
            }
            catch (Exception e)
            {
                OnError?.Invoke(entry.Owner, e);
            }
        }
        foreach (var (e, d) in deferred)
        {
            // The old Due goes back with the entry, so deferred calls keep their place in the
            // order.
            queue.Enqueue(e, d);
        }
        deferred.Clear();
    }

    internal static Action<object>? Resolve(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var method = t.GetMethod(n, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (method is null)
        {
            return null;
        }
        var target = Expression.Parameter(typeof(object), "target");
        var call = Expression.Call(Expression.Convert(target, t), method);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    });

    private readonly record struct Entry(Behaviour Owner, int Epoch, Action<object> Action, string Name);

    private readonly record struct Due(double Time, long Seq);

    private sealed class DueComparer : IComparer<Due>
    {
        public static readonly DueComparer Instance = new();

        public int Compare(Due a, Due b)
        {
            // PriorityQueue promises no order for equal priorities; with Seq, calls due at 1.5 and
            // numbered 3 and 4 run as 3, then 4.
            int c = a.Time.CompareTo(b.Time);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        }
    }
}
