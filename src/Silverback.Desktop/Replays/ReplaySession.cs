using System.Diagnostics;
using System.Globalization;
using Silverback.Engine;
using Silverback.Engine.Platform;
using Silverback.Engine.Replay;
using Silverback.Engine.Store;

namespace Silverback.Desktop.Replays;

/// <summary>
/// A replay being played: the file, read and checked; its store in a temporary folder of its own
/// (the player's progress is never touched); the options it runs with; and the player.
/// </summary>
internal sealed class ReplaySession : IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly string folder;

    private ReplaySession(ReplayFile file, Options options, Crashes.SafeStartKind safeStart, string folder, GameStore store)
    {
        File = file;
        Options = options;
        SafeStart = safeStart;
        this.folder = folder;
        Store = store;
        Player = new ReplayPlayer(file.Stream, file.Frames, file.EndHash) { QuitAtEnd = true };
    }

    public ReplayFile File { get; }
    public Options Options { get; }

    /// <summary>How the recorded run opened: after a crash, or asked to offer the default settings.</summary>
    public Crashes.SafeStartKind SafeStart { get; }
    public GameStore Store { get; }
    public ReplayPlayer Player { get; }

    /// <summary>The session for the replay at <paramref name="path"/>, or null once the one line saying why not is printed.</summary>
    public static ReplaySession? Open(Options player, string path)
    {
        ReplayFile file;
        try
        {
            file = ReplayFile.Read(path, GameVersion.Full, GameVersion.Name);
            file.CheckStream();
        }
        catch (ReplayRefusedException e)
        {
            Refuse(path, e.Message);
            return null;
        }
        var (options, safeStart, error) = RunOptions.Apply(player, file.Options, file.Seeds.Count > 0 ? file.Seeds[0] : null);
        if (options is null)
        {
            Refuse(path, $"has options this version does not take ({error})");
            return null;
        }
        string folder = Directory.CreateTempSubdirectory("silverback-replay-").FullName;
        var store = GameStore.Open(folder);
        foreach (var (key, value) in file.Store)
        {
            if (value.IsFloat)
            {
                store.SetFloat(key, value.Float);
            }
            else
            {
                store.SetInt(key, value.Int);
            }
        }
        store.SaveIfChanged();
        return new ReplaySession(file, options with { DataDir = folder }, safeStart, folder, store);
    }

    /// <summary>What the recorded run's first panel showed after a crash.</summary>
    public void PostSafeStart(Runtime runtime) => RunStart.PostSafeStart(runtime, SafeStart);

    /// <summary>Hangs the player on the runtime; the host's own events go back to the ads overlays and the pause panel.</summary>
    public void Attach(Runtime runtime)
    {
        runtime.Player = Player;
        Player.HostEvent = e =>
        {
            if (!AttemptSaves.Replay(runtime, e))
            {
                AdOverlayPresses.Replay(runtime, e);
            }
        };
    }

    /// <summary>The display's sizes as the recorded run had them.</summary>
    public void ReportModes(Runtime runtime)
    {
        if (File.DisplayModes.Count > 0)
        {
            runtime.Screen.ReportModes(File.DisplayModes.Select(m => new DisplayMode(m.Width, m.Height)));
        }
    }

    /// <summary>Prints how the replay went; the exit code: 0 when it played to its end the same, 1 when it went another way or stopped early.</summary>
    public int Report()
    {
        double seconds = clock.Elapsed.TotalSeconds;
        if (Player.WentAnotherWay is { } divergence)
        {
            Console.Error.WriteLine(divergence.Message);
            return 1;
        }
        if (!Player.Finished)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"The replay stopped at logic frame {Player.Frames} of {Player.TotalFrames}: the game ended before it did."));
            return 1;
        }
        double played = Player.Frames / 60.0;
        string hash = Player.LastHash is { } last ? Describe(last) : "none";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Replayed {Player.Frames} logic frames ({played:0.0} s of play) in {seconds:0.00} s, {played / Math.Max(seconds, 1e-6):0.0}x real time; {Player.HashesMatched} hashes the same, the last {hash}."));
        return 0;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }

    private static string Describe(StateHash h) => string.Create(CultureInfo.InvariantCulture,
        $"{h.Scene:x4}-{h.Positions:x4}-{h.Bars:x4}-{h.Texts:x4}-{h.Panels:x4}-{h.Store:x4}");

    private static void Refuse(string path, string reason) =>
        Console.Error.WriteLine($"Silverback: the replay file {path} {reason}.");
}
