using Silverback.Engine;
using Silverback.Engine.Platform;
using Silverback.Engine.Replay;
using Silverback.Engine.Store;

namespace Silverback.Desktop.Replays;

/// <summary>
/// This run's replay, kept from its start whatever the options: how it started and the
/// runtime's recorder. --record writes it at the end, a crash report beside the report, the
/// pause panel into "replays".
/// </summary>
/// <remarks><see cref="Compose"/> is safe from any thread (a crash report on a worker); the rest is main-thread.</remarks>
internal sealed class RunRecording
{
    private readonly DateTime startLocal;
    private readonly int adsSeed;
    private readonly string[] options;
    private readonly List<KeyValuePair<string, StoreValue>> store;
    private (int, int)[] modes = [];

    public RunRecording(DateTime startLocal, int adsSeed, string[] options, GameStore startStore)
    {
        this.startLocal = startLocal;
        this.adsSeed = adsSeed;
        this.options = options;
        store = ReplayFile.Sorted(startStore.Snapshot());
    }

    public ReplayRecorder Recorder { get; } = new() { HashInterval = HashIntervalFromEnvironment() };

    /// <summary>The local time the run started at.</summary>
    public DateTime StartLocal => startLocal;

    /// <summary>SILVERBACK_REPLAY_HASH_EVERY=N hashes every N logic frames instead of 60, to find where a replay parts.</summary>
    private static int HashIntervalFromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable("SILVERBACK_REPLAY_HASH_EVERY"), out int n) && n >= 1 ? n : Engine.Replay.FrameCodec.HashInterval;

    /// <summary>The display's sizes as the window reported them to the game.</summary>
    public void KeepModes(IReadOnlyList<DisplayMode> reported) => modes = reported.Select(m => (m.Width, m.Height)).ToArray();

    /// <summary>The replay of the run so far; <paramref name="endHash"/> when the run ended cleanly.</summary>
    public ReplayFile Compose(StateHash? endHash = null)
    {
        var (stream, frames) = Recorder.Snapshot();
        return new ReplayFile
        {
            GameVersion = GameVersion.Full,
            StartLocalTime = startLocal,
            Seeds = [adsSeed],
            Options = options,
            DisplayModes = modes,
            Store = store,
            Frames = frames,
            EndHash = endHash,
            Stream = stream,
        };
    }

    /// <summary>
    /// Writes the replay to a new file at <paramref name="path"/> (or, if that is taken, the next
    /// free numbered name), open to its user only; the path written, or the reason it could not be.
    /// </summary>
    public (string? Path, string? Failure) Write(string path, StateHash? endHash = null)
    {
        if (Recorder.Incomplete)
        {
            return (null, "the run's record is incomplete (it ran too long, or too much came between two frames)");
        }
        return ReplayFiles.WriteNew(path, Compose(endHash).ToBytes());
    }
}
