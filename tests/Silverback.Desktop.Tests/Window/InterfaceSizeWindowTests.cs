using System.Globalization;
using Silverback.Desktop.Tests.Interface.Layout;
using Silverback.Desktop.Tests.Support;
using Silverback.Engine.Store;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// The real program with an interface size and text size kept from an earlier run, at a window
/// size where a rounded panel's corners once met and closed the game: the menu through resizes,
/// which must run to its last frame. <see cref="InterfaceSizeLayoutTests"/> runs this and the
/// other such sizes (a level's goal panel and play, the menu) without a window, and the layout
/// tests cover every size in between.
/// </summary>
public sealed class InterfaceSizeWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("silverback-uisize-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1f, 1.25f, 1184, 666, "--window-steps", "30:1024x576,60:1888x1062,90:1728x972")]
    public void A_kept_interface_size_runs_to_the_end_at_a_window_size_that_once_closed_the_game(float ui, float text, int width, int height,
        params string[] more)
    {
        WindowTest.SkipWithoutDisplay();
        string data = Path.Combine(folder, "data");
        var store = GameStore.Open(data);
        store.SetInt("start", 1);
        store.SetFloat("uiscale", ui);
        store.SetFloat("textsize", text);
        Assert.True(store.SaveIfChanged());

        var run = ProgramRun.WindowedOn("2560x1440", data, ["--width", Number(width), "--height", Number(height), "--frames", "150", .. more]);
        output.WriteLine(run.Output);
        output.WriteLine(run.Errors);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.False(Directory.Exists(Path.Combine(data, "crashes")), "a crash report was written");
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
