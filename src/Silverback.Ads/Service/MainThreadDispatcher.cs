using Silverback.Engine.Time;

namespace Silverback.Ads;

/// <summary>Hands work from the service's worker threads to the game's main thread.</summary>
/// <remarks>
/// <see cref="Post"/> is safe from any thread. The work runs on the main thread during the next
/// frame, after the late frame handlers and the services, in the order it was posted.
/// </remarks>
public sealed class MainThreadDispatcher
{
    private readonly MainThreadQueue queue;

    internal MainThreadDispatcher(MainThreadQueue queue) => this.queue = queue;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        queue.Post(work);
    }
}
