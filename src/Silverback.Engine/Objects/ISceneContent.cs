namespace Silverback.Engine.Objects;

/// <summary>
/// Data a scene needs before it can be built and that is made once per process, off the main
/// thread (the game's jungle and its sounds). A load of a scene that names content waits for it.
/// </summary>
/// <remarks>Any thread may ask; the work itself runs wherever the content starts it.</remarks>
public interface ISceneContent
{
    /// <summary>True once everything is made; cheap.</summary>
    bool IsReady { get; }

    /// <summary>Makes what is still missing on the calling thread, or waits for the thread making it; rethrows what failed.</summary>
    void WaitUntilReady();
}
