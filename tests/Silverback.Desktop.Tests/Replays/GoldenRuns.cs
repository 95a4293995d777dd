using System.Globalization;
using Silverback.Desktop.Tests.Support;
using Silverback.Engine.Replay;
using Silverback.PlayBot;

namespace Silverback.Desktop.Tests.Replays;

/// <summary>
/// Every level's golden replay played back headless, each by the program in a process of its own,
/// all started together when the first test asks for one: side by side they take about as long as
/// the longest, where one after another they took the sum.
/// </summary>
public sealed class GoldenRuns : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("silverback-golden-runs-").FullName;
    private readonly Lazy<Task<ProgramResult>[]> runs;

    public GoldenRuns()
    {
        runs = new Lazy<Task<ProgramResult>[]>(() => [.. Enumerable.Range(0, LevelScripts.Levels).Select(Start)]);
    }

    /// <summary>The level's recorded clear, with the version this build plays written in (it was recorded by an earlier build).</summary>
    public static ReplayFile Golden(int level)
    {
        string golden = Path.Combine(AppContext.BaseDirectory, "Replays", "Golden", FileName(level));
        var file = ReplayFile.Parse(File.ReadAllBytes(golden), thisVersion: null);
        return file.WithVersion(GameVersion.Full);
    }

    public static string FileName(int level) => string.Create(CultureInfo.InvariantCulture, $"level-{level}.replay");

    /// <summary>Where the level's replay, as played, was written.</summary>
    private string PathOf(int level) => Path.Combine(scratch, FileName(level));

    /// <summary>The level's first playback.</summary>
    public Task<ProgramResult> Played(int level) => runs.Value[level];

    public void Dispose()
    {
        if (runs.IsValueCreated)
        {
            // The runs are bounded; their folder goes once they are over.
            Task.WaitAll(runs.Value);
        }
        Directory.Delete(scratch, recursive: true);
    }

    private Task<ProgramResult> Start(int level)
    {
        string path = PathOf(level);
        File.WriteAllBytes(path, Golden(level).ToBytes());
        return Task.Run(() => ProgramRun.Headless("--replay", path, "--headless"));
    }
}
