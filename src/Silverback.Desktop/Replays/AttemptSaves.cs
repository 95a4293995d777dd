using Silverback.Engine;
using Silverback.Engine.Platform;
using Silverback.Engine.Replay;
using Silverback.Game.Flow;

namespace Silverback.Desktop.Replays;

/// <summary>
/// The pause panel's SAVE REPLAY, done by the host between logic frames: the attempt saved as F9
/// saves it, and whether that worked handed to the game as the host's own event, which the
/// recording keeps and a replay gives back at the same frame (a replay saves nothing itself).
/// </summary>
internal static class AttemptSaves
{
    private const byte Saved = 3;

    /// <summary>Saves the attempt if the panel asked since the last call; the line for the top of the window, else null.</summary>
    public static string? SaveIfAsked(RunRecording recording, Runtime runtime, string? dataDir, Log log)
    {
        var saving = ReplaySaving.Of(runtime);
        if (!saving.TakeAsk())
        {
            return null;
        }
        var (line, saved) = RunStart.TrySaveAttempt(recording, runtime, dataDir, log);
        // After the save: the replay it wrote ends before this reaches the game.
        runtime.Recorder?.Note(new ReplayEvent(ReplayEventKind.Host, Saved, saved ? 1f : 0f, 0f, 0f, 0f));
        saving.Report(saved);
        return line;
    }

    /// <summary>Gives a recorded outcome back to the game; false when the event is another host's.</summary>
    public static bool Replay(Runtime runtime, ReplayEvent e)
    {
        if (e.Code != Saved)
        {
            return false;
        }
        ReplaySaving.Of(runtime).Report(e.A != 0f);
        return true;
    }
}
