/*
 * Pins the countdown's text, with at least two digits each for minutes and seconds, and checks
 * that equal times share one string instance.
 */
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Flow;

public sealed class CountdownTextTests
{
    [Theory]
    [InlineData(0, 0, "00:00")]
    [InlineData(4, 2, "04:02")]
    [InlineData(99, 59, "99:59")]
    [InlineData(100, 5, "100:05")]
    [InlineData(-1, 30, "-01:30")]
    public void Reads_as_the_clock_always_has(int minutes, int seconds, string text)
    {
        Assert.Equal(text, CountdownText.Of(minutes, seconds));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", (float)minutes, (float)seconds), CountdownText.Of(minutes, seconds));
    }

    [Fact]
    public void A_second_shown_again_is_the_same_string()
    {
        // Compares references, so a newly built string with equal text would fail.
        Assert.Same(CountdownText.Of(3, 17), CountdownText.Of(3, 17));
    }
}
