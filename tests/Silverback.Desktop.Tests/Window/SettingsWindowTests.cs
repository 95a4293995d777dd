using System.Globalization;
using Silverback.Desktop.Tests.Interface.Layout;
using Silverback.Desktop.Tests.Support;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// The settings panel in a real window over a level's pause, at a window size of its own, and the
/// goal panel's prompts for the gamepad. <see cref="SettingsLayoutTests"/> opens every tab at
/// several sizes without a window. The pictures are kept in the test output's screenshots folder
/// to look at.
/// </summary>
public sealed class SettingsWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("silverback-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("display", 960, 540)]
    public void The_settings_panel_opens_over_the_pause_and_is_drawn_whole(string tab, int width, int height)
    {
        WindowTest.SkipWithoutDisplay();
        string shot = Path.Combine(folder, $"settings-{tab}-{width}x{height}.png");

        var run = WindowTest.Run(output, "--data-dir", Path.Combine(folder, "data"), "--level", "1",
            "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
            "--settings-tab", tab, "--frames", "40", "--screenshot", shot);

        Assert.Contains("Settings opened on " + tab.ToUpperInvariant() + ".", run.Output);
        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        int colors = Picture.DistinctColors(png);
        output.WriteLine($"{Path.GetFileName(shot)}: {colors} colours");
        Assert.True(colors > 1000, $"only {colors} distinct colours");
        Keep(shot);
    }

    [Fact]
    public void With_gamepad_prompts_the_goal_panels_keys_line_shows_the_gamepads_buttons()
    {
        WindowTest.SkipWithoutDisplay();
        string keys = Path.Combine(folder, "goal-keys.png");
        string pad = Path.Combine(folder, "goal-gamepad.png");

        WindowTest.Run(output, "--data-dir", Path.Combine(folder, "data"), "--level", "1", "--frames", "40", "--screenshot", keys);
        WindowTest.Run(output, "--data-dir", Path.Combine(folder, "data2"), "--level", "1", "--pad-prompts", "--frames", "40", "--screenshot", pad);

        // The same moment of the same level: the keys line (the goal card's lower part) shows other prompts.
        var a = Png.Read(keys);
        var b = Png.Read(pad);
        int changed = Picture.DifferingPixels(a, b, 240, 414, 1040, 524);
        output.WriteLine($"{changed} pixels of the keys line differ");
        Assert.True(changed > 500, "the gamepad prompts look like the key badges");
        Keep(keys);
        Keep(pad);
    }

    private void Keep(string shot)
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(kept);
        string to = Path.Combine(kept, Path.GetFileName(shot));
        File.Copy(shot, to, overwrite: true);
        output.WriteLine("kept " + to);
    }
}
