using System.Globalization;
using Silverback.Desktop.Tests.Support;
using Silverback.Desktop.Tests.Window;
using Silverback.Engine.Store;
using Silverback.Game.Flow;

namespace Silverback.Desktop.Tests.Interface.Layout;

/// <summary>
/// The program's run with an interface size and text size kept from an earlier run, at the window
/// sizes where a rounded panel's corners once met and closed the game, without a window: every
/// drawn frame's UI built by the program's UI layer with the real fonts, to the run's last frame,
/// with nothing logged as an error. <see cref="InterfaceSizeWindowTests"/> runs one of them in a
/// real window; <see cref="UiLayoutPropertyTests"/> covers every size in between.
/// </summary>
public sealed class InterfaceSizeLayoutTests(UiLayoutPropertyTests.Fonts fonts) : IClassFixture<UiLayoutPropertyTests.Fonts>
{
    [Theory]
    [InlineData(1.1f, 1f, 1280, 720, "", "--level", "1")]
    [InlineData(1.25f, 1.25f, 960, 540, "", "--level", "1", "--play")]
    [InlineData(1.15f, 1.25f, 1280, 800, "", "--level", "4")]
    [InlineData(0.8f, 1f, 1024, 576, "")]
    [InlineData(1f, 1f, 864, 486, "")]
    [InlineData(1f, 1.25f, 1184, 666, "30:1024x576,60:1888x1062,90:1728x972")]
    public void A_kept_interface_size_runs_to_the_end_at_a_window_size_that_once_closed_the_game(float ui, float text, int width, int height,
        string steps, params string[] more)
    {
        var store = GameStore.InMemory();
        store.SetInt(StoreKeys.Start, 1);
        store.SetFloat("uiscale", ui);
        store.SetFloat("textsize", text);
        using var run = new WindowlessRun(fonts.Set, store, ["--width", Number(width), "--height", Number(height), .. more]);

        run.RunTo(150, steps);

        Assert.Equal(150, run.LogicFrames);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
