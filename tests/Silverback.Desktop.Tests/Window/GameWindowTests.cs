using Silverback.Desktop.Tests.Support;
using Silverback.Engine.Store;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// The game itself in a real window: the first start's title and intro, the menu on the next
/// start, and a level; the starts and the levels in classes of their own so that they run side by side.
/// </summary>
public abstract class GameWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("silverback-game-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    public sealed class Starts(ITestOutputHelper output) : GameWindowTests(output)
    {
        [Fact]
        public void The_first_start_shows_the_title_over_the_intro_and_the_next_start_opens_the_menu() => FirstAndNextStart();
    }

    public sealed class Levels(ITestOutputHelper output) : GameWindowTests(output)
    {
        [Theory]
        [InlineData(2)]
        [InlineData(8)]
        public void A_level_opened_directly_is_drawn_with_its_play_screen(int level) => LevelOpenedDirectly(level);
    }

    private void FirstAndNextStart()
    {
        WindowTest.SkipWithoutDisplay();
        string data = Path.Combine(folder, "data");
        string boot = Path.Combine(folder, "boot.png");
        Run("--data-dir", data, "--frames", "60", "--screenshot", boot);
        AssertDrawn(boot);
        Assert.Equal(1, GameStore.Open(data).GetInt("start"));

        string menu = Path.Combine(folder, "menu.png");
        var run = Run("--data-dir", data, "--frames", "150", "--screenshot", menu);
        AssertDrawn(menu);
        Assert.Contains("Scene 'Main menu' (1) loaded.", run.Output);
    }

    private void LevelOpenedDirectly(int level)
    {
        WindowTest.SkipWithoutDisplay();
        string shot = Path.Combine(folder, $"level-{level}.png");
        var run = Run("--data-dir", Path.Combine(folder, "data"), "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", "60", "--screenshot", shot);
        AssertDrawn(shot);
        Assert.Contains("Scene 'Level' (2) loaded.", run.Output);
    }

    private void AssertDrawn(string shot)
    {
        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        int colors = Picture.DistinctColors(png);
        double flat = Picture.LargestColorShare(png);
        output.WriteLine($"{Path.GetFileName(shot)}: {colors} colours; the commonest covers {flat:P1}");
        Assert.True(colors > 2000, $"only {colors} distinct colours");
        // A goal panel covers much of a level's first picture with one colour; the world shows around it.
        Assert.True(flat < 0.5, $"one colour covers {flat:P0} of the picture");
    }

    private ProgramResult Run(params string[] args) => WindowTest.Run(output, args);
}
