using Silverback.Desktop.Tests.Interface.Layout;
using Silverback.Desktop.Tests.Support;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// A running level's HUD in a real window after the window changes size: full screen on and off,
/// then a resize from outside; and the case where the second F11 never arrived and the window was
/// resized while still full screen (raylib then keeps the display's size while the framebuffer
/// is the window's). The UI's own rectangles of its buttons, joystick, minimap and world bars
/// must lie inside the window. <see cref="HudSizeLayoutTests"/> takes the same HUD through many
/// window sizes without a window. The screenshots are kept in the test output's folder
/// "hud-sizes" to look at.
/// </summary>
public sealed class HudSizeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "hud-sizes");

    private readonly string folder = Directory.CreateTempSubdirectory("silverback-hud-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("20:f11,40:f11,60:1920x1080", 1920, 1080)]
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

        HudCheck.AssertInside(UiRect.ParseAll(File.ReadAllLines(rects)), width, height, output);
        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
    }
}
