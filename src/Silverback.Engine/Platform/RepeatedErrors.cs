using System.Diagnostics;

namespace Silverback.Engine.Platform;

/// <summary>
/// Keeps a failure that repeats every frame from flooding the log: the first failure of a kind
/// (what failed and the type of its error) is logged whole, with its stack; the repeats are
/// counted, and said in one line ("… failed 600 more times …") at most every
/// <see cref="SummarySeconds"/> and when <see cref="Flush"/> is called.
/// </summary>
/// <remarks>Safe from any thread.</remarks>
public sealed class RepeatedErrors(Log log)
{
    public const double SummarySeconds = 10;

    private const int MostKinds = 256;

    private readonly object gate = new();
    private readonly Dictionary<(Type Source, Type Error), Kind> kinds = [];

    /// <summary>
    /// Reports one failure of <paramref name="source"/>: logged with <paramref name="first"/> and the
    /// error the first time, counted after that.
    /// </summary>
    /// <param name="first">What failed, as the first line says it: "Button on 'Play' failed".</param>
    public void Report(Type source, string first, Exception error)
    {
        long now = Stopwatch.GetTimestamp();
        string? summary = null;
        lock (gate)
        {
            var key = (source, error.GetType());
            if (!kinds.TryGetValue(key, out var kind))
            {
                if (kinds.Count < MostKinds)
                {
                    kinds[key] = new Kind(first, now);
                }
                summary = $"{first}: {error}";
            }
            else
            {
                kind.Repeats++;
                if (Stopwatch.GetElapsedTime(kind.Said, now).TotalSeconds >= SummarySeconds)
                {
                    summary = kind.Summary(error.GetType());
                    kind.Repeats = 0;
                    kind.Said = now;
                }
            }
        }
        if (summary is not null)
        {
            log.Error(summary);
        }
    }

    /// <summary>Says the repeats not yet said (when a scene unloads and when the game ends), and starts over.</summary>
    public void Flush()
    {
        List<string> lines = [];
        lock (gate)
        {
            foreach (var ((_, error), kind) in kinds)
            {
                if (kind.Repeats > 0)
                {
                    lines.Add(kind.Summary(error));
                }
            }
            kinds.Clear();
        }
        foreach (string line in lines)
        {
            log.Error(line);
        }
    }

    private sealed class Kind(string first, long said)
    {
        public long Said { get; set; } = said;

        public int Repeats { get; set; }

        public string Summary(Type error) =>
            $"… {first} {Repeats} more {(Repeats == 1 ? "time" : "times")} with {error.Name} (the first is logged above).";
    }
}
