using Silverback.Desktop.Drawing;
using Silverback.Engine;

namespace Silverback.Desktop.Crashes;

/// <summary>
/// Crashes on purpose after a number of drawn frames (the --crash-after-frames option), on the
/// main thread or a worker, so the crash reports can be tested end to end. It draws nothing.
/// </summary>
internal sealed class CrashTrigger(int frames, bool onWorker) : IScreenLayer
{
    /// <summary>Set just before the crash: a save after it would put this key in the file.</summary>
    public const string UnsavedMarkKey = "crash-test-unsaved";

    private int drawn;

    public void Draw(Runtime runtime, int width, int height)
    {
        if (++drawn < frames)
        {
            return;
        }
        runtime.Store.AddInt(UnsavedMarkKey, 1);
        if (onWorker)
        {
            var worker = new Thread(Crash) { Name = "Crash test", IsBackground = true };
            worker.Start();
            // The worker's crash ends the process; the loop waits here so it cannot end first.
            worker.Join();
            return;
        }
        Crash();
    }

    private void Crash() =>
        throw new InvalidOperationException($"Crashed on purpose after {frames} frames (--crash-after-frames).");
}
