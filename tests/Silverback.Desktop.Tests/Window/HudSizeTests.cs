using System.Globalization;
using Silverback.Desktop.Tests.Support;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// A running level's HUD after the window changes size: full screen on and off, then a resize
/// from outside; and the case where the second F11 never arrived and the window was resized
/// while still full screen. The UI's own rectangles of its buttons, joystick, minimap and world
/// bars must lie inside the window. The screenshots are kept in the test output's folder
/// "hud-sizes" to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HudSizeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "hud-sizes");

    private readonly string folder = Directory.CreateTempSubdirectory("silverback-hud-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("20:f11,40:f11,60:960x540", 960, 540)]
    [InlineData("20:f11,40:f11,60:1280x720", 1280, 720)]
    [InlineData("20:f11,40:f11,60:1920x1080", 1920, 1080)]
    [InlineData("20:f11,40:f11,60:1280x1024", 1280, 1024)]
    [InlineData("20:f11,40:f11,60:2560x1080", 2560, 1080)]
    [InlineData("20:f11,50:960x540", 960, 540)]
    public void After_window_changes_the_hud_lies_inside_the_window(string steps, int width, int height)
    {
        WindowTest.SkipWithoutDisplay();
        Directory.CreateDirectory(Shots);
        string name = $"level1-{width}x{height}{(steps.Split(',').Length == 2 ? "-second-f11-lost" : "")}";
        string shot = Path.Combine(Shots, name + ".png");
        string rects = Path.Combine(folder, "rects.txt");

        var run = ProgramRun.WindowedOn("2560x1440", Path.Combine(folder, "data"), "--level", "1", "--play", "--frames", "100",
            "--window-steps", steps, "--ui-rects", rects, "--screenshot", shot);
        output.WriteLine(run.Output);
        output.WriteLine($"screenshot: {shot}");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");

        var drawn = File.ReadAllLines(rects).Select(Drawn.Parse).ToList();
        var window = drawn.Single(d => d.Kind == "window");
        Assert.Equal((width, height), ((int)window.Width, (int)window.Height));
        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.Contains(drawn, d => d.Kind == "minimap");
        Assert.Contains(drawn, d => d.Kind == "joystick");
        Assert.True(drawn.Count(d => d.Kind == "button") >= 4, "the pause, home and action buttons are shown");
        foreach (var d in drawn.Where(d => d.Kind != "window"))
        {
            output.WriteLine($"{d.Kind} {d.Name}: {d.X:0},{d.Y:0} {d.Width:0}x{d.Height:0}");
            Assert.True(d.X >= 0 && d.Y >= 0 && d.X + d.Width <= width && d.Y + d.Height <= height,
                $"{d.Kind} '{d.Name}' at {d.X:0},{d.Y:0} {d.Width:0}x{d.Height:0} is not inside {width}x{height}");
        }
    }

    private readonly record struct Drawn(string Kind, string Name, float X, float Y, float Width, float Height)
    {
        public static Drawn Parse(string line)
        {
            string[] f = line.Split('\t');
            float At(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            return new Drawn(f[0], f[1], At(2), At(3), At(4), At(5));
        }
    }
}
