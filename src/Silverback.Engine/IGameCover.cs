namespace Silverback.Engine;

/// <summary>
/// A service that can cover the whole game, as a full-screen ad does. While any registered
/// cover covers it, the runtime holds the game: its scenes are not stepped (no input, physics,
/// handlers, routines, delayed calls or animation, and scaled time stands still), while the
/// services, the main-thread tasks and the frame's end (destroys, a scene load, saving) go on.
/// </summary>
/// <remarks>The runtime reads <see cref="CoversGame"/> on the main thread at the start of each frame.</remarks>
public interface IGameCover
{
    bool CoversGame { get; }
}
