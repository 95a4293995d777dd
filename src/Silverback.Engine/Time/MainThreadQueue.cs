using Silverback.Engine.Platform;

using System.Collections.Concurrent;

namespace Silverback.Engine.Time;

/// <summary>
/// Work handed to the main thread from any thread; the runtime runs it once per frame, after
/// the late frame handlers and the services. Work posted while the queue is drained runs in the
/// next frame.
/// </summary>
/// <remarks><see cref="Post"/> is safe from any thread; the work runs on the main thread.</remarks>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action work) => queue.Enqueue(work);

    public int Count => queue.Count;

    internal void Drain(Log log)
    {
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                log.Error($"Main-thread task failed: {e}");
            }
        }
    }
}
