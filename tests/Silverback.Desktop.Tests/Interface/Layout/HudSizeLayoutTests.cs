using CsCheck;
using Silverback.Desktop.Tests.Support;
using Silverback.Desktop.Tests.Window;
using Silverback.Engine.Store;

namespace Silverback.Desktop.Tests.Interface.Layout;

/// <summary>
/// A running level's HUD after the window changes, without a window: the program's run with
/// --level 1 --play, the window's changes reported in as --window-steps makes them, the UI built
/// by the program's UI layer and its rectangles read as --ui-rects writes them. The buttons,
/// joystick, minimap and world bars must lie inside the window at every size;
/// <see cref="HudSizeTests"/> proves the same in a real window for one resize and a lost F11.
/// </summary>
public sealed class HudSizeLayoutTests(UiLayoutPropertyTests.Fonts fonts, ITestOutputHelper output) : IClassFixture<UiLayoutPropertyTests.Fonts>
{
    /// <summary>Full screen on and off, then a resize from outside; and the second F11 lost, resized while still full screen.</summary>
    [Theory]
    [InlineData("20:f11,40:f11,60:960x540", 960, 540)]
    [InlineData("20:f11,40:f11,60:1280x720", 1280, 720)]
    [InlineData("20:f11,40:f11,60:1920x1080", 1920, 1080)]
    [InlineData("20:f11,40:f11,60:1280x1024", 1280, 1024)]
    [InlineData("20:f11,40:f11,60:2560x1080", 2560, 1080)]
    [InlineData("20:f11,50:960x540", 960, 540)]
    public void After_window_changes_the_hud_lies_inside_the_window(string steps, int width, int height)
    {
        using var run = PlayingLevel1();

        run.RunTo(100, steps);

        HudCheck.AssertInside(run.Rects(), width, height, output);
    }

    [Fact]
    public void At_any_window_size_and_full_screen_or_not_the_running_hud_lies_inside_the_window()
    {
        using var run = PlayingLevel1();
        run.RunTo(100);
        Gen.Select(Gen.Int[320, 7680], Gen.Int[240, 4320], Gen.Bool).Sample((width, height, full) =>
        {
            run.Window(width, height, full);
            run.RunTo(run.LogicFrames + 2);
            HudCheck.AssertInside(run.Rects(), width, height, output: null);
        }, iter: 60, threads: 1, print: t => $"{t.Item1}x{t.Item2}{(t.Item3 ? " full screen" : "")}");
    }

    private WindowlessRun PlayingLevel1() => new(fonts.Set, GameStore.InMemory(), "--level", "1", "--play");
}
