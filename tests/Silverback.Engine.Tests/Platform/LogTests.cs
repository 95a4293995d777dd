/*
 * Checks that the minimum level filters the Written event and the Snapshot history alike, with
 * both holding the same messages in the same order.
 */
using Silverback.Engine.Platform;

namespace Silverback.Engine.Tests.Platform;

public class LogTests
{
    [Theory]
    // least level kept, whether a debug line and an info line are kept and raised
    [InlineData(LogLevel.Debug, true, true)]
    [InlineData(LogLevel.Info, false, true)]
    [InlineData(LogLevel.Warning, false, false)]
    public void Lines_below_the_minimum_level_are_neither_kept_nor_raised(LogLevel minimum, bool debugKept, bool infoKept)
    {
        var log = new Log { MinimumLevel = minimum };
        var raised = new List<string>();
        log.Written += e => raised.Add(e.Message);

        log.Write(LogLevel.Debug, "eating");
        log.Info("loaded");
        log.Error("broken");

        // The error passes in each row. With a minimum of Info the debug part is empty and the
        // array is "loaded", "broken".
        string[] expected = [.. debugKept ? ["eating"] : Array.Empty<string>(), .. infoKept ? ["loaded"] : Array.Empty<string>(), "broken"];
        Assert.Equal(expected, raised);
        Assert.Equal(expected, log.Snapshot().Select(e => e.Message));
    }
}
