
namespace Silverback.Desktop.Tests.Support;

/// <summary>What every window test does: skip with the reason where no window can open, run the program, check it ended well.</summary>
public static class WindowTest
{
    /// <summary>Ends the test as skipped, with the reason, when no display and no virtual display can be had.</summary>
    public static void SkipWithoutDisplay()
    {
        if (DisplayAvailability.SkipReason is { } reason)
        {
            Assert.Skip(reason);
        }
    }

    /// <summary>Runs the program in a window; it must exit 0 within the bound.</summary>
    public static ProgramResult Run(ITestOutputHelper output, params string[] args)
    {
        var run = ProgramRun.Windowed(args);
        output.WriteLine(run.Output);
        output.WriteLine(run.Errors);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.True(run.Elapsed < ProgramRun.Bound, $"took {run.Elapsed}");
        return run;
    }
}
