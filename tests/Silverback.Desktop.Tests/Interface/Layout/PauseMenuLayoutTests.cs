using System.Globalization;
using Silverback.Desktop.Tests.Support;
using Silverback.Desktop.Tests.Window;
using Silverback.Engine.Store;

namespace Silverback.Desktop.Tests.Interface.Layout;

/// <summary>
/// The level's goal panel, which is the pause menu, as a level opened directly shows it, without
/// a window: its row of four buttons shown left to right in the window, each label inside its
/// button. <see cref="PauseMenuWindowTests"/> draws it in a real window.
/// </summary>
public sealed class PauseMenuLayoutTests(UiLayoutPropertyTests.Fonts fonts) : IClassFixture<UiLayoutPropertyTests.Fonts>
{
    private static readonly (string Button, string Label)[] Row =
    [
        ("Restart", "RESTART LEVEL"),
        ("Settings", "SETTINGS"),
        ("Main menu", "MAIN MENU"),
        ("Quit", "QUIT GAME"),
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(480, 320)]
    [InlineData(2560, 1440)]
    [InlineData(1280, 1024)]
    public void The_pause_menu_shows_its_row_of_buttons_in_order_inside_the_window(int width, int height)
    {
        using var run = new WindowlessRun(fonts.Set, GameStore.InMemory(), "--level", "3",
            "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture));

        run.RunTo(45);

        var rects = run.Rects();
        UiRect? before = null;
        foreach (var (button, label) in Row)
        {
            var r = Assert.Single(rects, d => d.Kind == "button" && d.Name == button);
            Assert.True(r.Inside(width, height), $"{r} is not inside {width}x{height}");
            if (before is { } left)
            {
                Assert.True(r.X >= left.X + left.Width && Math.Abs(r.Y - left.Y) < 1f, $"{r} does not follow {left} in the row");
            }
            before = r;
            var text = Assert.Single(run.TextsDrawn, t => t.Text.Value == label);
            var area = new Raylib_cs.Rectangle(r.X, r.Y, r.Width, r.Height);
            Assert.True(TextFit.Inside(text.Lines, area, 1.01f), $"the label '{label}' reaches past {r}");
        }
    }
}
