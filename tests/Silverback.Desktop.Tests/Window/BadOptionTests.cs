/*
 * Starts the built program through ProgramRun.Headless with options that end it before a window
 * opens, and judges it by its exit code and its two text streams. A bad option must give code 2
 * with its message and the usage on standard error, while help and version must give 0 with their
 * text on standard output. No display is needed, so these tests are not skipped.
 */
using Silverback.Desktop.Tests.Support;

namespace Silverback.Desktop.Tests.Window;

/// <summary>A bad option or value stops the program before any window opens: the message, the usage, exit code 2; help and version print and exit 0.</summary>
public sealed class BadOptionTests
{
    /// <summary>
    /// Values sit just outside the range (level 10 where 9 is the last) or are missing or misspelt.
    /// In "errors=x,offline" the message must quote only the failing value, 'x', not the whole
    /// list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'.")]
    [InlineData(new[] { "--width", "12" }, "--width needs a whole number of pixels from 320 to 16384.")]
    [InlineData(new[] { "--level", "10" }, "--level needs a level number from 0 to 9.")]
    [InlineData(new[] { "--frames" }, "--frames needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--shadows", "maybe" }, "--shadows needs on, off or auto.")]
    [InlineData(new[] { "--msaa", "8x" }, "--msaa needs on, off or auto.")]
    [InlineData(new[] { "--ads", "fill=2" }, "--ads: fill needs a number from 0 to 1, not '2'.")]
    [InlineData(new[] { "--ads", "errors=x,offline" }, "--ads: errors needs a number from 0 to 1, not 'x'.")]
    public void Bad_option_prints_its_message_and_the_usage_and_exits_2(string[] args, string message)
    {
        var run = ProgramRun.Headless(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.Contains("Usage: Silverback [options]", run.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = ProgramRun.Headless("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot PATH", run.Output);
    }

    [Fact]
    public void Version_prints_the_programs_version_and_exits_0()
    {
        var run = ProgramRun.Headless("--version");

        Assert.Equal(0, run.ExitCode);
        // Trim drops the line end, so the version must be the whole of the output.
        Assert.Equal(GameVersion.Text, run.Output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
    }
}
