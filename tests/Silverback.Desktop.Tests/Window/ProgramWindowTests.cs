using Silverback.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// The real program in a real window: it draws, saves a screenshot of its last frame and exits 0.
/// Where no window can be opened the tests return early and write why to their output.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("silverback-shots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("off")]
    [InlineData("on")]
    public void Demo_scene_is_drawn_and_the_program_exits_cleanly(string shadows)
    {
        if (Skipped())
        {
            return;
        }
        string shot = Path.Combine(folder, $"demo-{shadows}.png");

        var run = Run("--demo", "--shadows", shadows, "--frames", "90", "--screenshot", shot);

        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        int colors = Picture.DistinctColors(png);
        double flat = Picture.LargestColorShare(png);
        output.WriteLine($"{colors} colours; the commonest covers {flat:P1}; {run.Elapsed.TotalSeconds:0.0} s");
        Assert.True(colors > 2000, $"only {colors} distinct colours");
        Assert.True(flat < 0.2, $"one colour covers {flat:P0} of the picture");
    }

    [Fact]
    public void Test_card_keeps_the_cameras_right_on_the_right_and_culls_faces_turned_away()
    {
        if (Skipped())
        {
            return;
        }
        string shot = Path.Combine(folder, "card.png");

        Run("--test-card", "--frames", "3", "--screenshot", shot);

        var png = Png.Read(shot);
        // From a 60 degree camera at the origin: boxes at x = +-3 and a panel at x = 0, ten ahead.
        var right = Picture.Mean(png, 827, 360);
        var left = Picture.Mean(png, 453, 360);
        var facing = Picture.Mean(png, 640, 360);
        var away = Picture.Mean(png, 640, 173);
        output.WriteLine($"right {right}, left {left}, facing {facing}, above {away}");
        Assert.True(right.R > 180 && right.G < 80 && right.B < 80, $"the red box should be on the right: {right}");
        Assert.True(left.B > 180 && left.R < 80, $"the blue box should be on the left: {left}");
        Assert.True(facing.G > 150 && facing.R < 80 && facing.B < 100, $"the panel facing the camera should show: {facing}");
        Assert.False(away.R > 180 && away.B > 180 && away.G < 80, $"the panel facing away should be culled: {away}");
    }

    [Theory]
    [InlineData(new[] { "--width", "800", "--height", "600" }, 800, 600)]
    [InlineData(new[] { "--fullscreen" }, 1280, 720)]
    public void Window_options_set_the_size_of_the_picture(string[] options, int width, int height)
    {
        if (Skipped())
        {
            return;
        }
        string shot = Path.Combine(folder, "size.png");

        Run([.. options, "--test-card", "--frames", "5", "--screenshot", shot]);

        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
    }

    private ProgramResult Run(params string[] args)
    {
        var run = ProgramRun.Windowed(args);
        output.WriteLine(run.Output);
        output.WriteLine(run.Errors);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.True(run.Elapsed < ProgramRun.Bound, $"took {run.Elapsed}");
        return run;
    }

    private bool Skipped()
    {
        if (DisplayAvailability.SkipReason is { } reason)
        {
            output.WriteLine(reason);
            return true;
        }
        return false;
    }
}
