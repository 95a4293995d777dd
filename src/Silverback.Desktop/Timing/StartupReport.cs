using System.Diagnostics;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Timing;

/// <summary>
/// Says in the log how long the program took from its process's start to its first drawn frame
/// and to the first frame of the game itself (the menu, a level, or the first start's intro), once.
/// </summary>
/// <remarks>Main thread only.</remarks>
internal sealed class StartupReport(Log log)
{
    private readonly DateTime processStart = ProcessStart();
    private double firstFrame = -1;
    private bool done;

    /// <summary>Call after each presented frame; <paramref name="showsGame"/> is true once the game's own first scene is on screen.</summary>
    public void FramePresented(bool showsGame)
    {
        if (done)
        {
            return;
        }
        double now = SinceStart();
        if (firstFrame < 0)
        {
            firstFrame = now;
        }
        if (showsGame)
        {
            done = true;
            log.Info($"Started: first frame {firstFrame:0.00} s, the game's first frame {now:0.00} s after the process started.");
        }
    }

    private double SinceStart() => (DateTime.UtcNow - processStart).TotalSeconds;

    private static DateTime ProcessStart()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }
}
