/*
 * Fills a LogTail through Add and reads it back with Lines, first from one thread past its
 * capacity, then from several threads at once below it.
 */
using Silverback.Desktop.Crashes;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Tests.Crashes;

/// <summary>The crash report's log: the latest lines only, oldest first, whichever threads wrote them.</summary>
public sealed class LogTailTests
{
    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(200, 200, 0)]
    [InlineData(250, 200, 50)]
    [InlineData(1000, 200, 800)]
    public void The_tail_keeps_the_latest_lines_oldest_first(int written, int kept, int firstKept)
    {
        var tail = new LogTail(CrashReports.KeptLogLines);
        for (int i = 0; i < written; i++)
        {
            tail.Add(new LogEntry(i % 2 == 0 ? LogLevel.Info : LogLevel.Error, $"line {i}"));
        }

        var lines = tail.Lines();

        Assert.Equal(kept, lines.Count);
        Assert.EndsWith($"] line {firstKept}", lines[0]);
        Assert.EndsWith($"] line {written - 1}", lines[^1]);
        Assert.Contains(written % 2 == 0 ? "[Error] line" : "[Info] line", lines[^1]);
    }

    [Fact]
    public void Lines_written_from_many_threads_are_all_counted_and_none_is_torn()
    {
        // Room for 1000 lines, so none of the 800 may be dropped.
        var tail = new LogTail(1000);
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 100; i++)
            {
                tail.Add(new LogEntry(LogLevel.Info, $"thread {t} line {i}"));
            }
        });

        var lines = tail.Lines();

        Assert.Equal(800, lines.Count);
        Assert.All(lines, l => Assert.Matches(@"^\s*\d+\.\d{3} \[Info\] thread \d line \d+$", l));
        // Each text is unique by thread and line number, so 800 distinct lines mean none was lost
        // or written twice.
        Assert.Equal(800, lines.Distinct().Count(l => l.Contains("thread", StringComparison.Ordinal)));
    }
}
