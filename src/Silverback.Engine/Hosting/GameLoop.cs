namespace Silverback.Engine.Hosting;

/// <summary>
/// Runs a runtime as the desktop program does, without a window: the game's logic in frames of
/// exactly 1/60 s whatever the drawing rate. Each drawn frame hands in the real time it took;
/// the host runs as many logic frames as that time owes, at most
/// <see cref="MaxLogicFramesPerDrawnFrame"/>, and drops what a longer stall owes beyond them,
/// so the game slows down instead of spiralling. Rules counted per frame (loading bars,
/// per-frame damage) so play the same at 10 drawn frames a second as at 60. Building a scene
/// is not game time: a logic frame that loads one ends the drawn frame's logic, and the real
/// time of the next drawn frame (which holds the build) is not owed. A logic frame that asks
/// for a window size ends it too (the time still owed is kept), so the window has applied the
/// size before the next logic frame, as at 60 drawn frames a second. With
/// <see cref="RuntimeOptions.DeferSceneLoads"/> the load is applied at the start of the next
/// drawn frame instead (see <see cref="ApplyWaitingLoad"/>), so the drawn frame between shows
/// a loading screen, and waiting for a scene's content runs no logic frames.
/// </summary>
/// <remarks>
/// Main thread only. Input fed to <see cref="Runtime.Input"/> before <see cref="Advance"/> is
/// delivered into every logic frame that the call runs: held keys stay held, and a press or a
/// release counts once, in the first. Services registered with the runtime are stepped inside
/// each logic frame. Disposing the host disposes its runtime.
/// </remarks>
public sealed class GameLoop : IDisposable
{
    /// <summary>The length of one logic frame.</summary>
    public const float LogicFrameSeconds = 1f / 60f;

    /// <summary>Most logic frames one drawn frame runs: enough for a 10 fps draw to keep real time.</summary>
    public const int MaxLogicFramesPerDrawnFrame = 6;

    // A drawn frame a little short of 1/60 s (VSync jitter) still runs its logic frame, and the
    // shortfall is carried to the next, so 60 Hz drawing runs one logic frame each and keeps time.
    private const double Tolerance = 0.002;

    // Real time is kept in double: six of these make 0.1 s exactly.
    private const double LogicFrame = 1.0 / 60.0;

    private double owed;
    private bool skipNextRealTime;

    public GameLoop(RuntimeOptions? options = null)
    {
        Runtime = new Runtime(options);
    }

    public Runtime Runtime { get; }

    /// <summary>Logic frames run since the host was made.</summary>
    public long LogicFrames { get; private set; }

    /// <summary>
    /// One drawn frame that took <paramref name="realSeconds"/>: runs the logic frames that the
    /// time owes, up to the cap, and stops early once the game asked to quit.
    /// </summary>
    /// <returns>The number of logic frames run.</returns>
    public int Advance(double realSeconds)
    {
        if (ApplyWaitingLoad())
        {
            return 0;
        }
        if (skipNextRealTime)
        {
            skipNextRealTime = false;
        }
        else if (double.IsFinite(realSeconds) && realSeconds > 0)
        {
            owed += realSeconds;
        }
        int ran = 0;
        while (owed >= LogicFrame - Tolerance && !Runtime.Application.QuitRequested)
        {
            if (ran == MaxLogicFramesPerDrawnFrame)
            {
                owed = 0;
                break;
            }
            owed -= LogicFrame;
            int loads = Runtime.Scenes.LoadCount;
            StepLogicFrame();
            ran++;
            if (Runtime.Scenes.LoadCount != loads || Runtime.Scenes.IsLoadPending)
            {
                owed = 0;
                skipNextRealTime = true;
                break;
            }
            if (Runtime.Screen.PendingRequest is not null)
            {
                // The window takes a size asked for after its drawn frame: the logic frames still
                // owed wait for the next one, so none finds the request pending at any drawing rate.
                break;
            }
        }
        return ran;
    }

    /// <summary>
    /// A drawn frame's turn for a load that waits for the host: applies it once its content is
    /// made. True when there was such a load (applied or still waiting): the drawn frame then
    /// runs no logic frame, and neither its real time nor the next one's (the build) is owed.
    /// </summary>
    public bool ApplyWaitingLoad()
    {
        if (!Runtime.Scenes.DefersLoads || !Runtime.Scenes.IsLoadPending)
        {
            return false;
        }
        owed = 0;
        skipNextRealTime = true;
        Runtime.ApplyWaitingLoad();
        return true;
    }

    /// <summary>
    /// One drawn frame of a run at a fixed frame rate (a frame count, the benchmarks, the tests):
    /// applies a load that waits for the host, or else runs one logic frame, whatever real time
    /// says, so a slow renderer still shows the same game moment.
    /// </summary>
    /// <returns>True when a logic frame ran.</returns>
    public bool StepDrawnFrame()
    {
        if (ApplyWaitingLoad())
        {
            return false;
        }
        StepLogicFrame();
        return true;
    }

    /// <summary>
    /// The drawn frame after a load was asked, for runs with no loading screen: makes or waits
    /// for the scene's content and applies the load. False when no load waits for the host.
    /// </summary>
    public bool ApplyWaitingLoadNow()
    {
        if (!Runtime.Scenes.DefersLoads || !Runtime.Scenes.IsLoadPending)
        {
            return false;
        }
        Runtime.Scenes.WaitForContent();
        return ApplyWaitingLoad();
    }

    /// <summary>Runs one logic frame of exactly 1/60 s, whatever real time says (fixed-frame runs and tests).</summary>
    public void StepLogicFrame()
    {
        Runtime.Step(LogicFrameSeconds);
        LogicFrames++;
    }

    public void Dispose() => Runtime.Dispose();
}
