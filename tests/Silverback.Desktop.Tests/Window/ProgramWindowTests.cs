/*
 * Starts the program in a real window with command-line options and judges what it leaves behind:
 * a screenshot, a file of frame times and its console text. The abstract base holds the temporary
 * folder and the private test bodies, while the nested sealed classes inherit from it and only
 * carry the test attributes, forwarding to one body each. A body first skips where there is no
 * display, then runs the program to its end, and only then reads the files, because they are the
 * program's finished output. Picture checks compare sampled areas with colour ranges instead of a
 * stored image, so small differences in rendering do not fail them.
 */
using Silverback.Desktop.Tests.Support;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// The real program in a real window: it draws, saves a screenshot of its last frame and exits 0.
/// Where no window can be opened the tests are reported as skipped, with the reason. The demo's
/// pictures and the test card's runs are in classes of their own so that they run side by side.
/// </summary>
public abstract class ProgramWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and files of
    /// the same name from two cases do not meet.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("silverback-shots-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        // The class is open to derivation, so a subclass could have a finalizer; this keeps it
        // from running after the folder is gone.
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Being nested, this class may call the private bodies of the base it derives from; moved
    /// outside, it would no longer compile.
    /// </summary>
    public sealed class Demo(ITestOutputHelper output) : ProgramWindowTests(output)
    {
        [Theory]
        [InlineData("off")]
        [InlineData("on")]
        public void Demo_scene_is_drawn_and_the_program_exits_cleanly(string shadows) => DemoSceneIsDrawn(shadows);

        [Fact]
        public void Demo_hud_is_drawn_over_the_world_with_its_bar_panels_and_minimap() => DemoHudIsDrawn();
    }

    public sealed class TestCardAndOptions(ITestOutputHelper output) : ProgramWindowTests(output)
    {
        [Fact]
        public void Without_a_sound_device_the_program_runs_silent_and_says_so_once() => RunsSilent();

        [Fact]
        public void Test_card_keeps_the_cameras_right_on_the_right_and_culls_faces_turned_away() => TestCardIsTheRightWayRound();

        [Fact]
        public void Test_card_sky_runs_from_the_zenith_colour_at_the_top_to_the_horizon_colour_which_fills_below_it() => SkyRunsFromZenithToHorizon();

        [Theory]
        [InlineData(new[] { "--width", "800", "--height", "600" }, 800, 600)]
        [InlineData(new[] { "--fullscreen" }, 1280, 720)]
        public void Window_options_set_the_size_of_the_picture(string[] options, int width, int height) => OptionsSetTheSize(options, width, height);

        [Fact]
        public void Frame_times_are_written_one_line_a_drawn_frame_and_the_start_is_reported_once() => FrameTimesAreWritten();
    }

    private void DemoSceneIsDrawn(string shadows)
    {
        WindowTest.SkipWithoutDisplay();
        string shot = Path.Combine(folder, $"demo-{shadows}.png");

        var run = Run("--demo", "--shadows", shadows, "--frames", "90", "--screenshot", shot);

        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The two measures catch different failures. A blank frame has one colour at 100 %, while
        // a picture with thousands of shades in one corner and a flat rest passes the count but
        // fails the share.
        int colors = Picture.DistinctColors(png);
        double flat = Picture.LargestColorShare(png);
        output.WriteLine($"{colors} colours; the commonest covers {flat:P1}; {run.Elapsed.TotalSeconds:0.0} s");
        Assert.True(colors > 2000, $"only {colors} distinct colours");
        Assert.True(flat < 0.2, $"one colour covers {flat:P0} of the picture");
    }

    private void DemoHudIsDrawn()
    {
        WindowTest.SkipWithoutDisplay();
        string shot = Path.Combine(folder, "hud.png");

        var run = Run("--demo", "--frames", "20", "--screenshot", shot);

        var png = Png.Read(shot);
        // Checked first, so that an empty picture is reported as such and not as a health bar of
        // the wrong colour.
        Assert.True(Picture.DistinctColors(png) > 2000, "the picture is not a drawn scene");
        // At 1280 x 720 the canvas is at its reference size: the health bar's fill, the panel's paper, the minimap's rim.
        var bar = Picture.Mean(png, 150, 65, 3);
        var paper = Picture.Mean(png, 300, 86, 2);
        // Markers may sit on the rim: two of its four sides are enough.
        (int X, int Y)[] rimPoints = [(1156, 26), (1156, 222), (1058, 124), (1254, 124)];
        // The four points lie 98 pixels left, right, above and below (1156, 124), which puts them
        // on one circle around the minimap's centre.
        var rims = rimPoints.Select(p => Picture.Mean(png, p.X, p.Y, 1)).ToArray();
        output.WriteLine($"bar {bar}, paper {paper}, rim {string.Join(" ", rims)}");
        // Green and blue need upper limits as well: a white pixel would pass on its red channel
        // alone.
        Assert.True(bar.R > 200 && bar.G < 110 && bar.B < 100, $"the health bar should be red: {bar}");
        Assert.True(paper.R > 235 && paper.G > 230 && paper.B > 215, $"the status panel should be paper white: {paper}");
        Assert.True(rims.Count(c => c.R > 220 && c.G > 220 && c.B > 200) >= 2, "the minimap should have its light rim");
        // Both streams are searched, so the check does not depend on which of them an error line
        // is written to.
        Assert.DoesNotContain("[Error]", run.Output + run.Errors);
    }

    private void RunsSilent()
    {
        WindowTest.SkipWithoutDisplay();

        var run = Run("--test-card", "--frames", "3");

        // Only the program's own output tells whether it opened a sound device, so the skip has to
        // come after the run.
        Assert.SkipWhen(run.Output.Contains("Sound is on.", StringComparison.Ordinal),
            "This machine has a sound device; the silent path is not reached here.");
        const string line = "No sound device; the game runs silent.";
        // Counts lines, not just presence: 0 means the silence went unreported, 2 or more that the
        // message is repeated.
        int count = run.Output.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));
        Assert.Equal(1, count);
        // The ALSA library prints its complaints under this prefix straight to standard error,
        // outside the program's own log.
        Assert.DoesNotContain("ALSA lib", run.Errors);
        Assert.DoesNotContain("AUDIO:", run.Output + run.Errors);
    }

    private void TestCardIsTheRightWayRound()
    {
        WindowTest.SkipWithoutDisplay();
        string shot = Path.Combine(folder, "card.png");

        Run("--test-card", "--frames", "3", "--screenshot", shot);

        var png = Png.Read(shot);
        // From a 60 degree camera at the origin: boxes at x = +-3 and a panel at x = 0, ten ahead.
        var right = Picture.Mean(png, 827, 360);
        // Half the height over the tangent of half the angle, 360 / tan 30°, is about 624 pixels.
        // Three units aside at ten ahead is then 0.3 x 624 = 187 pixels, which gives 640 + 187 =
        // 827 and 640 - 187 = 453. Row 173 is the same 187 pixels above the centre row 360. A
        // change of camera angle or window size moves all of these points.
        var left = Picture.Mean(png, 453, 360);
        var facing = Picture.Mean(png, 640, 360);
        var away = Picture.Mean(png, 640, 173);
        output.WriteLine($"right {right}, left {left}, facing {facing}, above {away}");
        Assert.True(right.R > 180 && right.G < 80 && right.B < 80, $"the red box should be on the right: {right}");
        Assert.True(left.B > 180 && left.R < 80, $"the blue box should be on the left: {left}");
        Assert.True(facing.G > 150 && facing.R < 80 && facing.B < 100, $"the panel facing the camera should show: {facing}");
        // Red and blue high with green low is the colour of the panel's face. The check only rules
        // that colour out, so whatever is drawn behind the panel is accepted.
        Assert.False(away.R > 180 && away.B > 180 && away.G < 80, $"the panel facing away should be culled: {away}");
    }

    private void SkyRunsFromZenithToHorizon()
    {
        WindowTest.SkipWithoutDisplay();
        string shot = Path.Combine(folder, "sky.png");

        Run("--test-card", "--frames", "3", "--screenshot", shot);

        // A level camera: the horizon is the middle row, half a screen below the zenith colour's place.
        var png = Png.Read(shot);
        // The expected colours are the defaults of a new SceneLighting, so the test follows a
        // change of those defaults as long as the test card draws its sky with them.
        var sky = new Silverback.Engine.Rendering.SceneLighting();
        (string Where, int Y, (double R, double G, double B) Want, double Slack)[] rows =
        [
            ("the top edge", 3, (sky.SkyTop.R, sky.SkyTop.G, sky.SkyTop.B), 4),
            ("half way to the horizon", 180, ((sky.SkyTop.R + sky.SkyHorizon.R) / 2.0, (sky.SkyTop.G + sky.SkyHorizon.G) / 2.0, (sky.SkyTop.B + sky.SkyHorizon.B) / 2.0), 4),
            ("just under the horizon", 400, (sky.SkyHorizon.R, sky.SkyHorizon.G, sky.SkyHorizon.B), 0.5),
            ("the bottom edge", 716, (sky.SkyHorizon.R, sky.SkyHorizon.G, sky.SkyHorizon.B), 0.5),
        ];
        // Row 180 is half of the 360 rows above the horizon, hence the plain average of both
        // colours. Within the gradient the colour changes from row to row, so 4 levels of slack
        // are allowed; below the horizon it is constant and half a level is enough.
        foreach (var (where, y, want, slack) in rows)
        {
            // Left of the boxes, where only the sky is drawn.
            var got = Picture.Mean(png, 100, y, 2);
            output.WriteLine($"{where}: {got}, expected {want}");
            Assert.True(Math.Abs(got.R - want.R) <= slack && Math.Abs(got.G - want.G) <= slack && Math.Abs(got.B - want.B) <= slack,
                $"the sky at {where} should be {want}: {got}");
        }
    }

    private void OptionsSetTheSize(string[] options, int width, int height)
    {
        WindowTest.SkipWithoutDisplay();
        string shot = Path.Combine(folder, "size.png");

        Run([.. options, "--test-card", "--frames", "5", "--screenshot", shot]);

        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
    }

    private void FrameTimesAreWritten()
    {
        WindowTest.SkipWithoutDisplay();
        // The "times" folder is not created here, so the run also shows that the program makes a
        // missing folder for its file.
        string csv = Path.Combine(folder, "times", "frames.csv");

        var run = Run("--level", "2", "--frames", "30", "--frame-times", csv);

        string[] lines = File.ReadAllLines(csv);
        Assert.Equal("frame,ms,main_thread_ms", lines[0]);
        // Every logic frame is drawn; loading adds drawn frames of its own.
        Assert.InRange(lines.Length - 1, 30, 300);
        for (int i = 1; i < lines.Length; i++)
        {
            // The comma separates the columns, so the numbers must be read with a decimal point
            // whatever the machine's culture.
            double[] f = lines[i].Split(',').Select(v => double.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(i, f[0]);
            // The main thread's time is a part of the whole frame's time, so it may equal it but
            // not exceed it.
            Assert.True(f[1] >= f[2] && f[2] >= 0, lines[i]);
        }
        // Fails when the line is missing as well as when it is repeated.
        Assert.Single(run.Output.Split('\n'), l => l.Contains("[Info] Started: first frame ", StringComparison.Ordinal));
    }

    private ProgramResult Run(params string[] args) => WindowTest.Run(output, args);
}
