namespace Silverback.Engine;

/// <summary>
/// A service that keeps its own time and is stepped once a frame by the runtime it is
/// registered with (the ads service's clock, the sound device's streams).
/// </summary>
/// <remarks>
/// Main thread only: <see cref="Runtime.Step"/> calls <see cref="Tick"/> in its services phase,
/// after the late frame handlers and before the main-thread tasks, in the order the services
/// were registered.
/// </remarks>
public interface IFrameService
{
    /// <summary>Advances the service by one frame of <paramref name="unscaledDelta"/> real seconds (0 in a frame that counts no time).</summary>
    void Tick(float unscaledDelta);
}
