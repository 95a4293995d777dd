namespace Silverback.Engine.Replay;

/// <summary>Something the host hangs on every logic frame: called at the frame's very start and very end.</summary>
/// <remarks>Main thread, from <see cref="Runtime.Step"/>. What a tap throws is not caught: it ends the run, as a crash does.</remarks>
public interface ILogicFrameTap
{
    void BeforeFrame(Runtime runtime);

    void AfterFrame(Runtime runtime);
}
