using System.Collections.Concurrent;
using Silverback.Engine.Platform;

namespace Silverback.Ads;

/// <summary>
/// Runs the service's callbacks and events one at a time, in the order they were posted, on
/// thread-pool threads: worker threads, as a real service's are, yet never out of order. They
/// run when the main thread lets them (<see cref="WaitIdle"/>, which the service's frame step
/// calls), never alongside the game's frame: what they do lands at the same point of the same
/// frame in every run, so a recorded run replays.
/// </summary>
/// <remarks><see cref="Post"/> is safe from any thread.</remarks>
internal sealed class CallbackLane
{
    [ThreadStatic]
    private static CallbackLane? running;

    private readonly ConcurrentQueue<Action> queue = new();
    private readonly object gate = new();
    private readonly Log log;
    private int scheduled;
    private int pending;

    public CallbackLane(Log log) => this.log = log;

    /// <summary>True on the worker thread while this lane runs a callback.</summary>
    public bool IsCurrent => ReferenceEquals(running, this);

    public void Post(Action work)
    {
        lock (gate)
        {
            pending++;
        }
        queue.Enqueue(work);
        // Work a callback posts runs in the same turn; other work waits for the next.
        if (IsCurrent)
        {
            Start();
        }
    }

    /// <summary>Lets the posted callbacks run and blocks until every one has; false if the timeout passed first.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        if (IsCurrent)
        {
            throw new InvalidOperationException("A callback of the ads service cannot wait for the service's own callbacks.");
        }
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (pending > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }
                Start();
                Monitor.Wait(gate, (int)Math.Min(left, 50));
            }
            return true;
        }
    }

    private void Start()
    {
        if (!queue.IsEmpty && Interlocked.CompareExchange(ref scheduled, 1, 0) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static lane => lane.Drain(), this, preferLocal: false);
        }
    }

    private void Drain()
    {
        running = this;
        try
        {
            while (true)
            {
                while (queue.TryDequeue(out var work))
                {
                    Run(work);
                }
                Volatile.Write(ref scheduled, 0);
                // Work posted between the last dequeue and the release would otherwise wait for the next post.
                if (queue.IsEmpty || Interlocked.CompareExchange(ref scheduled, 1, 0) != 0)
                {
                    return;
                }
            }
        }
        finally
        {
            running = null;
        }
    }

    private void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            log.Error($"An ads callback failed: {e}");
        }
        finally
        {
            lock (gate)
            {
                if (--pending == 0)
                {
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
