using Silverback.Engine;
using Silverback.Engine.Replay;

namespace Silverback.Desktop.Crashes;

/// <summary>
/// Crashes on purpose after a number of logic frames that show the game (not the loading
/// screen), the --crash-after-frames option, on the main thread or a worker, so the crash
/// reports can be tested end to end. Counted in logic frames, a replay of the run crashes at
/// the same frame.
/// </summary>
internal sealed class CrashTrigger(int frames, bool onWorker) : ILogicFrameTap
{
    /// <summary>Set just before the crash: a save after it would put this key in the file.</summary>
    public const string UnsavedMarkKey = "crash-test-unsaved";

    private int counted;
    private long at;

    public void BeforeFrame(Runtime runtime)
    {
    }

    public void AfterFrame(Runtime runtime)
    {
        if (HostScenes.IsLoading(runtime) || ++counted < frames)
        {
            return;
        }
        runtime.Store.AddInt(UnsavedMarkKey, 1);
        at = runtime.Clock.FrameCount;
        if (onWorker)
        {
            var worker = new Thread(Crash) { Name = "Crash test", IsBackground = true };
            worker.Start();
            // The worker's crash ends the process; the frame waits here so it cannot end first.
            worker.Join();
            return;
        }
        Crash();
    }

    private void Crash() =>
        throw new InvalidOperationException($"Crashed on purpose after {frames} frames (--crash-after-frames), at logic frame {at}.");
}
