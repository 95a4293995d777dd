using Silverback.Desktop.Timing;

namespace Silverback.Desktop.Tests.Timing;

/// <summary>The F3 graph's figures: the median and the 99th percentile of the frames of the last few seconds.</summary>
public sealed class FrameTimeHistoryTests
{
    [Fact]
    public void Percentiles_of_steady_frames_with_one_hitch_in_a_hundred()
    {
        var history = new FrameTimeHistory();
        for (int i = 0; i < 200; i++)
        {
            history.Add(i % 100 == 50 ? 80.0 : 16.0);
        }

        var (p50, p99) = history.Percentiles();

        Assert.Equal(16f, p50);
        Assert.Equal(16f, p99);
        history.Add(80.0);
        Assert.Equal(80f, history.Percentiles().P99);
    }

    [Fact]
    public void The_rank_of_no_frames_is_nothing()
    {
        Assert.Equal(0f, FrameTimeHistory.Rank([], 0.99));
        Assert.Equal(0f, new FrameTimeHistory().Percentiles().P50);
    }

    [Fact]
    public void Percentiles_look_only_at_the_last_seconds()
    {
        var history = new FrameTimeHistory();
        for (int i = 0; i < 100; i++)
        {
            history.Add(100.0);
        }
        // Five seconds of fast frames push the slow ones out of the window.
        for (int i = 0; i < 300; i++)
        {
            history.Add(1000.0 / 60.0);
        }

        var (p50, p99) = history.Percentiles();

        Assert.Equal(16.7f, p50, 0.1f);
        Assert.Equal(16.7f, p99, 0.1f);
        Assert.Equal(400, history.Count);
    }

    [Fact]
    public void Empty_history_reads_zero()
    {
        Assert.Equal((0f, 0f), new FrameTimeHistory().Percentiles());
    }
}
