using System.Globalization;
using Silverback.Desktop.Tests.Interface.Layout;
using Silverback.Desktop.Tests.Support;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// The level's goal panel, which is the pause menu, drawn whole in a real window at a size other
/// than the reference one. <see cref="PauseMenuLayoutTests"/> lays it out at more sizes without a window.
/// </summary>
public sealed class PauseMenuWindowTests(ITestOutputHelper output) : IDisposable
{
    // The pause menu's row of buttons, by their colours: RESTART LEVEL, SETTINGS, MAIN MENU, QUIT GAME.
    private static readonly (string Button, (byte, byte, byte) Color)[] Row =
    [
        ("RESTART LEVEL", (244, 140, 52)),
        ("SETTINGS", (70, 160, 230)),
        ("MAIN MENU", (96, 104, 112)),
        ("QUIT GAME", (218, 68, 58)),
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("silverback-pause-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(800, 600)]
    public void The_pause_menu_and_its_row_of_buttons_are_drawn(int width, int height)
    {
        WindowTest.SkipWithoutDisplay();
        string shot = Path.Combine(folder, $"pause-{width}x{height}.png");
        WindowTest.Run(output, "--data-dir", Path.Combine(folder, "data"), "--level", "3",
            "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
            "--frames", "45", "--screenshot", shot);

        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(Picture.DistinctColors(png) > 2000, "the picture is not drawn");
        foreach (var (button, color) in Row)
        {
            double share = Picture.Share(png, color, 10);
            output.WriteLine($"{button}: {share:P2} of the picture");
            Assert.True(share > 0.003, $"{button} covers only {share:P2} of the picture");
        }
    }
}
