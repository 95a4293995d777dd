namespace Silverback.Engine;

/// <summary>
/// The services a runtime owns beside its own systems (the ads service, the sound device):
/// found by type, stepped every frame when they are <see cref="IFrameService"/>s, holding the
/// game while an <see cref="IGameCover"/> covers it, and disposed with the runtime, last
/// registered first.
/// </summary>
/// <remarks>Main thread only. A runtime holds at most one service of each type.</remarks>
public sealed class RuntimeServices
{
    private readonly List<object> services = new();
    private IFrameService[] stepped = [];
    private IGameCover[] covers = [];

    internal RuntimeServices()
    {
    }

    /// <summary>Registers <paramref name="service"/>; a frame service is stepped from the next frame that starts.</summary>
    /// <exception cref="InvalidOperationException">A service of the same type is registered already.</exception>
    public void Add(object service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var type = service.GetType();
        for (int i = 0; i < services.Count; i++)
        {
            if (services[i].GetType() == type)
            {
                throw new InvalidOperationException($"This runtime already has a {type.Name}.");
            }
        }
        services.Add(service);
        Refresh();
    }

    /// <summary>Unregisters <paramref name="service"/> without disposing it; false if it was not registered.</summary>
    public bool Remove(object service)
    {
        bool removed = services.Remove(service);
        Refresh();
        return removed;
    }

    /// <summary>The registered service that is a <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < services.Count; i++)
        {
            if (services[i] is T found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The services to step, in registration order; a new array after each change, so a frame may step it while services come and go.</summary>
    internal IFrameService[] Stepped => stepped;

    /// <summary>True while a registered <see cref="IGameCover"/> covers the game.</summary>
    internal bool GameCovered
    {
        get
        {
            var all = covers;
            for (int i = 0; i < all.Length; i++)
            {
                if (all[i].CoversGame)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal void DisposeAll()
    {
        var all = services.ToArray();
        services.Clear();
        stepped = [];
        covers = [];
        for (int i = all.Length - 1; i >= 0; i--)
        {
            (all[i] as IDisposable)?.Dispose();
        }
    }

    private void Refresh()
    {
        stepped = services.OfType<IFrameService>().ToArray();
        covers = services.OfType<IGameCover>().ToArray();
    }
}
